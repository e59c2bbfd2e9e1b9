using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The editor's tool icons: white on a clear square (tinted brown on the white buttons, white on the amber one), in the
/// strokes of the game's other buttons. A pair of tools that step a value one way and the other share an icon and wear
/// a minus or plus badge. Texture pixels, y down; a mirrored icon is the same recipe with x turned round.
/// </summary>
public sealed class EditorToolArt
{
    public readonly Sprite back = Icon("tool-back", Back);
    public readonly Sprite undo = Icon("tool-undo", p => TurnArrow(p, false));
    public readonly Sprite redo = Icon("tool-redo", p => TurnArrow(p, true));
    public readonly Sprite grid = Icon("tool-grid", Grid);
    public readonly Sprite save = Icon("tool-save", Save);
    public readonly Sprite test = Icon("tool-test", PopupArt.Play);
    public readonly Sprite solve = Icon("tool-solve", UiArt.Bulb);
    public readonly Sprite previous = Icon("tool-previous", p => Chevron(p, true));
    public readonly Sprite next = Icon("tool-next", p => Chevron(p, false));
    public readonly Sprite figure = Icon("tool-figure", Wheel);
    public readonly Sprite blocker = Icon("tool-blocker", Blocker);
    public readonly Sprite mirror = Icon("tool-mirror", Mirror);
    public readonly Sprite drill = Icon("tool-drill", Drill);
    public readonly Sprite shape = Icon("tool-shape", Shape);
    public readonly Sprite turnLeft = Icon("tool-turn-left", p => Spin(p, false));
    public readonly Sprite turnRight = Icon("tool-turn-right", p => Spin(p, true));
    public readonly Sprite size = Icon("tool-size", Size);
    public readonly Sprite copy = Icon("tool-copy", Copy);
    public readonly Sprite delete = Icon("tool-delete", Bin);
    public readonly Sprite strength = Icon("tool-strength", Bolt);
    public readonly Sprite length = Icon("tool-length", p => Stretch(p, false));
    public readonly Sprite thickness = Icon("tool-thickness", p => Stretch(p, true));
    public readonly Sprite pieces = Icon("tool-pieces", Pieces);
    public readonly Sprite cuts = Icon("tool-cuts", UiArt.Knife);
    public readonly Sprite zoom = Icon("tool-zoom", Zoom);
    public readonly Sprite grade = Icon("tool-grade", Grade);
    public readonly Sprite bound = Icon("tool-bound", Percent);
    public readonly Sprite minus = Icon("tool-minus", Minus);
    public readonly Sprite plus = Icon("tool-plus", UiArt.Plus);

    private static Sprite Icon(string name, Action<Painter> recipe) =>
        new(UiArt.Icon(name, recipe), name, default, 100);

    private static Vector2 Flip(Vector2 q, bool flip) => flip ? new Vector2(UiArt.IconSize - q.X, q.Y) : q;

