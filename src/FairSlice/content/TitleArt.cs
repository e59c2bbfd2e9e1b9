using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The title's and the options' own sprites, drawn once per build, one canvas unit per pixel.</summary>
public sealed class TitleArt
{
    public readonly Sprite settings = Plain(UiArt.Button("btn-settings", Gear));
    public readonly Sprite ranking = Plain(UiArt.Button("btn-ranking", Podium));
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
    /// <summary>A winners' podium: the leaderboard, kept apart from the achievements' trophy.</summary>
    public static void Podium(Painter p)
    {
        p.Draw(q => Sdf.Box(q, new Vector2(64, 72), new Vector2(16, 30), 3));
        p.Draw(q => Sdf.Box(q, new Vector2(32, 84), new Vector2(14, 18), 3));
        p.Draw(q => Sdf.Box(q, new Vector2(96, 90), new Vector2(14, 12), 3));
        p.Draw(q => Sdf.Circle(q, new Vector2(64, 28), 9));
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
