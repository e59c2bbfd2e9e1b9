using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The HUD's sprites, painted once per process. Interface sprites are one canvas unit per pixel; world ones say their scale.</summary>
public sealed class HudArt
{
    public readonly Sprite panel = Sliced(UiArt.Panel("hud-panel", Color.White, UiArt.Amber, 4));
    public readonly Sprite pill = Sliced(UiArt.Panel("hud-pill", Color.White, Color.White, 0));
    public readonly Sprite rim = Sliced(UiArt.Rim("hud-rim", 5));
    public readonly Sprite solid = new(ShapeArt.Solid(4, "hud-solid"), "hud-solid");
    public readonly Sprite undo = Plain(UiArt.Button("btn-undo", UiArt.Undo));
    public readonly Sprite hint = Plain(UiArt.Button("btn-hint", UiArt.Bulb));
    public readonly Sprite pause = Plain(UiArt.Button("btn-pause", UiArt.Pause));
    public readonly Sprite exit = Plain(UiArt.Button("btn-exit", UiArt.Home));
    public readonly Sprite replay = Plain(UiArt.Button("btn-replay", UiArt.Replay));
    public readonly Sprite plus = Plain(UiArt.Icon("icon-plus", UiArt.Plus));
    public readonly Sprite check = Plain(UiArt.Icon("icon-check", UiArt.Check));
    public readonly Sprite disc = Plain(UiArt.Icon("icon-disc", UiArt.Disc));
    public readonly Sprite pointer = Plain(UiArt.Icon("icon-pointer", UiArt.PointDown));

    // World icons: the pixels per unit set each one's size in the cut group.
    public readonly Sprite cheese = Plain(UiArt.Icon("icon-cheese", UiArt.Cheese), 200);
    /// <summary>A dark cut across the piece counter's cheese: the counter's colour tints it, and it stays darker than the cheese.</summary>
    public readonly Sprite slash = Plain(CutMark(), 400);
    public readonly Sprite knife = Plain(UiArt.Icon("icon-knife", UiArt.Knife), 240);
    public readonly Sprite clock = Plain(UiArt.Icon("icon-clock", UiArt.Clock), 240);

    private static Texture2D CutMark()
    {
        return Painter.Paint("icon-slash", UiArt.IconSize, UiArt.IconSize, p =>
        {
            p.Fill(q => Sdf.Capsule(q, new Vector2(34, 100), new Vector2(94, 28), 11), Color.White);
            p.Fill(q => Sdf.Capsule(q, new Vector2(34, 100), new Vector2(94, 28), 6), UiArt.Brown);
        });
    }

    private static Sprite Sliced(Texture2D texture) =>
        new(texture, texture.Name, new Vector4(UiArt.PanelBorder), 100);

    private static Sprite Plain(Texture2D texture, float pixelsPerUnit = 100) => new(texture, texture.Name, default, pixelsPerUnit);
}
