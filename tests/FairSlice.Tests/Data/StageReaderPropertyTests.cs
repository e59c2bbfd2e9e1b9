/*
 * Feeds random JSON to the stage reader and the catalogue and checks rules that must hold for any
 * input, where the other tests use chosen examples. One test sends objects through StageData and
 * back, the other loads whole manifests, draws a stage from them and inspects what was kept.
 */
using System.Text.Json.Nodes;
using CsCheck;

namespace FairSlice.Tests.Data;

public class StageReaderPropertyTests
{
    static readonly JsonNode goodManifest = JsonNode.Parse(ManifestText.Of(
        ManifestText.Stage(3, hints: true),
        ManifestText.Stage(1, group: 2),
        new StageData { stageGroup = 1, stageOrder = 2, objectInitialScale = [new(1, 1, 1)] }.ToJSON()))!;

    [Fact]
    public void Any_object_reads_as_a_stage_and_writes_back()
    {
        JsonGen.Object(3).Sample(json =>
        {
            var stage = new StageData(json);
            string text = stage.ToJSON().ToJsonString();
            // Compares the first writing with the second, not with the input, because reading
            // replaces bad values by defaults or zeros.
            Assert.Equal(text, new StageData(JsonNode.Parse(text)!.AsObject()).ToJSON().ToJsonString());
        }, iter: 3000);
    }

    [Fact]
    public void Any_manifest_text_loads_only_playable_stages_in_order()
    {
        // About three documents in four are damaged copies of a good manifest, which get past the
        // first checks; the rest are wholly random.
        var docs = Gen.Frequency((3, JsonGen.Mutated(goodManifest)), (1, JsonGen.Node(3).Select(n => n ?? JsonValue.Create(0))));
        JsonGen.Text(docs).Sample(text =>
        {
            var catalogue = new StageCatalogue(_ => { }, new Random(1));
            catalogue.SetStageDataList(text);
            catalogue.SetRandomStageForQuick();
            catalogue.GetRandomStageForQuickMode();

            var stages = catalogue.stageDataList;
            Assert.Equal(stages.OrderBy(s => s.stageOrder).Select(s => s.stageOrder), stages.Select(s => s.stageOrder));
            Assert.All(stages.Select((s, i) => (s, i)), x =>
            {
                var (s, i) = x;
                Assert.Equal(i, s.stage_dynamic_index);
                Assert.True(s.stageGroup is 1 or 2 && s.stageOrder < 1000);
                Assert.NotEmpty(s.resourceLocations!);
                Assert.True(s.objectInitialPositions!.Length >= s.resourceLocations!.Length);
                // An absent scale is allowed, so it counts as long enough.
                Assert.True((s.objectInitialScale?.Length ?? int.MaxValue) >= s.resourceLocations.Length);
                Assert.True(s.variance_precision_base!.Length >= 3);
                s.ToJSON().ToJsonString();
            });
        }, iter: 3000);
    }
}
