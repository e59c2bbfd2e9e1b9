using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The art of the reward box, the rewarded clip and the game-service screens, drawn once per build.</summary>
public sealed class ServiceArt
{
    public readonly Sprite gift = Plain(Gift());
    public readonly Sprite trophy = Plain(UiArt.Icon("svc-trophy", Trophy));
    public readonly Sprite trophyButton = Plain(UiArt.Button("btn-trophy", Trophy));
    public readonly Sprite close = Plain(UiArt.Icon("svc-close", Close));
    public readonly Sprite next = Plain(UiArt.Icon("svc-next", Next));
    public readonly Sprite previous = Plain(UiArt.Icon("svc-previous", Previous));
    public readonly Sprite medal = Plain(UiArt.Icon("svc-medal", Medal));
    public readonly Sprite threeCheeses = Plain(UiArt.Icon("svc-three", ThreeWedges));
    public readonly Sprite flag = Plain(UiArt.Icon("svc-flag", MapArt.Flag));
    public readonly Sprite star = Plain(UiArt.Icon("svc-star", MapArt.Star));
    public readonly Sprite bulb = Plain(UiArt.Icon("svc-bulb", UiArt.Bulb));
    public readonly Sprite play = Plain(UiArt.Icon("svc-play", PopupArt.Play));
    public readonly Sprite knife = Plain(UiArt.Icon("svc-knife", UiArt.Knife));
    public readonly Sprite cheeseBlock = Plain(Block("svc-block", float.MaxValue, 1));
    public readonly Sprite leftHalf = Plain(Block("svc-block-left", CutX, -1));
    public readonly Sprite rightHalf = Plain(Block("svc-block-right", CutX, 1));
    public readonly Sprite bar = Sliced(UiArt.Panel("svc-bar", Color.White, Color.White, 0));

    /// <summary>Where the clip's knife cuts the block: its middle.</summary>
    private const float CutX = 64;

    /// <summary>Icons by <see cref="AchievementKind"/>.</summary>
    public Sprite[] KindIcons => [medal, threeCheeses, flag, star, medal];

    /// <summary>Colours of the unlocked icons by <see cref="AchievementKind"/>.</summary>
    public static readonly Color[] KindColors = [UiArt.Amber, BoardColors.Cheese, MapArt.DeepLeaf, BoardColors.Cheese, UiArt.Amber];

    /// <summary>A cup with two handles on a stem and a base.</summary>
    public static void Trophy(Painter p)
    {
        p.Draw(q => MathF.Min(Sdf.Box(q, new Vector2(64, 40), new Vector2(28, 14), 4), Sdf.Circle(q, new Vector2(64, 50), 28) + MathF.Max(0, 50 - q.Y) * 2));
        p.Draw(q => Sdf.Arc(q, new Vector2(34, 50), 13, 5, 90, 270));
        p.Draw(q => Sdf.Arc(q, new Vector2(94, 50), 13, 5, -90, 90));
        p.Draw(q => Sdf.Box(q, new Vector2(64, 88), new Vector2(7, 12), 2));
        p.Draw(q => Sdf.Box(q, new Vector2(64, 104), new Vector2(26, 7), 4));
    }

    public static void Close(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(38, 38), new Vector2(90, 90), 11));
        p.Draw(q => Sdf.Capsule(q, new Vector2(90, 38), new Vector2(38, 90), 11));
    }

    public static void Next(Painter p) => p.Draw(q => Sdf.ArrowHead(q, new Vector2(44, 64), new Vector2(1, 0), 40) - 4);

    public static void Previous(Painter p) => p.Draw(q => Sdf.ArrowHead(q, new Vector2(84, 64), new Vector2(-1, 0), 40) - 4);

    /// <summary>A round medal with a star punched out, hanging from a ribbon.</summary>
    public static void Medal(Painter p)
    {
        p.Draw(q => Sdf.Polygon(q, [new(44, 10), new(60, 10), new(72, 50), new(56, 50)]));
        p.Draw(q => Sdf.Polygon(q, [new(84, 10), new(68, 10), new(56, 50), new(72, 50)]));
        var star = MapArt.StarShape(new Vector2(64, 82), 22, 9);
        p.Draw(q => Sdf.Subtract(Sdf.Circle(q, new Vector2(64, 80), 36), star(q)));
    }

    /// <summary>Three small wedges side by side.</summary>
    public static void ThreeWedges(Painter p)
    {
        foreach (float x in new[] { 6f, 46f, 86f })
            p.Draw(q => Sdf.Polygon(q, [new(x, 92), new(x + 36, 56), new(x + 36, 92)]) - 2);
    }

    /// <summary>The reward box: a cheese-coloured gift with an amber ribbon and bow.</summary>
    private static Texture2D Gift()
    {
        return Painter.Paint("svc-gift", UiArt.IconSize, UiArt.IconSize, p =>
        {
            p.Fill(q => Sdf.Box(q, new Vector2(64, 84), new Vector2(40, 32), 8), BoardColors.Cheese);
            p.Fill(q => Sdf.Box(q, new Vector2(64, 52), new Vector2(46, 10), 6), BoardColors.Cheese);
            p.Fill(q => Sdf.Box(q, new Vector2(64, 84), new Vector2(9, 32), 0), UiArt.Amber);
            p.Fill(q => Sdf.Box(q, new Vector2(64, 52), new Vector2(10, 10), 0), UiArt.Amber);
            p.Fill(q => Sdf.Circle(q, new Vector2(50, 34), 12), UiArt.Amber);
            p.Fill(q => Sdf.Circle(q, new Vector2(78, 34), 12), UiArt.Amber);
            p.Fill(q => Sdf.Circle(q, new Vector2(92, 84), 6), Color.White.WithAlpha(0.7f));
            p.Fill(q => Sdf.Circle(q, new Vector2(38, 96), 4), Color.White.WithAlpha(0.7f));
        });
    }

    /// <summary>
    /// A block of cheese with holes, or the part of it on one side of a vertical cut at <paramref name="cutX"/>:
    /// <paramref name="side"/> −1 keeps the left of the cut, 1 the right.
    /// </summary>
    private static Texture2D Block(string name, float cutX, float side)
    {
        return Painter.Paint(name, UiArt.IconSize, UiArt.IconSize, p =>
        {
            Func<Vector2, float> keep = cutX == float.MaxValue ? _ => float.MinValue : q => side * (cutX - q.X);
            // The rim runs along the cut too, so each half reads as a piece of its own.
            float Body(Vector2 q, float inset) => MathF.Max(Sdf.Subtract(Sdf.Box(q, new Vector2(64, 70), new Vector2(56 - inset, 40 - inset), 10 - inset / 2),
                Sdf.Circle(q, new Vector2(38, 58), 10 + inset), Sdf.Circle(q, new Vector2(84, 86), 12 + inset),
                Sdf.Circle(q, new Vector2(96, 50), 6 + inset), Sdf.Circle(q, new Vector2(54, 96), 5 + inset)), keep(q) + inset);
            p.Fill(q => Body(q, 0), UiArt.Amber);
            p.Fill(q => Body(q, 4), BoardColors.Cheese);
        });
    }

    private static Sprite Sliced(Texture2D texture) => new(texture, texture.Name, new Vector4(UiArt.PanelBorder), 100);

    private static Sprite Plain(Texture2D texture) => new(texture, texture.Name, default, 100);
}
