/*
 * Joins the chapter lists into one list whose index is the stage position the rest of the lab
 * uses, and gives the chapters short helpers for building figures and stages.
 */
using FairSlice.Solver;

namespace StageLab;

/// <summary>The 180 campaign stages in play order, nine chapters of 20.</summary>
public static partial class Campaign
{
    public const int StagesPerChapter = 20;

    /// <summary>
    /// Filled once at type initialisation; a stage inserted early shifts the position of those
    /// after it.
    /// </summary>
    public static IReadOnlyList<StageDesign> Stages { get; } = [.. Chapter1(), .. Chapter2(), .. Chapter3(), .. Chapter4(), .. Chapter5(), .. Chapter6(), .. Chapter7(), .. Chapter8(), .. Chapter9()];

    private static Fig F(string name, float x = 0, float y = 0, float scale = 1, float rot = 0) => new(name, x, y, scale, rot);

    private static StageDesign S(string name, Fig[] figs, params Pattern[] cuts) => new(name, figs, cuts);

    private static Fig[] One(string name, float scale = 1, float rot = 0) => [F(name, 0, 0, scale, rot)];
}
