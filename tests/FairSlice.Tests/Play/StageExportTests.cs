/*
 * Checks how stage records turn into scene objects and back into JSON. Some tests open a whole
 * stage from a manifest, others instantiate one prefab and feed it through SetData. The results
 * are read from ToJSON, GetData or the transforms, so both directions of the conversion are
 * covered.
 */
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Play;

public sealed class StageExportTests
{
    [Fact]
    public void A_laid_out_stage_exports_the_sub_records_it_was_built_from()
    {
        var hint = new JsonObject
        {
            ["LineLocalPosition"] = new JsonArray(0, 0.5, 0), ["LineLocalEulerAngles"] = new JsonArray(0, 0, 15),
            ["LineLocalScale"] = new JsonArray(1, 4.5, 1), ["localPosition"] = new JsonArray(0.25, -1, 0),
            ["localEulerAngles"] = new JsonArray(0, 0, 30), ["localScale"] = new JsonArray(1, 1, 1), ["hintIndex"] = 1,
        };
        var blocker = new JsonObject
        {
            ["localPosition"] = new JsonArray(0, 4, 0), ["localEulerAngles"] = new JsonArray(0, 0, 45), ["localScale"] = new JsonArray(2, 0.5, 1),
        };
        var mirror = new JsonObject
        {
            ["localPosition"] = new JsonArray(3, 3, 0), ["localEulerAngles"] = new JsonArray(0, 0, 0),
            ["localScale"] = new JsonArray(1, 1, 1), ["mirrorStat"] = "2",
        };
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["hints"] = new JsonArray(hint),
            ["blockers"] = new JsonArray(blocker),
            ["mirrors"] = new JsonArray(mirror),
        }));
        f.OpenStage(0);

        var json = f.Game.lastLoaded!.ToJSON();
        // A JsonNode can have only one parent, and the hint already sits in the manifest's array,
        // so the expected array needs a clone. The comparison covers the whole record, so a lost
        // or added key fails.
        Assert.True(JsonNode.DeepEquals(new JsonArray(hint.DeepClone()), json["hints"]));
        Assert.True(JsonNode.DeepEquals(new JsonArray(blocker.DeepClone()), json["blockers"]));
        Assert.True(JsonNode.DeepEquals(new JsonArray(mirror.DeepClone()), json["mirrors"]));
        // The stage was given no drills, so the export must yield null here and not an empty
        // array.
        Assert.Null(json["drills"]);
    }

    [Fact]
    public void Numbering_a_hint_while_authoring_shows_the_number_on_its_line()
    {
        using var f = new GameFixture();
        var hint = f.Scene.Instantiate(GameControl.HintPrefab)!.GetComponent<HintObject>()!;
        hint.SetData(new JsonObject
        {
            ["LineLocalPosition"] = new JsonArray(0.5, 0, 0), ["localPosition"] = new JsonArray(1, 2, 0),
            ["localEulerAngles"] = new JsonArray(0, 0, 90), ["localScale"] = new JsonArray(1, 1, 1), ["hintIndex"] = 3,
        });
        // SetData stored 3, so a 7 on the label can only come from the SetIndex call below.
        hint.hintIndex = 7;

        hint.SetIndex();

        Assert.Equal("7", hint.Text!.GetComponent<Engine.TextMesh>()!.Text);
        // The hint's 90 degree turn carries the line's offset (0.5, 0) to (0, 0.5), and adding the
        // hint's position (1, 2) gives (1, 2.5).
        var at = hint.Text.Transform.Position;
        Assert.Equal(1f, at.X, 4);
        Assert.Equal(2.5f, at.Y, 4);
        Assert.Equal(-0.1f, at.Z, 4);
    }

    [Fact]
    public void A_copied_drill_is_written_under_its_resource_name()
    {
        using var f = new GameFixture();
        var drill = f.Scene.Instantiate("Figure/drill_circle")!;
        drill.GetComponent<DrillObject>()!.SetData(new JsonObject { ["name"] = "drill_circle" });
        var copy = f.Scene.Instantiate(drill);
        // Instantiating a copy adds a suffix to the object's name, so the export must not write
        // that name as it stands.
        Assert.Equal("drill_circle(Clone)", copy.Name);

        Assert.Equal("drill_circle", (string)copy.GetComponent<DrillObject>()!.GetData()["name"]!);
    }

    [Fact]
    public void A_figure_is_placed_at_its_recorded_x_and_y_with_z_at_zero()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["objectInitialPositions"] = new JsonArray(new JsonArray(1.5, -2, 7)),
        }));
        f.OpenStage(0);
        Assert.Equal(new System.Numerics.Vector3(1.5f, -2, 0), f.Pieces()[0].Transform.LocalPosition);
    }
}