    private static void Back(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(46, 64), new Vector2(100, 64), 9));
        p.Draw(q => Sdf.ArrowHead(q, new Vector2(50, 64), new Vector2(-1, 0), 28));
    }

    /// <summary>The hook of undo; turned round it is redo.</summary>
    private static void TurnArrow(Painter p, bool flip)
    {
        p.Draw(q => Sdf.Arc(Flip(q, flip), new Vector2(70, 66), 22, 8, -90, 90));
        p.Draw(q => Sdf.Capsule(Flip(q, flip), new Vector2(70, 88), new Vector2(40, 88), 8));
        p.Draw(q => Sdf.Capsule(Flip(q, flip), new Vector2(70, 44), new Vector2(50, 44), 8));
        p.Draw(q => Sdf.ArrowHead(Flip(q, flip), new Vector2(46, 44), new Vector2(-1, 0), 22));
    }

    private static void Grid(Painter p)
    {
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var c = new Vector2(34 + i * 30, 34 + j * 30);
                p.Draw(q => Sdf.Circle(q, c, 9));
            }
    }

    /// <summary>An arrow down into a tray: kept.</summary>
    private static void Save(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(64, 18), new Vector2(64, 58), 9));
        p.Draw(q => Sdf.ArrowHead(q, new Vector2(64, 56), new Vector2(0, 1), 26));
        p.Draw(q => Sdf.Capsule(q, new Vector2(22, 76), new Vector2(22, 104), 8));
        p.Draw(q => Sdf.Capsule(q, new Vector2(22, 104), new Vector2(106, 104), 8));
        p.Draw(q => Sdf.Capsule(q, new Vector2(106, 104), new Vector2(106, 76), 8));
    }

    private static void Chevron(Painter p, bool left)
    {
        p.Draw(q => Sdf.Capsule(Flip(q, left), new Vector2(50, 30), new Vector2(82, 64), 11));
        p.Draw(q => Sdf.Capsule(Flip(q, left), new Vector2(82, 64), new Vector2(50, 98), 11));
    }

    /// <summary>A round cheese with its holes.</summary>
    private static void Wheel(Painter p) =>
        p.Draw(q => Sdf.Subtract(Sdf.Circle(q, new Vector2(64, 64), 50),
            Sdf.Circle(q, new Vector2(46, 50), 11), Sdf.Circle(q, new Vector2(82, 76), 14), Sdf.Circle(q, new Vector2(52, 92), 7)));

    /// <summary>A plank lying aslant, as blockers lie on the board.</summary>
    private static void Blocker(Painter p)
    {
        var a = new Vector2(24, 92);
        var b = new Vector2(104, 36);
        p.Draw(q => Sdf.Capsule(q, a, b, 17));
    }

    /// <summary>A thin pane with a ray that bounces off it.</summary>
    private static void Mirror(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(20, 96), new Vector2(108, 96), 7));
        p.Draw(q => Sdf.Capsule(q, new Vector2(22, 24), new Vector2(64, 84), 5));
        p.Draw(q => Sdf.Capsule(q, new Vector2(64, 84), new Vector2(106, 24), 5));
    }

    /// <summary>A hole punched through a disc.</summary>
    private static void Drill(Painter p) =>
        p.Draw(q => Sdf.Subtract(Sdf.Circle(q, new Vector2(64, 64), 46), Sdf.Circle(q, new Vector2(64, 64), 20)));

    /// <summary>A disc and a square: one shape for another.</summary>
    private static void Shape(Painter p)
    {
        p.Draw(q => Sdf.Circle(q, new Vector2(44, 46), 26));
        p.Draw(q => Sdf.Subtract(Sdf.Box(q, new Vector2(84, 84), new Vector2(28, 28), 4), Sdf.Box(q, new Vector2(84, 84), new Vector2(17, 17), 2)));
    }

    /// <summary>A round arrow; left turns the way the angle grows, right the other.</summary>
    private static void Spin(Painter p, bool flip)
    {
        var c = new Vector2(64, 68);
        p.Draw(q => Sdf.Arc(Flip(q, flip), c, 32, 8, -60, 200));
        var end = c + Sdf.Dir(-60) * 32;
        p.Draw(q => Sdf.ArrowHead(Flip(q, flip), end + new Vector2(-2, 4), Sdf.Dir(-150), 20));
    }

    /// <summary>A square with an arrow out of its corner.</summary>
    private static void Size(Painter p)
    {
        p.Draw(q => Sdf.Subtract(Sdf.Box(q, new Vector2(52, 76), new Vector2(32, 32), 6), Sdf.Box(q, new Vector2(52, 76), new Vector2(22, 22), 2)));
        p.Draw(q => Sdf.Capsule(q, new Vector2(62, 66), new Vector2(96, 32), 7));
        p.Draw(q => Sdf.ArrowHead(q, new Vector2(94, 34), Vector2.Normalize(new Vector2(1, -1)), 18));
    }

    private static void Copy(Painter p)
    {
        p.Draw(q => Sdf.Subtract(Sdf.Box(q, new Vector2(52, 52), new Vector2(30, 30), 8), Sdf.Box(q, new Vector2(52, 52), new Vector2(20, 20), 3)));
        p.Draw(q => Sdf.Box(q, new Vector2(78, 78), new Vector2(30, 30), 8));
    }

    private static void Bin(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(26, 34), new Vector2(102, 34), 7));
        p.Draw(q => Sdf.Box(q, new Vector2(64, 24), new Vector2(14, 8), 4));
        p.Draw(q => Sdf.Subtract(Sdf.Polygon(q, [new(32, 46), new(96, 46), new(88, 110), new(40, 110)]),
            Sdf.Capsule(q, new Vector2(53, 58), new Vector2(54, 98), 4), Sdf.Capsule(q, new Vector2(75, 58), new Vector2(74, 98), 4)));
    }

    /// <summary>A lightning bolt: how hard a mirror is to break.</summary>
    private static void Bolt(Painter p)
    {
        p.Draw(q => Sdf.Polygon(q, [new(74, 12), new(36, 72), new(66, 72)]) - 3);
        p.Draw(q => Sdf.Polygon(q, [new(62, 56), new(92, 56), new(54, 116)]) - 3);
    }

    /// <summary>A double arrow along (length) or across (thickness).</summary>
    private static void Stretch(Painter p, bool across)
    {
        Vector2 T(Vector2 q) => across ? new Vector2(q.Y, q.X) : q;
        p.Draw(q => Sdf.Capsule(T(q), new Vector2(40, 64), new Vector2(88, 64), 8));
        p.Draw(q => Sdf.ArrowHead(T(q), new Vector2(38, 64), new Vector2(-1, 0), 24));
        p.Draw(q => Sdf.ArrowHead(T(q), new Vector2(90, 64), new Vector2(1, 0), 24));
    }

    /// <summary>A round cheese cut in three.</summary>
    private static void Pieces(Painter p)
    {
        var c = new Vector2(64, 64);
        p.Draw(q => Sdf.Subtract(Sdf.Circle(q, c, 48),
            Sdf.Capsule(q, c, c + Sdf.Dir(-90) * 60, 4), Sdf.Capsule(q, c, c + Sdf.Dir(30) * 60, 4), Sdf.Capsule(q, c, c + Sdf.Dir(150) * 60, 4)));
    }

    private static void Zoom(Painter p)
    {
        p.Draw(q => Sdf.Arc(q, new Vector2(56, 56), 30, 8, -180, 180));
        p.Draw(q => Sdf.Capsule(q, new Vector2(78, 78), new Vector2(106, 106), 11));
    }

    /// <summary>Three cheeses in a row, the grade's reward.</summary>
    private static void Grade(Painter p)
    {
        for (int i = 0; i < 3; i++)
        {
            float x = 24 + i * 40, y = i == 1 ? 54 : 74;
            p.Draw(q => Sdf.Polygon(q, [new(x - 20, y + 20), new(x + 20, y - 18), new(x + 20, y + 20)]) - 2);
        }
    }

    private static void Percent(Painter p)
    {
        p.Draw(q => Sdf.Arc(q, new Vector2(38, 38), 14, 6, -180, 180));
        p.Draw(q => Sdf.Arc(q, new Vector2(90, 90), 14, 6, -180, 180));
        p.Draw(q => Sdf.Capsule(q, new Vector2(96, 24), new Vector2(32, 104), 7));
    }

    private static void Minus(Painter p) => p.Draw(q => Sdf.Capsule(q, new Vector2(34, 64), new Vector2(94, 64), 12));
}
