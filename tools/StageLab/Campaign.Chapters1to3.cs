using FairSlice.Solver;
using Parallel = FairSlice.Solver.Parallel;

namespace StageLab;

public static partial class Campaign
{
    /// <summary>One figure at a time: the first cut, the counters, then parallel and radial cuts on simple shapes.</summary>
    private static IEnumerable<StageDesign> Chapter1() =>
    [
        S("First Cut", One("square"), new Parallel(1, 90)),
        S("Three Bars", One("rectangle"), new Parallel(2, 90)),
        S("Quarters", One("circle"), new Star(2, 0)),
        S("Wedge", One("triangle"), new Parallel(1, 90)),
        S("Honeycomb", One("hexagon"), new Star(3, 0)),
        S("Tilted Slab", One("rectangle", 0.9f, 30), new Parallel(3, 120)),
        S("Pentagon Rows", One("pentagon"), new Parallel(2, 0)),
        S("Stop Sign", One("octagon"), new Star(2, 22.5f)),
        S("Egg Slices", One("oval", 1, 90), new Parallel(2, 0)),
        S("Diamond Cross", One("diamond"), new Star(2, 0)),
        S("Layer Cake", One("triangle"), new Parallel(2, 0)),
        S("Trapezoid Trio", One("trapezoid"), new Parallel(2, 90)),
        S("Leaning Tower", One("parallelogram"), new Star(2, 10)),
        S("Six Slices", One("circle"), new Star(3, 0)),
        S("Window Pane", One("square"), new Grid(2, 1, 0)),
        S("Hexagon Bars", One("hexagon", 1, 30), new Parallel(3, 30)),
        S("Half Moon", One("semicircle"), new Parallel(2, 90)),
        S("Octagon Grid", One("octagon"), new Grid(1, 2, 0)),
        S("Donut", One("ring"), new Star(1, 45)),
        S("Eight Ways", One("octagon", 1.1f), new Star(4, 0)) with { Revision = 1 },
    ];

    /// <summary>New shapes, some hollow or concave, and more cuts.</summary>
    private static IEnumerable<StageDesign> Chapter2() =>
    [
        S("Sweetheart", One("heart"), new Parallel(1, 90)),
        S("Raindrop", One("drop"), new Parallel(2, 0)),
        S("Quarter Round", One("quarter"), new Parallel(1, 135)),
        S("Lucky Star", One("star5"), new Parallel(1, 90)),
        S("Crossroads", One("cross"), new Star(2, 0)),
        S("Corner Piece", One("lshape"), new Parallel(1, 45)),
        S("Tee Time", One("tshape"), new Parallel(1, 90)),
        S("Arrowhead", One("arrow"), new Parallel(2, 90)),
        S("Oval Window", One("oval", 1, 30), new Grid(1, 1, 30)),
        S("Crescent", One("moon"), new Parallel(1, 0)),
        S("Pentagon Star", One("pentagon"), new Star(3, 90)),
        S("Six Cells", One("hexagon"), new Grid(2, 1, 0)),
        S("Dog Bone", One("bone"), new Parallel(2, 90)),
        S("Cloud Nine", One("cloud"), new Parallel(2, 0)),
        S("Little House", One("house"), new Parallel(1, 90)),
        S("Heart Strings", One("heart"), new Parallel(2, 90)),
        S("Snowflake", One("star6"), new Star(3, 0)),
        S("Medians", One("triangle", 1.1f), new Star(3, 90)),
        S("Diagonal Bars", One("square", 1.05f), new Parallel(4, 45)),
        S("Six Blocks", One("rectangle", 1.2f), new Grid(2, 1, 0)),
    ];

