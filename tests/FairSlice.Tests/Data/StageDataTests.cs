/*
 * Checks how StageData reads one JSON record and how ToJSON writes it again. Reading is lenient: a
 * missing key takes a default and a value of the wrong kind becomes zero, without an exception,
 * while refusing a bad stage is left to the catalogue. Sub-records live in two places: the fields
 * ending in _data keep the arrays as read, and the lists hints, blockers, mirrors and drills hold
 * placed objects. ToJSON writes from the lists alone, so a record that is read and written
 * straight back loses its sub-records.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Data;

public class StageDataTests
{
    static StageData Read(string json) => new(JsonNode.Parse(json)!.AsObject());

    [Fact]
    public void Missing_keys_read_as_the_file_defaults_not_the_blank_record_defaults()
    {
        // An empty object differs from new StageData(): the goals and cuts are 0 here but 5, 5 and
        // 3 there, and the strings are null, not "None". Absent positions give an empty array,
        // while absent scale and rotation stay null, so code that uses those two must check for
        // null.
        var stage = Read("{}");

        Assert.Equal(2, stage.perfectRange);
        Assert.Equal(100, stage.stageZoomValue);
        Assert.Equal(0, stage.goal_splits);
        Assert.Equal(0, stage.goal_balanced_splits);
        Assert.Equal(0, stage.max_cuts);
        Assert.Null(stage.stageId);
        Assert.Null(stage.stageName);
        Assert.Null(stage.tooltipFile);
        Assert.Empty(stage.resourceLocations!);
        Assert.Empty(stage.objectInitialPositions!);
        Assert.Empty(stage.variance_precision_base!);
        Assert.Null(stage.objectInitialScale);
        Assert.Null(stage.objectInitialEulerRotations);
        Assert.Null(stage.hints_data);
        Assert.False(stage.stageHasHints);
    }

    [Fact]
    public void A_blank_record_has_one_default_figure_at_the_origin()
    {
        var stage = new StageData();

        Assert.Equal(["default"], stage.resourceLocations!);
        Assert.Equal([Vector3.Zero], stage.objectInitialPositions!);
        Assert.Equal([10f, 20f, 30f], stage.variance_precision_base!);
        Assert.Equal(("None", "None", ""), (stage.stageId, stage.stageName, stage.tooltipFile));
        Assert.Equal((5, 5, 3, 100, 2), (stage.goal_splits, stage.goal_balanced_splits, stage.max_cuts, stage.stageZoomValue, stage.perfectRange));
    }

    [Theory]
    [InlineData("""{"hints": []}""", true)]
    [InlineData("""{"hints": [{"hintIndex": 1}]}""", true)]
    [InlineData("""{"hints": null}""", false)]
    [InlineData("{}", false)]
    public void Stage_has_hints_whenever_the_hints_key_holds_a_value(string json, bool hasHints)
    {
        // An empty hints array counts as having hints, while null counts as having none. The hints
        // list stays empty either way, since reading fills hints_data and not the list.
        var stage = Read(json);

        Assert.Equal(hasHints, stage.stageHasHints);
        Assert.Empty(stage.hints);
    }

    [Fact]
    public void Null_optional_keys_count_as_absent()
    {
        // An explicit null gives the same default as a missing key, 2 and 100 here, unlike a value
        // of the wrong kind, which gives 0.
        var stage = Read("""{"perfectRange": null, "stageZoomValue": null, "objectInitialScale": null, "drills": null}""");

        Assert.Equal(2, stage.perfectRange);
        Assert.Equal(100, stage.stageZoomValue);
        Assert.Null(stage.objectInitialScale);
        Assert.Null(stage.drills_data);
    }

    [Theory]
    [InlineData("[1, 2, 3]", 1f, 2f, 3f)]
    [InlineData("""{"x": 1, "y": 2, "z": 3}""", 1f, 2f, 3f)]
    [InlineData("""{"z": 3, "x": 1, "y": 2, "w": 9}""", 1f, 2f, 3f)]
    [InlineData("[1.5, -2, 7]", 1.5f, -2f, 7f)]
    [InlineData("5", 0f, 0f, 0f)]
    [InlineData("[1, 2]", 0f, 0f, 0f)]
    [InlineData("""[1, "2", 3]""", 0f, 0f, 0f)]
    [InlineData("""{"x": 1, "y": 2}""", 0f, 0f, 0f)]
    [InlineData("\"1,2,3\"", 0f, 0f, 0f)]
    public void Vectors_read_from_arrays_or_xyz_objects_and_anything_else_is_zero(string vector, float x, float y, float z)
    {
        // The raw string starts with two dollar signs, so double braces insert the value and
        // single ones are plain JSON. A vector is read whole or not at all: [1, "2", 3] gives
        // zero, not (1, 0, 3). An object may list x, y and z in any order and have further keys.
        var stage = Read($$"""{"objectInitialPositions": [{{vector}}], "objectInitialScale": [{{vector}}]}""");

        Assert.Equal(new Vector3(x, y, z), stage.objectInitialPositions![0]);
        Assert.Equal(new Vector3(x, y, z), stage.objectInitialScale![0]);
    }

    [Theory]
    [InlineData("\"3\"")]
    [InlineData("2.5")]
    [InlineData("1e400")]
    [InlineData("99999999999")]
    [InlineData("true")]
    [InlineData("[3]")]
    public void Whole_numbers_of_the_wrong_kind_read_as_zero(string value)
    {
        // perfectRange is included because its default is 2: a wrong value must give 0 there as
        // well, which shows that the default is for absent keys alone. 1e400 and 99999999999 are
        // refused for size, 2.5 for its fraction.
        var stage = Read($$"""{"goal_splits": {{value}}, "perfectRange": {{value}}}""");

        Assert.Equal(0, stage.goal_splits);
        Assert.Equal(0, stage.perfectRange);
    }

    [Theory]
    [InlineData("\"3\"")]
    [InlineData("1e400")]
    [InlineData("-1e39")]
    [InlineData("null")]
    [InlineData("{}")]
    public void Grading_bounds_that_are_not_floats_read_as_zero(string value)
    {
        // A bad entry becomes 0 but keeps its place, so the 4 stays at index 1. -1e39 fits a
        // double but lies beyond the float range of about 3.4e38.
        Assert.Equal([0f, 4f], Read($$"""{"variance_precision_base": [{{value}}, 4]}""").variance_precision_base!);
    }

    [Fact]
    public void Sub_records_are_the_manifest_arrays_themselves()
    {
        var json = JsonNode.Parse("""{"blockers": [{}], "mirrors": [{"mirrorStat": "2"}], "drills": [{"name": "Drill"}], "hints": [{}]}""")!.AsObject();

        var stage = new StageData(json);

        // Same means the identical object: the fields are not copies, so a change made through the
        // stage shows in the JSON it was read from, and the other way round.
        Assert.Same(json["blockers"], stage.blocker_data);
        Assert.Same(json["mirrors"], stage.mirrors_data);
        Assert.Same(json["drills"], stage.drills_data);
        Assert.Same(json["hints"], stage.hints_data);
    }

    // Single quotes stand for double quotes, to keep the record readable.
    static readonly string completeRecord = (
        "{'stageId':'s-12','stageOrder':12,'stageGroup':1,'resourceLocations':['Square','Circle']," +
        "'objectInitialPositions':[[1.5,-2,0.25],[0,0,0]],'objectInitialScale':[[1,1,1],[0.5,2,1]]," +
        "'objectInitialEulerRotations':[[0,0,45],[0,0,-90.5]],'stageName':'Two of them','tooltipFile':'tip_2'," +
        "'goal_splits':4,'goal_balanced_splits':3,'max_cuts':2,'stageZoomValue':80,'perfectRange':1," +
        "'variance_precision_base':[12.5,7,3.1]}").Replace('\'', '"');

    [Fact]
    public void A_record_written_back_is_the_text_it_was_read_from()
    {
        // Comparing text works because completeRecord lists its keys in the order in which ToJSON
        // writes them and leaves none out. A new key in ToJSON has to be added there at the same
        // place.
        Assert.Equal(completeRecord, Read(completeRecord).ToJSON().ToJsonString());
    }

    [Fact]
    public void Reading_what_was_written_keeps_every_value()
    {
        // Picks values that are easily lost in text: null strings, a negative order, quotes and
        // non-ASCII letters, and floats from 1e-7 up to float.MaxValue.
        var stage = new StageData
        {
            stageId = null,
            stageOrder = -4,
            stageGroup = 2,
            stageName = "ünïcode \"quoted\"",
            tooltipFile = null,
            objectInitialScale = [new Vector3(0.1f, 1e-7f, 3e30f)],
            variance_precision_base = [float.MaxValue, 0.3f, -1],
        }.SetInitialPositions([new Vector3(-1.25f, 2, 3)]);

        var again = new StageData(JsonNode.Parse(stage.ToJSON().ToJsonString())!.AsObject());

        Assert.Equal(stage.ToJSON().ToJsonString(), again.ToJSON().ToJsonString());
        // Equal text alone would not show a value that was already lost in the first writing, so
        // the arrays are also compared with the ones set above.
        Assert.Equal(stage.objectInitialPositions, again.objectInitialPositions);
        Assert.Equal(stage.objectInitialScale, again.objectInitialScale);
        Assert.Equal(stage.variance_precision_base, again.variance_precision_base);
        Assert.Equal(stage.stageName, again.stageName);
        Assert.Null(again.stageId);
    }

    [Fact]
    public void Sub_records_are_written_only_from_placed_objects()
    {
        // The hints and drills just read sit in the _data fields and the lists are empty, so
        // neither comes out again.
        var stage = Read("""{"hints": [{"hintIndex": 1}], "drills": [{"name": "Drill"}]}""");
        Assert.Null(stage.ToJSON()["hints"]);
        Assert.Null(stage.ToJSON()["drills"]);

        stage.hints.Add(new Placed("""{"hintIndex": 2}"""));
        stage.mirrors.Add(new Placed("""{"mirrorStat": "3"}"""));
        stage.mirrors.Add(new Placed("""{"mirrorStat": "0"}"""));

        var json = stage.ToJSON();
        Assert.Equal("""[{"hintIndex":2}]""", json["hints"]!.ToJsonString());
        Assert.Equal("""[{"mirrorStat":"3"},{"mirrorStat":"0"}]""", json["mirrors"]!.ToJsonString());
        Assert.Null(json["blockers"]);
        // With mirrors as the last key, an empty drills list has left no key at all. The indexer
        // alone could not show this, as it gives null both for a missing key and for a null value.
        Assert.Equal("mirrors", json.Last().Key);
    }

    [Fact]
    public void Key_order_of_a_written_record_is_fixed()
    {
        var stage = Read(completeRecord);
        // Each list needs at least one entry, or its key would be missing from the record. An
        // empty object is enough, since the test looks at key names alone.
        stage.hints.Add(new Placed("{}"));
        stage.blockers.Add(new Placed("{}"));
        stage.mirrors.Add(new Placed("{}"));
        stage.drills.Add(new Placed("{}"));

        Assert.Equal(
            [
                "stageId", "stageOrder", "stageGroup", "resourceLocations", "objectInitialPositions", "objectInitialScale",
                "objectInitialEulerRotations", "stageName", "tooltipFile", "goal_splits", "goal_balanced_splits", "max_cuts",
                "stageZoomValue", "perfectRange", "variance_precision_base", "hints", "blockers", "mirrors", "drills",
            ],
            stage.ToJSON().Select(p => p.Key));
    }

    [Fact]
    public void Unmeasurable_values_are_written_as_zero_rather_than_failing_the_export()
    {
        // JSON has no way to write NaN or infinity, and the serializer throws on them by default.
        // ToJSON puts 0 in their place and keeps the neighbours, so [NaN, infinity, 3] becomes
        // [0,0,3].
        var stage = new StageData { variance_precision_base = [float.NaN, float.PositiveInfinity, 3] }
            .SetInitialPositions([new Vector3(float.NaN, 1, 2)]);

        var json = stage.ToJSON();

        Assert.Equal("[[0,1,2]]", json["objectInitialPositions"]!.ToJsonString());
        Assert.Equal("[0,0,3]", json["variance_precision_base"]!.ToJsonString());
    }

    sealed class Placed(string json) : IStageObjectData
    {
        /// <summary>
        /// Parses the text anew on every call, so each result is a node without a parent. A
        /// JsonNode that already belongs to one record cannot be added to another.
        /// </summary>
        public JsonObject GetData() => JsonNode.Parse(json)!.AsObject();
    }
}
