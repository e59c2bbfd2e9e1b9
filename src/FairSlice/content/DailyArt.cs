using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The art of the daily stage: the title button's calendar, the streak's flame and the calendar's day cells.</summary>
public sealed class DailyArt
{
    public readonly Sprite calendar = Plain(UiArt.Icon("daily-calendar", Calendar));
    public readonly Sprite flame = Plain(UiArt.Icon("daily-flame", Flame));
    public readonly Sprite cell = new(UiArt.Panel("daily-cell", Color.White, Color.White, 0), "daily-cell", new Vector4(UiArt.PanelBorder), 160);
    public readonly Sprite cellRim = new(UiArt.Rim("daily-cell-rim", 6), "daily-cell-rim", new Vector4(UiArt.PanelBorder), 160);

    /// <summary>A page of a wall calendar: two rings, a band along the top and a grid of days.</summary>
    public static void Calendar(Painter p)
    {
        p.Draw(q => Sdf.Subtract(Sdf.Box(q, new Vector2(64, 72), new Vector2(46, 40), 10), Sdf.Box(q, new Vector2(64, 78), new Vector2(38, 28), 4)));
        p.Draw(q => Sdf.Box(q, new Vector2(64, 42), new Vector2(46, 10), 6));
        foreach (float x in new[] { 42f, 86f }) p.Draw(q => Sdf.Capsule(q, new Vector2(x, 18), new Vector2(x, 40), 6));
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
            {
                var at = new Vector2(42 + col * 22, 70 + row * 20);
                p.Draw(q => Sdf.Box(q, at, new Vector2(7, 6), 2));
            }
    }

    /// <summary>A flame: a round foot drawn up into a point, with a smaller flame hollowed out of it.</summary>
    public static void Flame(Painter p)
    {
        static float Tongue(Vector2 q, Vector2 foot, float r, float tip) =>
            MathF.Min(Sdf.Circle(q, foot, r), Sdf.Polygon(q, [new(foot.X - r * 0.97f, foot.Y - r * 0.25f), new(foot.X + r * 0.15f, tip), new(foot.X + r * 0.97f, foot.Y - r * 0.25f)]));
        p.Draw(q => Sdf.Subtract(Tongue(q, new Vector2(64, 82), 32, 8), Tongue(q, new Vector2(64, 96), 15, 56)));
    }

    private static Sprite Plain(Texture2D texture) => new(texture, texture.Name, default, 100);
}
