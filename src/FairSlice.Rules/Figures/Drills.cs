/*
 * Builds a fixed list of hole outlines once, from the shared shape builders, and finds them by
 * name. Callers all get the same point arrays, so changing one changes that drill everywhere.
 */
using System.Numerics;
using static FairSlice.Rules.FigureShapes;

namespace FairSlice.Rules;

/// <summary>The drills' hole shapes "drill_…", 0.5 to 1.2 units across, in local units around the drill's centre.</summary>
public static class Drills
{
    /// <summary>
    /// A triangle's side is its radius times √3, so the radius 1/√3 gives sides of length 1.
    /// </summary>
    public static IReadOnlyList<FigureOutline> All { get; } =
    [
        Drill("drill_circle", Circle(0.45f, 48)),
        Drill("drill_square", Rectangle(0.8f, 0.8f)),
        Drill("drill_star", Star(5, 0.55f, 0.25f)),
        Drill("drill_triangle", RegularPolygon(3, 1f / MathF.Sqrt(3f))),
        Drill("drill_hexagon", RegularPolygon(6, 0.5f, 0f)),
        Drill("drill_slot", Slot(1.2f, 0.45f, 24)),
        Drill("drill_diamond", [new(0, -0.55f), new(0.38f, 0), new(0, 0.55f), new(-0.38f, 0)]),
        Drill("drill_cross", Rounded(
            [new(-0.15f, -0.5f), new(0.15f, -0.5f), new(0.15f, -0.15f), new(0.5f, -0.15f), new(0.5f, 0.15f),
             new(0.15f, 0.15f), new(0.15f, 0.5f), new(-0.15f, 0.5f), new(-0.15f, 0.15f), new(-0.5f, 0.15f),
             new(-0.5f, -0.15f), new(-0.15f, -0.15f)], 0.05f, 3)),
    ];

    /// <summary>
    /// Compares the whole name, case included: "drill_circle" is found, "circle" gives null.
    /// </summary>
    public static FigureOutline? Find(string name)
    {
        foreach (var d in All)
            if (d.Name == name) return d;
        return null;
    }

    /// <summary>
    /// Keeps the points as given, without recentring or rewinding, so an outline must already be
    /// counter-clockwise around the origin.
    /// </summary>
    private static FigureOutline Drill(string name, Vector2[] outline) => new(name, outline, []);
}
