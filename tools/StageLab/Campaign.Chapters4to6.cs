/*
 * Builds the designs of the middle three chapters, where blockers, then drills, join the plain
 * cuts. Each entry starts as S(name, figures, patterns), and a with-expression then adds what
 * differs, such as Blockers, Drills, Zoom or Goal. Where a pattern ends in extra integers, they
 * index the figure array from zero, so reordering figures means renumbering patterns. Order
 * matters across entries too: ThreeCheeseBounds holds one number per stage, twenty to a chapter,
 * so a moved stage must take its bound along. CampaignCheck.Tutorials finds the first stage with
 * blockers and the first with drills by scanning, and holds it to a more forgiving σ50.
 */
using FairSlice.Solver;
using Parallel = FairSlice.Solver.Parallel;

namespace StageLab;

public static partial class Campaign
{
    /// <summary>
    /// Makes a blocker from its centre, width, height and turn in degrees; B(0, 2) gives a 0.7 by
    /// 0.7 plank at (0, 2), unturned. Mirrors are Planks too, but they pass a sixth argument,
    /// strength, which is left at its default here. Changing a default resizes every blocker that
    /// omits it, as in "Roadblock" and "Compass", and so shifts which lines stay open. Rings of
    /// blockers convert degrees to radians for the position only: in "Guard Posts" i = 1 gives 90°,
    /// centre (0, 2.6) and a turn of 90. "Pizza Party" can keep one turn of 22.5 for all four,
    /// since a square looks the same after each quarter turn.
    /// </summary>
    private static Plank B(float x, float y, float w = 0.7f, float h = 0.7f, float rot = 0) => new(x, y, w, h, rot);

    /// <summary>
    /// Makes a drill from a bare shape name, adding the "drill_" prefix itself: D("star", 0, 0,
    /// 1.6f) asks for "drill_star", so a caller who writes the prefix gets it twice. The name is
    /// plain text, so the compiler won't catch a misspelt one. Positions share the figures'
    /// coordinates and are not offsets from a figure: "Two Holes" drills at (-2.1, 0.7) to hit 0.7
    /// above the centre of the circle at (-2.1, 0), so moving a figure means moving its drills as
    /// well. Scale 1 and no turn are the defaults, and the turn is in degrees. In "Drill Master" i
    /// = 1 gives 60° and a hole near (0.8, 1.39).
    /// </summary>
    private static Hole D(string name, float x = 0, float y = 0, float scale = 1, float rot = 0) => new("drill_" + name, x, y, scale, rot);

