using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// Interface art drawn by code: panels for 9-slice sprites, round-cornered buttons with their icons,
/// and white icons that sprites and images tint. Shapes are signed distances, so every edge is smooth.
/// Coordinates are texture pixels, y down.
/// </summary>
public static class UiArt
{
    public const int ButtonSize = 128;
    public const int IconSize = 128;

    /// <summary>Pixels of a panel's corner region; the 9-slice border of its sprite.</summary>
    public const int PanelBorder = 24;

    public static readonly Color Amber = BoardColors.Outline;
    public static readonly Color Brown = BoardColors.Text;

    /// <summary>Amber deep enough for text on white and cream panels (at least 4.5:1).</summary>
    public static readonly Color AmberInk = Color.FromBytes(154, 82, 0);

    /// <summary>A rounded panel with an optional rim, to be drawn sliced with <see cref="PanelBorder"/>.</summary>
    public static Texture2D Panel(string name, Color fill, Color rim, float rimWidth)
    {
        const int size = 64;
        return Painter.Paint(name, size, size, p =>
        {
            var centre = new Vector2(size / 2f);
            var half = new Vector2(size / 2f - 1);
            p.Fill(q => Sdf.Box(q, centre, half, 20), rimWidth > 0 ? rim : fill);
            if (rimWidth > 0) p.Fill(q => Sdf.Box(q, centre, half - new Vector2(rimWidth), 20 - rimWidth), fill);
        });
    }

    /// <summary>Only the rim of a rounded panel, to be drawn sliced with <see cref="PanelBorder"/>.</summary>
    public static Texture2D Rim(string name, float rimWidth)
    {
        const int size = 64;
        return Painter.Paint(name, size, size, p =>
        {
            var centre = new Vector2(size / 2f);
            var half = new Vector2(size / 2f - 1);
            p.Fill(q => Sdf.Subtract(Sdf.Box(q, centre, half, 20), Sdf.Box(q, centre, half - new Vector2(rimWidth), 20 - rimWidth)), Color.White);
        });
    }

    /// <summary>A white button with an amber rim and a brown icon, drawn at its own size.</summary>
    public static Texture2D Button(string name, Action<Painter> icon)
    {
        return Painter.Paint(name, ButtonSize, ButtonSize, p =>
        {
            var centre = new Vector2(ButtonSize / 2f);
            p.Fill(q => Sdf.Box(q, centre + new Vector2(0, 3), new Vector2(60, 58), 30), new Color(0, 0, 0, 0.18f));
            p.Fill(q => Sdf.Box(q, centre, new Vector2(60, 58), 30), Amber);
            p.Fill(q => Sdf.Box(q, centre, new Vector2(53, 51), 24), Color.White);
            p.Ink = Brown;
            icon(p);
        });
    }

    /// <summary>A white icon on a clear square, for tinting.</summary>
    public static Texture2D Icon(string name, Action<Painter> icon)
    {
        return Painter.Paint(name, IconSize, IconSize, p =>
        {
            p.Ink = Color.White;
            icon(p);
        });
    }

    public static void Undo(Painter p)
    {
        var c = new Vector2(70, 66);
        p.Draw(q => Sdf.Arc(q, c, 22, 7, -90, 90));
        p.Draw(q => Sdf.Capsule(q, new Vector2(70, 88), new Vector2(50, 88), 7));
        p.Draw(q => Sdf.Capsule(q, new Vector2(70, 44), new Vector2(50, 44), 7));
        p.Draw(q => Sdf.ArrowHead(q, new Vector2(46, 44), new Vector2(-1, 0), 19));
    }

    public static void Replay(Painter p)
    {
        var c = new Vector2(64, 66);
        p.Draw(q => Sdf.Arc(q, c, 26, 7, -40, 220));
        var end = c + Sdf.Dir(220) * 26;
        p.Draw(q => Sdf.ArrowHead(q, end - Sdf.Dir(310) * 4, Sdf.Dir(310), 18));
    }

    public static void Bulb(Painter p)
    {
        p.Draw(q => Sdf.Circle(q, new Vector2(64, 54), 24));
        p.Draw(q => Sdf.Box(q, new Vector2(64, 80), new Vector2(12, 10), 3));
        p.Draw(q => Sdf.Box(q, new Vector2(64, 97), new Vector2(10, 4), 4));
        p.Fill(q => Sdf.Arc(q, new Vector2(64, 54), 14, 3, 200, 260), Color.White);
    }

    public static void Pause(Painter p)
    {
        p.Draw(q => Sdf.Box(q, new Vector2(50, 64), new Vector2(9, 27), 5));
        p.Draw(q => Sdf.Box(q, new Vector2(78, 64), new Vector2(9, 27), 5));
    }

    public static void Home(Painter p)
    {
        p.Draw(q => Sdf.Polygon(q, [new(64, 28), new(102, 62), new(26, 62)]));
        p.Draw(q => MathF.Max(Sdf.Box(q, new Vector2(64, 78), new Vector2(26, 22), 4),
            -Sdf.Box(q, new Vector2(64, 90), new Vector2(8, 14), 3)));
    }

    /// <summary>A wedge of cheese with holes.</summary>
    public static void Cheese(Painter p)
    {
        p.Draw(q => Sdf.Subtract(Sdf.Polygon(q, [new(10, 96), new(118, 34), new(118, 96)]),
            Sdf.Circle(q, new Vector2(92, 76), 9), Sdf.Circle(q, new Vector2(108, 52), 6), Sdf.Circle(q, new Vector2(62, 88), 5)));
    }

    public static void Knife(Painter p)
    {
        p.Draw(q => Sdf.Polygon(q, [new(14, 112), new(76, 44), new(88, 56), new(26, 116)]));
        p.Draw(q => Sdf.Capsule(q, new Vector2(88, 42), new Vector2(112, 16), 9));
    }


    public static void Clock(Painter p)
    {
        var c = new Vector2(64, 68);
        p.Draw(q => Sdf.Arc(q, c, 40, 6, -180, 180));
        p.Draw(q => Sdf.Capsule(q, c, new Vector2(64, 42), 5));
        p.Draw(q => Sdf.Capsule(q, c, new Vector2(84, 68), 5));
        p.Draw(q => Sdf.Box(q, new Vector2(64, 18), new Vector2(10, 5), 3));
    }

    public static void Plus(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(64, 34), new Vector2(64, 94), 12));
        p.Draw(q => Sdf.Capsule(q, new Vector2(34, 64), new Vector2(94, 64), 12));
    }

    public static void Check(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(32, 66), new Vector2(54, 88), 11));
        p.Draw(q => Sdf.Capsule(q, new Vector2(54, 88), new Vector2(98, 40), 11));
    }

    /// <summary>An arrow pointing down, for prompts that point at a control.</summary>
    public static void PointDown(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(64, 16), new Vector2(64, 70), 12));
        p.Draw(q => Sdf.ArrowHead(q, new Vector2(64, 62), new Vector2(0, 1), 44));
    }

    public static void Disc(Painter p) => p.Draw(q => Sdf.Circle(q, new Vector2(64, 64), 62));
}
