/*
 * Feeds stages that break one size bound each to the catalogue and checks that they are skipped
 * with a single reason while a normal stage beside them loads. A second test runs the same limits
 * over the shipped manifest, so tightening a bound below what a shipped stage needs fails here.
 */
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Data;

/// <summary>Catalogue stages keep bounds of their own, checked on load with one reason, so no manifest can freeze the game.</summary>
public sealed class CatalogueBoundsTests
{
    static JsonArray Many(int count, Func<int, JsonNode?> item) => new([.. Enumerable.Range(0, count).Select(item)]);

    /// <summary>
    /// Starts from a playable stage and applies one change, so the reason logged can be put down to
    /// that change.
    /// </summary>
    static JsonObject Oversized(Action<JsonObject> change)
    {
        var stage = ManifestText.Stage(1, id: "big");
        change(stage);
        return stage;
    }

    /// <summary>
    /// Where a row is not huge it sits one past its bound, such as 31 pieces against 30 or 17
    /// blockers against 16. The first row lengthens the positions along with the figures, so those
    /// two lists still match.
    /// </summary>
    public static TheoryData<JsonObject, string> TooLarge => new()
    {
        { Oversized(s => { s["resourceLocations"] = Many(1000, _ => "Square"); s["objectInitialPositions"] = Many(1000, _ => new JsonArray(0, 0, 0)); }), "more than 12 figures" },
        { Oversized(s => s["hints"] = Many(100_000, _ => new JsonObject())), "more than 10 hints" },
        { Oversized(s => s["blockers"] = Many(17, _ => new JsonObject())), "more than 16 blockers" },
        { Oversized(s => s["goal_splits"] = 31), "more than 30 pieces" },
        { Oversized(s => s["max_cuts"] = 11), "more than 10 cuts" },
    };

    [Theory]
    [MemberData(nameof(TooLarge))]
    public void A_stage_beyond_the_catalogue_bounds_is_skipped_with_one_reason(JsonObject stage, string reason)
    {
        var log = new List<string>();
        var catalogue = new StageCatalogue(log.Add, new Random(0));

        // Stage 2 is within the bounds and must survive, which shows that one oversized entry
        // doesn't cost the rest of the manifest.
        catalogue.SetStageDataList(ManifestText.Of(stage, ManifestText.Stage(2)));

        Assert.Equal(2, Assert.Single(catalogue.stageDataList).stageOrder);
        Assert.Equal(["Stage skipped (big): " + reason, "Stagedata Read 1"], log);
    }

    [Fact]
    public void Every_shipped_stage_is_within_them()
    {
        var shipped = JsonNode.Parse(GameResources.ReadText("stageManifest"))!.AsArray();

        // A null problem means the stage is accepted.
        Assert.All(shipped.OfType<JsonObject>(), s => Assert.Null(StageLimits.FindCatalogueProblem(s)));
    }
}
