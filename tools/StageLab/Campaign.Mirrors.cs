using FairSlice.Solver;
using Parallel = FairSlice.Solver.Parallel;

namespace StageLab;

public static partial class Campaign
{
    /// <summary>
    /// A drag along the bottom runs into a 45° mirror plank on the right and turns up through a second figure; a
    /// blocker sits on the straight line through both. Flips turn the layout round; a third figure takes a plain cut.
    /// Set aside, the second figure stands off the straight drag's reflection, so the drag must be tilted to halve both.
    /// </summary>
    private static StageDesign Corner(string name, string shape, float scale, bool flipX = false, bool flipY = false,
        int strength = 0, bool third = false, bool aside = false)
    {
        float sx = flipX ? -1 : 1, sy = flipY ? -1 : 1, x = aside ? 2.39f - Aside : 2.39f;
        Fig[] figs = [F(shape, -2.2f * sx, -3 * sy, scale), F(shape, x * sx, 1.6f * sy, scale),
            .. third ? new[] { F(shape, -2.2f * sx, 2.2f * sy, scale) } : []];
        Pattern[] cuts = [new Ray(-4.3f * sx, -3 * sy, flipX ? 180 : 0), .. third ? new Pattern[] { new Parallel(1, 90, 2) } : []];
        return S(name, figs, cuts) with
        {
            Goal = third ? 6 : 4,
            ShareByArea = false,
            Mirrors = [new Plank(2.6f * sx, -3 * sy, 2.2f, 0.3f, 45 * sx * sy, strength)],
            Blockers = [B(0.1f * sx, -0.7f * sy, 1, 1, 45)],
            Revision = aside ? 1 : 0,
        };
    }

    // How far a figure set aside stands off the straight reflection, in local units.
    private const float Aside = 0.4f;

    /// <summary>Two mirrors: up the right side, then back left along the top, through three figures with one drag.</summary>
    private static StageDesign Bounce(string name, string shape, float scale, bool flipX = false, int strength = 0)
    {
        float sx = flipX ? -1 : 1;
        return S(name, [F(shape, -2.2f * sx, -3.5f, scale), F(shape, 2.39f * sx, 0, scale), F(shape, -1.4f * sx, 3.6f, scale)],
            new Ray(-4.3f * sx, -3.5f, flipX ? 180 : 0)) with
        {
            Goal = 6,
            ShareByArea = false,
            Mirrors = [new Plank(2.6f * sx, -3.5f, 2.2f, 0.3f, 45 * sx, strength), new Plank(2.6f * sx, 3.6f, 2.2f, 0.3f, -45 * sx, strength)],
        };
    }
}