    /// <summary>Blockers: a cut may not cross them, so the obvious line is often taken.</summary>
    private static IEnumerable<StageDesign> Chapter4() =>
    [
        S("Roadblock", One("square"), new Parallel(1, 0)) with { Blockers = [B(0, 2)] },
        S("Compass", One("circle"), new Parallel(2, 90)) with { Blockers = [B(0, 2.5f), B(0, -2.5f), B(2.5f, 0), B(-2.5f, 0)] },
        S("Toll Gates", One("rectangle"), new Parallel(2, 0)) with { Blockers = [B(-1, 1.5f, 0.6f, 0.6f), B(1, -1.5f, 0.6f, 0.6f)] },
        S("Great Wall", [F("wedge", -2.4f, 0, 0.6f), F("wedge", 2.4f, 0, 0.6f, 180)], new Parallel(1, 90, 0), new Parallel(1, 90, 1))
            with { Blockers = [B(0, 0, 0.8f, 3.4f)], Revision = 1 },
        S("Hub", One("hexagon"), new Parallel(2, 90)) with { Blockers = [B(0, 0, 0.6f, 0.6f, 45)] },
        S("Peak", One("triangle"), new Parallel(1, 0)) with { Blockers = [B(0, 2.6f)] },
        S("Side Doors", One("oval"), new Parallel(3, 90)) with { Blockers = [B(-2.8f, 0), B(2.8f, 0)] },
        S("Fence", One("rectangle", 1, 90), new Parallel(2, 0)) with { Blockers = [B(-1.5f, 0, 0.6f, 0.6f), B(1.5f, 0, 0.6f, 0.6f)] },
        S("Pillars", [F("quarter", -3, 0, 0.45f), F("quarter", 0, 0, 0.45f), F("quarter", 3, 0, 0.45f)],
            new Parallel(1, 90, 0), new Parallel(1, 90, 1), new Parallel(1, 90, 2)) with { Zoom = 95, Blockers = [B(-1.5f, 0, 0.4f, 1.2f), B(1.5f, 0, 0.4f, 1.2f)], Revision = 1 },
        S("Pentagon Pin", One("pentagon"), new Parallel(2, 90)) with { Blockers = [B(0, 0.3f, 0.5f, 0.5f, 45)] },
        S("Gatekeeper", [F("square", -2.2f, 2, 0.75f), F("circle", 2.2f, -2, 0.75f)], new Parallel(1, 0, 0), new Parallel(1, 45, 1))
            with { Blockers = [B(0, 0, 0.7f, 0.7f, 45)] },
        S("Checkpoint", One("octagon"), new Grid(1, 1, 0)) with { Blockers = [B(1.75f, 1.75f, 0.6f, 0.6f, 45), B(-1.75f, -1.75f, 0.6f, 0.6f, 45)] },
        S("Detour", [F("wedge", 0, 2.4f, 0.7f), F("wedge", 0, -2.4f, 0.7f, 180)], new Parallel(1, 90, 0), new Parallel(1, 90, 1))
            with { Blockers = [B(0, 0, 1.2f, 0.6f)], Revision = 1 },
        S("Heart Lock", One("heart"), new Parallel(2, 0)) with { Blockers = [B(0, -2.3f, 0.6f, 0.6f, 45)] },
        S("Barricade", One("rectangle"), new Parallel(2, 90)) with { Blockers = [B(0, 0, 0.5f, 3.8f)] },
        S("Slalom", [F("house", -2.4f, 2.6f, 0.5f), F("house", 0, 0, 0.5f), F("house", 2.4f, -2.6f, 0.5f)],
            new Parallel(1, 45, 0), new Parallel(1, 45, 1), new Parallel(1, 45, 2)) with { Blockers = [B(-1.2f, 1.3f, 0.5f, 0.5f), B(1.2f, -1.3f, 0.5f, 0.5f)], Revision = 1 },
        S("Guard Posts", One("circle"), new Parallel(2, 0))
            with { Blockers = [.. Enumerable.Range(0, 6).Select(i => B(2.6f * MathF.Cos((30 + 60 * i) * MathF.PI / 180), 2.6f * MathF.Sin((30 + 60 * i) * MathF.PI / 180), 0.5f, 0.5f, 30 + 60 * i))] },
        S("Twin Peaks", [F("wedge", -2.2f, 0, 0.65f), F("wedge", 2.2f, 0, 0.65f)], new Parallel(1, 90, 0), new Parallel(1, 90, 1))
            with { Blockers = [B(0, 0.6f, 0.5f, 2.5f)], Revision = 1 },
        S("Maze Runner", [F("semicircle", -2, 2, 0.55f), F("semicircle", 2, 2, 0.55f), F("semicircle", -2, -2, 0.55f), F("semicircle", 2, -2, 0.55f)],
            new Parallel(1, 0, 0, 1), new Parallel(1, 0, 2, 3)) with { Blockers = [B(0, 0, 0.9f, 0.9f, 45)], Revision = 1 },
        S("Fortress", One("square"), new Grid(2, 1, 0)) with { Blockers = [B(0, 2), B(0, -2)], Revision = 1 },
    ];

