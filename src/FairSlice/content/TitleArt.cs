using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The title's and the options' own sprites, drawn once per build, one canvas unit per pixel.</summary>
internal sealed class TitleArt
{
    public readonly Sprite settings = Plain(UiArt.Button("btn-settings", Gear));
    public readonly Sprite ranking = Plain(UiArt.Button("btn-ranking", Trophy));
    public readonly Sprite gear = Plain(UiArt.Icon("icon-gear", Gear));
    public readonly Sprite padlock = Plain(UiArt.Icon("icon-padlock", MapArt.Padlock));
    public readonly Sprite disc = Plain(UiArt.Icon("icon-round", UiArt.Disc));
    public readonly Sprite plate = Plain(UiArt.Icon("title-plate", Plate));
    public readonly Sprite cheese = Plain(UiArt.Icon("title-cheese", UiArt.Cheese));
    public readonly Sprite knife = Plain(UiArt.Icon("title-knife", UiArt.Knife));
    public readonly Sprite track = Sliced(UiArt.Panel("toggle-track", Color.White, Color.White, 0));

    /// <summary>A cog of eight teeth round a hole.</summary>
    public static void Gear(Painter p)
    {
        var c = new Vector2(64, 64);
        p.Draw(q =>
        {
            float d = Sdf.Circle(q, c, 30);
            for (int i = 0; i < 8; i++)
            {
                var dir = Sdf.Dir(i * 45 + 22.5f);
                d = MathF.Min(d, Sdf.Capsule(q, c + dir * 30, c + dir * 40, 8));
            }
            return Sdf.Subtract(d, Sdf.Circle(q, c, 12));
        });
    }

    /// <summary>A cup with two handles on a stem and a foot.</summary>
    public static void Trophy(Painter p)
    {
        p.Draw(q => Sdf.Polygon(q, [new(38, 30), new(90, 30), new(80, 70), new(48, 70)]));
        p.Draw(q => Sdf.Arc(q, new Vector2(38, 46), 12, 4, 90, 270));
        p.Draw(q => Sdf.Arc(q, new Vector2(90, 46), 12, 4, -90, 90));
        p.Draw(q => Sdf.Box(q, new Vector2(64, 82), new Vector2(6, 12), 2));
        p.Draw(q => Sdf.Box(q, new Vector2(64, 99), new Vector2(22, 6), 3));
    }

    /// <summary>A plain disc with a soft ring, the plate the title's cheese lies on.</summary>
    public static void Plate(Painter p)
    {
        p.Fill(q => Sdf.Circle(q, new Vector2(64, 66), 60), new Color(0, 0, 0, 0.15f));
        p.Draw(q => Sdf.Circle(q, new Vector2(64, 64), 60));
    }

    private static Sprite Plain(Texture2D texture) => new(texture, texture.Name, default, 100);

    private static Sprite Sliced(Texture2D texture) => new(texture, texture.Name, new Vector4(UiArt.PanelBorder), 100);
}
