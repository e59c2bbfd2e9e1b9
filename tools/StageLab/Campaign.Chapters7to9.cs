using FairSlice.Solver;
using Parallel = FairSlice.Solver.Parallel;

namespace StageLab;

public static partial class Campaign
{
    /// <summary>Hard cuts with many pieces; mirrors arrive at the end of the chapter.</summary>
    private static IEnumerable<StageDesign> Chapter7() =>
    [
        S("Hexa Strips", One("hexagon", 1.1f, 30), new Parallel(5, 90)),
        S("Twelve", One("rectangle", 1.25f), new Grid(2, 3, 0)),
        S("Starburst", One("star6", 1.1f), new Star(3, 0)) with { Drills = [D("circle", 0.9f, 0, 1.2f)], Revision = 1 },
        S("Tri Force", [F("triangle", 0, 2.2f, 0.6f), F("triangle", -2.2f, -1.6f, 0.6f), F("triangle", 2.2f, -1.6f, 0.6f)],
            new Star(3, 90, 0), new Parallel(1, 90, 1), new Parallel(1, 90, 2)) with { ShareByArea = true },
        S("Heart Bars", One("heart", 1.1f), new Parallel(4, 90)),
        S("Cross Fire", One("cross", 1.1f), new Star(2, 45)) with { Blockers = [B(0, 2.9f, 0.6f, 0.6f), B(0, -2.9f, 0.6f, 0.6f)] },
        S("Moon Slices", [F("moon", -1.6f, 1.6f, 0.75f), F("semicircle", 1.8f, -2.2f, 0.7f)], new Parallel(2, 0, 0), new Star(2, 0, 1)) with { Revision = 1 },
        S("U Turn", One("ushape", 1.1f), new Parallel(2, 90)),
        S("Bone Yard", [F("bone", 0, 2.2f, 0.9f), F("bone", 0, -2.2f, 0.9f)], new Parallel(2, 90)),
        S("Sunflower", One("circle", 1.1f), new Star(4, 0))
            with { Drills = [.. Enumerable.Range(0, 6).Select(i => D("circle", 1.7f * MathF.Cos((30 + 60 * i) * MathF.PI / 180), 1.7f * MathF.Sin((30 + 60 * i) * MathF.PI / 180), 0.9f))] },
        S("Four Gems", [F("diamond", -2, 2.4f, 0.6f), F("diamond", 2, 2.4f, 0.6f), F("diamond", -2, -2.4f, 0.6f), F("diamond", 2, -2.4f, 0.6f)],
            new Parallel(1, 0, 0, 1), new Parallel(1, 0, 2, 3), new Parallel(1, 90, 0, 2), new Parallel(1, 90, 1, 3)) with { Goal = 16 },
        S("Honey Row", [F("hexagon", -2.8f, 0, 0.5f), F("hexagon", 0, 0, 0.5f), F("hexagon", 2.8f, 0, 0.5f)], new Parallel(2, 0)) with { Zoom = 95 },
        S("Clover", [F("circle", 0, 2.4f, 0.6f), F("circle", -2.1f, -1.2f, 0.6f), F("circle", 2.1f, -1.2f, 0.6f)],
            new Star(2, 0, 0), new Star(2, 30, 1), new Star(2, -30, 2)) with { Blockers = [B(0, 0, 0.6f, 0.6f, 45)] },
        S("Big Ten", One("square", 1.1f), new Grid(4, 1, 0)),
        Corner("Mirror, Mirror", "circle", 0.6f),
        Corner("Left Turn", "circle", 0.6f, flipX: true, aside: true),
        Corner("Square Bounce", "square", 0.7f, aside: true),
        Corner("Upside Down", "hexagon", 0.6f, flipY: true, aside: true),
        Corner("Round the Bend", "octagon", 0.6f, flipX: true, flipY: true, aside: true),
        Corner("Three Way", "circle", 0.55f, third: true, aside: true),
    ];