    /// <summary>Several figures at once: one cut through two, shares that follow the sizes, a figure left whole.</summary>
    private static IEnumerable<StageDesign> Chapter3() =>
    [
        S("Two at Once", [F("square", -2.1f, 0, 0.9f), F("square", 2.1f, 0, 0.9f)], new Parallel(1, 0)),
        S("Odd Couple", [F("circle", -1.8f, 2, 0.7f), F("square", 1.8f, -2, 0.8f)], new Parallel(1, 90, 0), new Parallel(1, 0, 1)),
        S("Stacked", [F("wedge", 0, 3.2f, 0.6f), F("wedge", 0, 0, 0.6f), F("wedge", 0, -3.2f, 0.6f)], new Parallel(1, 90)) with { Revision = 1 },
        S("Big and Small", [F("circle", 0, 1.5f, 1), F("circle", 0, -3.5f, 0.5f)], new Parallel(1, 90, 0)),
        S("Diagonal Pair", [F("house", -1.9f, 1.9f, 0.7f), F("house", 1.9f, -1.9f, 0.7f)], new Parallel(1, -45)) with { Revision = 1 },
        S("Seesaw", [F("wedge", -2, 1.5f, 0.6f), F("wedge", 2, -1.5f, 0.6f, 180)], new Parallel(1, 90, 0), new Parallel(1, 90, 1)) with { Revision = 1 },
        S("Three in a Row", [F("semicircle", -3, 0, 0.5f), F("semicircle", 0, 0, 0.5f), F("semicircle", 3, 0, 0.5f)], new Parallel(1, 0)) with { Zoom = 90, Revision = 1 },
        S("Square Meal", [F("square", 0, 2, 0.9f), F("triangle", 0, -2.8f, 0.7f)], new Parallel(1, 90)),
        S("Four Tiles", [F("triangle", -2, 2, 0.75f), F("triangle", 2, 2, 0.75f), F("triangle", -2, -2, 0.75f), F("triangle", 2, -2, 0.75f)],
            new Parallel(1, 0, 0, 1)) with { Revision = 1 },
        S("Ring and Ball", [F("ring", 0, 1.8f, 0.9f), F("circle", 0, -3.2f, 0.6f)], new Parallel(1, 90)),
        S("Hex Trio", [F("hexagon", -2.2f, 2, 0.6f), F("hexagon", 2.2f, 2, 0.6f), F("hexagon", 0, -2, 0.6f)],
            new Parallel(1, 0, 0, 1), new Star(1, 0, 2)) with { Zoom = 90 },
        S("Egg and Gem", [F("oval", 0, 2.2f, 0.8f), F("diamond", 0, -2.6f, 0.8f)], new Parallel(1, 90)),
        S("Odd One Out", [F("circle", -2.1f, 2, 0.75f), F("circle", 2.1f, 2, 0.75f), F("square", 0, -2.5f, 0.6f)], new Parallel(1, 0, 0, 1)),
        S("Pentagon Tower", [F("pentagon", 0, 2.5f, 0.75f), F("pentagon", 0, -2.5f, 0.75f)], new Parallel(2, 90)),
        S("Love Letter", [F("heart", 0, 2.3f, 0.8f), F("circle", 0, -2.8f, 0.6f)], new Parallel(1, 90, 0), new Parallel(1, 0, 1)),
        S("Staircase", [F("drop", -2.4f, 2.4f, 0.5f), F("drop", 0, 0, 0.5f), F("drop", 2.4f, -2.4f, 0.5f)], new Parallel(1, -45)) with { Zoom = 95, Revision = 1 },
        S("Mixed Plate", [F("rectangle", 0, 3, 0.6f), F("triangle", -2, -2, 0.6f), F("circle", 2, -2, 0.6f)],
            new Parallel(1, 90, 0), new Parallel(1, 0, 1, 2)),
        S("Twin Hearts", [F("heart", -2.1f, 0, 0.65f), F("heart", 2.1f, 0, 0.65f)], new Parallel(1, 0)) with { Revision = 1 },
        S("Four Corners", [F("drop", -2, 2, 0.55f), F("drop", 2, 2, 0.55f), F("drop", -2, -2, 0.55f), F("drop", 2, -2, 0.55f)],
            new Parallel(1, 45, 1, 2)) with { Revision = 1 },
        S("Picnic", [F("hexagon", 0, 2.4f, 0.8f), F("square", -2, -2.6f, 0.6f), F("square", 2, -2.6f, 0.6f)],
            new Parallel(1, 90, 0), new Parallel(1, 0, 1, 2)),
    ];
}
