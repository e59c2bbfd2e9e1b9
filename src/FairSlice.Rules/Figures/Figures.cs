using System.Numerics;
using static FairSlice.Rules.FigureShapes;

namespace FairSlice.Rules;

/// <summary>One figure of the catalogue: its outline counter-clockwise, its holes clockwise, in local units.</summary>
public sealed record FigureOutline(string Name, Vector2[] Outline, Vector2[][] Holes);

/// <summary>
/// The cheese figures "Figure/&lt;name&gt;", simple to hard. Each is centred on its centre of area so a figure placed
/// at (0, 0) sits centred, and most fit about 5 × 5 units of the 10-unit-high board.
/// </summary>
public static class Figures
{
    private const int Round = 96;
    private const int HoleRound = 48;
    private const float CartoonCorner = 0.15f;

    public static IReadOnlyList<FigureOutline> All { get; } = Build();

    private static List<FigureOutline> Build() =>
    [
        // The starters stay as first shipped: stages and tests rely on their exact sizes.
        Starter("square", Rectangle(4, 4)),
        Starter("rectangle", Rectangle(6, 3)),
        Starter("circle", Circle(2.5f, 64)),
        Starter("triangle", RegularPolygon(3, 5f / MathF.Sqrt(3f))),
        Starter("hexagon", RegularPolygon(6, 2.5f, 0f)),
        Starter("ring", Circle(2.5f, 64), Circle(1f, 32)),

        Centred("pentagon", RegularPolygon(5, 2.6f)),
        Centred("octagon", RegularPolygon(8, 2.6f, 22.5f)),
        Centred("oval", Ellipse(2.8f, 1.9f, Round)),
        Centred("diamond", [new(0, -2.5f), new(1.7f, 0), new(0, 2.5f), new(-1.7f, 0)]),
        Centred("trapezoid", [new(-2.5f, -1.5f), new(2.5f, -1.5f), new(1.4f, 1.5f), new(-1.4f, 1.5f)]),
        Centred("parallelogram", [new(-2.6f, -1.4f), new(1.2f, -1.4f), new(2.6f, 1.4f), new(-1.2f, 1.4f)]),
        Centred("semicircle", [.. Arc(Vector2.Zero, 2.8f, 0, 180, 64)]),
        Centred("quarter", [Vector2.Zero, .. Arc(Vector2.Zero, 3.6f, 0, 90, 48)]),

        Centred("star5", Star(5, 2.7f, 1.2f)),
        Centred("star6", Star(6, 2.6f, 1.5f)),
        Centred("heart", Heart()),
        Centred("cross", Rounded(Cross(0.8f, 2.4f), CartoonCorner)),
        Centred("crescent", Crescent(2.5f, 2.1f, 1.1f)),
        Centred("moon", Rotated(Crescent(2.5f, 2.5f, 1.9f), 25)),
        Centred("lshape", Rounded(
            [new(-1.8f, -2), new(1.8f, -2), new(1.8f, -0.6f), new(-0.4f, -0.6f), new(-0.4f, 2), new(-1.8f, 2)], CartoonCorner)),
        Centred("tshape", Rounded(
            [new(-0.8f, -2.2f), new(0.8f, -2.2f), new(0.8f, 0.8f), new(2.3f, 0.8f), new(2.3f, 2.2f), new(-2.3f, 2.2f),
             new(-2.3f, 0.8f), new(-0.8f, 0.8f)], CartoonCorner)),
        Centred("ushape", Rounded(
            [new(-2.3f, -2), new(2.3f, -2), new(2.3f, 2), new(1, 2), new(1, -0.7f), new(-1, -0.7f), new(-1, 2), new(-2.3f, 2)],
            CartoonCorner)),
        Centred("arrow", Rounded(
            [new(-2.4f, -0.6f), new(0.4f, -0.6f), new(0.4f, -1.6f), new(2.5f, 0), new(0.4f, 1.6f), new(0.4f, 0.6f),
             new(-2.4f, 0.6f), new(-1.9f, 0)], 0.1f)),
        Centred("house", House(), Rounded(Rectangle(0.9f, 0.9f), 0.1f).Select(p => p + new Vector2(-0.9f, -0.6f)).ToArray()),
        Centred("drop", Parametric(Round, t => 2.4f * new Vector2(-MathF.Sin(t) * MathF.Sin(t / 2), MathF.Cos(t)))),
        Centred("bone", Bone(1.6f, 0.55f, 0.75f, 0.45f)),
        Centred("cloud", Cloud()),

        Centred("wheel", Circle(2.6f, Round),
            [.. Enumerable.Range(0, 5).Select(i => CircleAt(OnCircle(1.45f, 90 + i * 72), 0.5f, HoleRound))]),
        Centred("wedge", Rounded([new(-2.7f, -1.6f), new(2.7f, -1.6f), new(-1.5f, 2)], 0.12f),
            CircleAt(new(-1.4f, -0.5f), 0.45f, HoleRound), CircleAt(new(0.6f, -0.8f), 0.35f, HoleRound),
            CircleAt(new(-1.2f, 0.8f), 0.3f, HoleRound)),
        Centred("swisscheese", Rounded(Rectangle(5, 3.4f), 0.35f, 8),
            CircleAt(new(-1.6f, 0.7f), 0.5f, HoleRound), CircleAt(new(0.2f, 0.9f), 0.35f, HoleRound),
            CircleAt(new(1.5f, 0.3f), 0.55f, HoleRound), CircleAt(new(-0.6f, -0.6f), 0.45f, HoleRound),
            CircleAt(new(0.9f, -1), 0.3f, HoleRound), CircleAt(new(-1.9f, -0.9f), 0.28f, HoleRound)),
        Centred("gear", Gear(8, 1.95f, 0.5f), Circle(0.6f, HoleRound)),

        Centred("blob1", Blob(2.3f, (2, 0.12f, 0.3f), (3, 0.08f, 1.1f))),
        Centred("blob2", Blob(2.2f, (2, 0.18f, 1.9f), (3, 0.06f, 0.4f), (5, 0.04f, 2.2f))),
        Centred("blob3", Blob(2.25f, (3, 0.14f, 0.2f), (4, 0.05f, 1.7f))),
        Centred("blob4", Blob(2.2f, (2, 0.1f, 2.6f), (3, 0.1f, 0.9f), (4, 0.06f, 0.1f))),
    ];