    /// <summary>Drills punch holes and notches before play; hollow figures join.</summary>
    private static IEnumerable<StageDesign> Chapter5() =>
    [
        S("Swiss Start", One("square"), new Parallel(1, 90)) with { Drills = [D("circle", 0.8f, 0.8f, 1.6f)] },
        S("Starry Hole", One("circle"), new Star(2, 0)) with { Drills = [D("star", 0, 0, 1.6f)] },
        S("Notched", One("rectangle"), new Parallel(2, 90)) with { Drills = [D("square", 3, 0, 1.3f, 45)], Blockers = [B(0, 0, 0.5f, 0.5f, 45)], Revision = 1 },
        S("Hex Nut", One("hexagon"), new Star(3, 0)) with { Drills = [D("hexagon", 0, 0, 1.8f, 30)] },
        S("Slotted", [F("oval", 0, 2.3f, 0.7f), F("oval", 0, -2.3f, 0.7f)], new Parallel(1, 0, 0), new Parallel(1, 90, 1))
            with { Drills = [D("slot", -0.8f, 2.7f, 0.9f, 30), D("slot", 0.8f, -1.9f, 0.9f, -30)], Revision = 1 },
        S("Cart Wheel", One("wheel"), new Star(2, 0)),
        S("Swiss Cheese", One("swisscheese"), new Grid(2, 1, 0)),
        S("Cog", One("gear"), new Star(2, 0)),
        S("Cheese Wedge", [F("wedge", -2.1f, 0, 0.65f), F("wedge", 2.1f, 0, 0.65f, 180)], new Parallel(1, 90, 0), new Parallel(1, 0, 1)) with { Revision = 1 },
        S("Corner Bites", One("triangle", 1.1f), new Star(3, 90))
            with { Drills = [D("circle", 0, 3.1f, 1.3f), D("circle", -2.7f, -1.6f, 1.3f), D("circle", 2.7f, -1.6f, 1.3f)], Blockers = [B(0, -1.2f, 0.4f, 0.4f, 45)], Revision = 1 },
        S("Bitten", One("circle"), new Parallel(2, 90)) with { Drills = [D("circle", 2.3f, 0.8f, 1.8f)], Blockers = [B(0, 0, 0.5f, 0.5f, 45)], Revision = 1 },
        S("Cross Stitch", One("square"), new Grid(1, 1, 0)) with { Drills = [D("cross", 0, 0, 1.5f, 45)] },
        S("Two Holes", [F("circle", -2.1f, 0, 0.75f), F("circle", 2.1f, 0, 0.75f)], new Parallel(1, 0, 0), new Parallel(1, 90, 1))
            with { Drills = [D("circle", -2.1f, 0.7f), D("circle", 2.1f, -0.7f)] },
        S("Diamond Ring", One("diamond", 1.1f), new Star(2, 0)) with { Drills = [D("diamond", 0, 0, 1.4f)] },
        S("Hole Punch", One("pentagon"), new Parallel(2, 0)) with { Drills = [D("circle", -1, 1), D("triangle", 1, -1, 1.2f)], Blockers = [B(0, 0, 0.5f, 0.5f, 45)], Revision = 1 },
        S("Moth Eaten", One("cloud"), new Parallel(2, 90)) with { Drills = [D("circle", -1.5f, 0.3f, 0.8f), D("circle", 0.4f, -0.6f, 0.9f), D("circle", 1.6f, 0.6f, 0.7f)], Blockers = [B(0, 0, 0.5f, 0.5f, 45)], Revision = 1 },
        S("Slot Machine", One("rectangle", 1.1f), new Grid(1, 2, 0)) with { Drills = [D("slot", -1.7f, 0, 1, 90), D("slot", 0, 0, 1, 90), D("slot", 1.7f, 0, 1, 90)] },
        S("Gear Box", [F("gear", 0, 2.3f, 0.8f), F("circle", 0, -2.6f, 0.8f)], new Star(2, 0, 0), new Parallel(1, 90, 1)),
        S("Swiss Pair", [F("swisscheese", 0, 2.2f, 0.85f), F("swisscheese", 0, -2.2f, 0.85f)], new Parallel(2, 90, 0), new Parallel(1, 0, 1)),
        S("Drill Master", One("hexagon", 1.1f), new Star(3, 30))
            with { Drills = [.. Enumerable.Range(0, 6).Select(i => D("circle", 1.6f * MathF.Cos(60 * i * MathF.PI / 180), 1.6f * MathF.Sin(60 * i * MathF.PI / 180), 0.8f))] },
    ];