    /// <summary>Mirrors mixed in with the hardest plain stages.</summary>
    private static IEnumerable<StageDesign> Chapter8() =>
    [
        Bounce("Ricochet", "circle", 0.5f),
        S("Fifteen", One("rectangle", 1.3f), new Grid(2, 4, 0)),
        Corner("Star Turn", "star6", 0.6f, aside: true),
        S("Gear Grid", One("gear", 1.1f), new Star(4, 0)),
        Bounce("Zigzag", "square", 0.55f, flipX: true),
        S("Swiss Six", [F("swisscheese", 0, 2.2f, 0.85f), F("wedge", 0, -2.6f, 0.75f)], new Grid(1, 1, 0, 0), new Parallel(2, 90, 1)) with { Revision = 1 },
        Corner("Box Mirror", "square", 0.65f, flipY: true, aside: true),
        S("Ring Toss", [F("ring", -2.1f, 2, 0.65f), F("cloud", 2.1f, -2, 0.65f)], new Star(2, 0, 0), new Star(2, 45, 1))
            with { Blockers = [B(0, 0, 0.7f, 0.7f, 45)], Revision = 1 },
        Corner("Hex Corner", "hexagon", 0.55f, flipX: true, third: true, aside: true),
        S("Pentagon Pie", One("pentagon", 1.15f), new Star(5, 90)),
        Bounce("Pinball", "octagon", 0.5f),
        S("Nine Gates", One("rectangle", 1.2f), new Grid(2, 2, 0)) with { Blockers = [B(-3.8f, 0, 0.5f, 0.5f, 45), B(3.8f, 0, 0.5f, 0.5f, 45)] },
        Corner("Octo Turn", "octagon", 0.6f, flipY: true, third: true, aside: true),
        S("Triple Stack", [F("oval", 0, 3.3f, 0.6f), F("oval", 0, 0, 0.6f), F("oval", 0, -3.3f, 0.6f)], new Parallel(2, 90)) with { Zoom = 95 },
        Bounce("Rebound", "hexagon", 0.5f, flipX: true),
        S("Diamond Mine", [F("diamond", -2, 2, 0.7f), F("diamond", 2, 2, 0.7f), F("triangle", 0, -2.4f, 0.7f)],
            new Star(2, 0, 0), new Parallel(2, 90, 1), new Parallel(1, 0, 2)) with { Revision = 1 },
        Corner("Cloud Corner", "circle", 0.55f, flipX: true, flipY: true, third: true, aside: true),
        S("Bone Grid", [F("bone", 0, 2.2f, 0.9f), F("bone", 0, -2.2f, 0.9f)], new Parallel(3, 90, 0), new Parallel(3, 90, 1)) with { Blockers = [B(0, 0, 3, 0.4f)] },
        Bounce("Trick Shot", "star6", 0.5f),
        S("Grand Wheel", One("wheel", 1.2f), new Star(5, 90)) with { Blockers = [B(-3.7f, 0, 0.5f, 0.5f, 45), B(3.7f, 0, 0.5f, 0.5f, 45)] },
    ];

    /// <summary>Breakable mirrors, then everything at once.</summary>
    private static IEnumerable<StageDesign> Chapter9() =>
    [
        Corner("Fragile", "circle", 0.55f, strength: 1, third: true),
        S("Sixteen", One("square", 1.15f), new Grid(3, 3, 0)),
        Corner("Glass Corner", "square", 0.6f, flipX: true, strength: 1, aside: true),
        S("Honeycomb Twelve", One("hexagon", 1.15f), new Star(6, 0)),
        Bounce("Glass Pinball", "circle", 0.5f, strength: 1),
        S("Cross Grid", One("cross", 1.15f), new Grid(1, 2, 0)) with { Drills = [D("circle", 0.7f, 0.7f, 1.2f)], Revision = 1 },
        Corner("Thin Ice", "hexagon", 0.55f, flipY: true, strength: 1, third: true, aside: true),
        S("Heart Twelve", [F("heart", 0, 2.3f, 0.75f), F("heart", 0, -2.3f, 0.75f)], new Parallel(5, 90)),
        Bounce("Shatter", "square", 0.55f, flipX: true, strength: 1),
        S("Gear Ten", One("gear", 1.15f), new Star(5, 0)),
        Corner("Last Reflection", "octagon", 0.55f, flipX: true, flipY: true, strength: 1, third: true, aside: true),
        S("Swiss Dozen", [F("swisscheese", 0, 2.2f, 0.85f), F("swisscheese", 0, -2.2f, 0.85f)], new Parallel(5, 90)),
        Corner("Crystal", "star6", 0.55f, strength: 1, aside: true),
        S("Moon Grid", [F("moon", -1.6f, 1.8f, 0.8f), F("heart", 1.8f, -2, 0.7f)], new Parallel(3, 0, 0), new Parallel(2, 90, 1)) with { Revision = 1 },
        Bounce("Hall of Mirrors", "octagon", 0.5f, strength: 1),
        S("Four Pentagons", [F("pentagon", -2, 2, 0.6f), F("pentagon", 2, 2, 0.6f), F("pentagon", -2, -2, 0.6f), F("pentagon", 2, -2, 0.6f)],
            new Parallel(1, 0, 0, 1), new Parallel(1, 0, 2, 3), new Parallel(1, 90, 0, 2), new Parallel(1, 90, 1, 3)) with { Goal = 16, Revision = 1 },
        Corner("Glass Heart", "heart", 0.55f, flipY: true, strength: 1, aside: true),
        S("Star Twelve", One("star6", 1.2f), new Star(6, 0)),
        Bounce("Finale Bounce", "hexagon", 0.5f, flipX: true, strength: 1),
        S("The Last Slice", One("circle", 1.2f), new Star(6, 0)) with { Blockers = [B(3.2f, 0.86f, 0.5f, 0.5f, 15), B(-3.2f, -0.86f, 0.5f, 0.5f, 15)] },
    ];
}