    private static FigureOutline Starter(string name, Vector2[] outline, params Vector2[][] holes) =>
        new(name, outline, [.. holes.Select(Reversed)]);

    /// <summary>Moved so its centre of area is the origin; outline wound counter-clockwise, holes clockwise.</summary>
    private static FigureOutline Centred(string name, Vector2[] outline, params Vector2[][] holes)
    {
        var (cx, cy) = PolygonMath.Centroid(outline, holes);
        var centre = new Vector2((float)cx, (float)cy);
        var moved = Shifted(outline, -centre);
        return new(name, PolygonMath.SignedArea(moved) < 0 ? Reversed(moved) : moved,
            [.. holes.Select(h => Shifted(h, -centre)).Select(h => PolygonMath.SignedArea(h) > 0 ? Reversed(h) : h)]);
    }

    private static Vector2 OnCircle(float radius, float degrees) =>
        radius * new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));

    /// <summary>The classic heart curve, its dip at the top and point at the bottom, about 5 × 4 units.</summary>
    private static Vector2[] Heart() => Parametric(Round, t =>
    {
        float s = MathF.Sin(t);
        float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
        return new Vector2(-0.155f * 16 * s * s * s, 0.18f * y);
    });

    private static Vector2[] Cross(float halfWidth, float reach) =>
    [
        new(-halfWidth, -reach), new(halfWidth, -reach), new(halfWidth, -halfWidth), new(reach, -halfWidth),
        new(reach, halfWidth), new(halfWidth, halfWidth), new(halfWidth, reach), new(-halfWidth, reach),
        new(-halfWidth, halfWidth), new(-reach, halfWidth), new(-reach, -halfWidth), new(-halfWidth, -halfWidth),
    ];

    /// <summary>A disc of <paramref name="outer"/> less a disc of <paramref name="inner"/> moved right by
    /// <paramref name="offset"/>: the outer arc round the left, then the inner arc back.</summary>
    private static Vector2[] Crescent(float outer, float inner, float offset)
    {
        float x = (offset * offset + outer * outer - inner * inner) / (2 * offset);
        float y = MathF.Sqrt(outer * outer - x * x);
        float outerFrom = MathF.Atan2(y, x) * 180 / MathF.PI;
        float innerFrom = MathF.Atan2(-y, x - offset) * 180 / MathF.PI;
        var centre = new Vector2(offset, 0);
        return
        [
            .. Arc(Vector2.Zero, outer, outerFrom, 360 - outerFrom, Round).SkipLast(1),
            .. Arc(centre, inner, innerFrom, -360 - innerFrom, Round).SkipLast(1),
        ];
    }

    /// <summary>A house with eaves and a chimney on the right slope of its roof.</summary>
    private static Vector2[] House()
    {
        Vector2 eave = new(2.4f, 0.5f), apex = new(0, 2.6f);
        float RoofAt(float x) => eave.Y + (eave.X - x) * (apex.Y - eave.Y) / eave.X;
        return Rounded(
        [
            new(-1.9f, -2), new(1.9f, -2), new(1.9f, 0.5f), eave, new(1.5f, RoofAt(1.5f)), new(1.5f, 2.2f),
            new(1, 2.2f), new(1, RoofAt(1)), apex, new(-eave.X, eave.Y), new(-1.9f, 0.5f),
        ], 0.1f);
    }

    /// <summary>
    /// A bone along x: a shaft of half height <paramref name="shaft"/> and, at each end, two knobs of radius
    /// <paramref name="knob"/> centred at (±<paramref name="reach"/>, ±<paramref name="spread"/>).
    /// </summary>
    private static Vector2[] Bone(float reach, float spread, float knob, float shaft)
    {
        float joinX = reach - MathF.Sqrt(knob * knob - (spread - shaft) * (spread - shaft));
        float notch = MathF.Atan2(spread, MathF.Sqrt(knob * knob - spread * spread)) * 180 / MathF.PI;
        float join = MathF.Atan2(spread - shaft, joinX - reach) * 180 / MathF.PI;
        var lower = new Vector2(reach, -spread);
        var upper = new Vector2(reach, spread);
        // Right end, counter-clockwise: round the lower knob from the shaft to the notch, then the upper knob back.
        Vector2[] right =
        [
            .. Arc(lower, knob, join, 360 + notch, 40).SkipLast(1),
            .. Arc(upper, knob, -notch, 360 - join, 40),
        ];
        return [.. right, .. right.Select(p => -p)];
    }

    /// <summary>Seven round puffs with a dip at the bottom, wider than tall.</summary>
    private static Vector2[] Cloud() => Parametric(7 * 24, t =>
    {
        float r = 1.45f + 0.5f * MathF.Pow(MathF.Abs(MathF.Sin(3.5f * (t + MathF.PI / 2))), 0.7f);
        return r * new Vector2(1.35f * MathF.Cos(t), 0.9f * MathF.Sin(t));
    });

    /// <summary>A gear of <paramref name="teeth"/> flat-topped teeth of <paramref name="height"/> on a rim of
    /// <paramref name="radius"/>; teeth are a little wider than the gaps, as on a real gear.</summary>
    private static Vector2[] Gear(int teeth, float radius, float height) => Polar(teeth * 30, a =>
        radius + height * (Math.Clamp(3 * MathF.Cos(teeth * a) + 0.6f, -1f, 1f) + 1) / 2);

    /// <summary>A smooth irregular outline: a circle of <paramref name="radius"/> bent by a few harmonics.</summary>
    private static Vector2[] Blob(float radius, params (int k, float amplitude, float phase)[] harmonics) =>
        Polar(Round, a => radius * (1 + harmonics.Sum(h => h.amplitude * MathF.Cos(h.k * a + h.phase))));
}