    /// <summary>Everything so far together, with more cuts and pieces.</summary>
    private static IEnumerable<StageDesign> Chapter6() =>
    [
        S("Blocked Holes", One("square"), new Star(2, 45)) with { Drills = [D("circle", 0, 0, 1.2f)], Blockers = [B(0, 2), B(0, -2)] },
        S("Six Strips", One("trapezoid", 1.3f), new Parallel(5, 90)) with { Revision = 1 },
        S("Pizza Party", One("circle", 1.1f), new Star(4, 0))
            with { Blockers = [.. Enumerable.Range(0, 4).Select(i => B(2.9f * MathF.Cos((22.5f + 90 * i) * MathF.PI / 180), 2.9f * MathF.Sin((22.5f + 90 * i) * MathF.PI / 180), 0.45f, 0.45f, 22.5f))] },
        S("Double Grid", [F("pentagon", -2.3f, 0, 0.75f), F("pentagon", 2.3f, 0, 0.75f)], new Grid(1, 1, 0, 0), new Grid(1, 1, 0, 1))
            with { Blockers = [B(0, 0, 0.3f, 4)], Revision = 1 },
        S("Hexa Fan", One("hexagon"), new Star(2, 0)) with { Drills = [D("star", 0, 0, 1.6f)] },
        S("Triplets", [F("triangle", -2.8f, 0, 0.55f), F("triangle", 0, 0, 0.55f), F("triangle", 2.8f, 0, 0.55f)], new Parallel(1, 0, 0), new Parallel(1, 90, 1), new Parallel(1, 0, 2)) with { Zoom = 95 },
        S("Ten Pieces", [F("trapezoid", 0, 2, 1.1f), F("trapezoid", 0, -2, 1.1f)], new Parallel(4, 90)) with { Revision = 1 },
        S("Wagon Wheel", One("wheel", 1.1f), new Star(3, 90)),
        S("Heart Beat", [F("heart", -2.1f, 1.5f, 0.65f), F("heart", 2.1f, -1.5f, 0.65f)], new Parallel(2, 90, 0), new Parallel(2, 90, 1)),
        S("Checker", One("square", 1.1f), new Grid(2, 2, 0)) with { Blockers = [B(2.2f, 2.2f, 0.6f, 0.6f, 45), B(-2.2f, -2.2f, 0.6f, 0.6f, 45)] },
        S("Fan Out", One("semicircle", 1.1f), new Parallel(5, 90)),
        S("Crowded", [F("pentagon", -2, 2, 0.65f), F("pentagon", 2, 2, 0.65f), F("pentagon", -2, -2, 0.65f), F("pentagon", 2, -2, 0.65f)],
            new Parallel(1, 0, 0, 1), new Parallel(1, 0, 2, 3), new Parallel(1, 90, 0, 2), new Parallel(1, 90, 1, 3)) with { Goal = 16, Zoom = 95, Revision = 1 },
        S("Stepping Stones", [F("pentagon", -2.5f, 3, 0.5f), F("pentagon", 0, 0, 0.5f), F("pentagon", 2.5f, -3, 0.5f)],
            new Star(2, 0, 0), new Star(2, 45, 1), new Star(2, 0, 2)) with { Blockers = [B(-1.25f, 1.5f, 0.5f, 0.5f), B(1.25f, -1.5f, 0.5f, 0.5f)], Revision = 1 },
        S("Donut Box", [F("ring", 0, 2.3f, 0.8f), F("pentagon", 0, -2.6f, 0.8f)], new Star(2, 0, 0), new Star(2, 45, 1)) with { Revision = 1 },
        S("Arrow Volley", [F("arrow", 0, 2, 0.9f), F("arrow", 0, -2, 0.9f)], new Parallel(2, 90)),
        S("Star Cluster", [F("star5", 0, 1.8f, 0.9f), F("circle", -2.2f, -3, 0.5f), F("circle", 2.2f, -3, 0.5f)], new Parallel(1, 90, 0), new Parallel(1, 0, 1, 2)),
        S("Grid Lock", One("rectangle", 1.25f), new Grid(1, 3, 0)) with { Blockers = [B(0.95f, 2.1f, 0.5f, 0.5f), B(-0.95f, -2.1f, 0.5f, 0.5f)] },
        S("Patchwork", One("octagon", 1.1f), new Star(4, 0)) with { Drills = [D("circle", 0, 0, 1.2f)] },
        S("Cheese Board", [F("swisscheese", 0, 2.3f, 0.8f), F("wedge", 0, -2.5f, 0.8f)], new Parallel(2, 90, 0), new Parallel(1, 90, 1)),
        S("Grand Slice", One("circle", 1.15f), new Star(5, 0)),
    ];
}
