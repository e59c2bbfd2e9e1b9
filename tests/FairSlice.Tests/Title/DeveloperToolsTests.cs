/*
 * Exercises the developer aids on the title: downloading a stage manifest from a typed address,
 * and the F2 grid from which a stage can be inspected and started. The device serves canned text
 * for one address, so no network is involved. Download tests compare the stage list and the status
 * line before and after; grid tests follow the popups from grid to info panel to play. Many steps
 * wait a set time because the popups slide, so the durations are part of what is tested.
 */
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Title;

public sealed class DeveloperToolsTests
{
    const string Url = "https://stages.test/manifest.json";

    /// <summary>
    /// The second stage differs in goal and cuts, so the info panel test can tell it from its
    /// neighbours.
    /// </summary>
    private static readonly string ThreeStages = GameFixture.Manifest(
        new JsonObject { ["stageName"] = "First" }, new JsonObject { ["stageName"] = "Second", ["goal_splits"] = 3, ["max_cuts"] = 2 },
        new JsonObject { ["stageName"] = "Third" });

    /// <summary>
    /// With null the address is left unserved, which makes the download itself fail; an empty
    /// string is served as an empty answer.
    /// </summary>
    private static TitleSteps Developer(string? served = null) =>
        new TitleSteps(ThreeStages, developer: true, device: d =>
        {
            if (served != null) d.WebTexts[Url] = served;
        }).ToTitle();

    /// <summary>Types the address into the options' field and presses the download button.</summary>
    private static UI_optioncontrol Download(TitleSteps t)
    {
        // The order matters: the tap puts the focus in the field, the typed text needs frames to
        // arrive, and only then is the button pressed.
        var options = t.OpenOptions();
        t.TapTop("Contents/DeveloperTools/infput", 0.1f);
        t.Host.Input.TypeText(Url);
        t.Host.RunFrames(2);
        t.TapTop("Contents/DeveloperTools/DownloadButton", 0.2f);
        return options;
    }

    /// <summary>
    /// The rows run from no answer, through text that is not a manifest, to manifests whose stages
    /// cannot be used. An unknown figure has its own message, while a stage of 13 figures is
    /// refused with the same words as an empty list.
    /// </summary>
    public static TheoryData<string?, string> Refused => new()
    {
        { null, " Download failed " },
        { "", " Download failed " },
        { "<html>gone</html>", " Download refused: not a stage manifest" },
        { "[]", " Download refused: no playable stage in it" },
        { "[{\"stageId\":\"X\"}]", " Download refused: no playable stage in it" },
        { GameFixture.Manifest(new JsonObject { ["resourceLocations"] = new JsonArray("NoSuchShape") }), " Download refused: no figure in it that the game knows" },
        { GameFixture.Manifest(new JsonObject { ["resourceLocations"] = new JsonArray(Enumerable.Range(0, 13).Select(_ => (JsonNode?)"square").ToArray()) }),
            " Download refused: no playable stage in it" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_download_that_brings_no_usable_manifest_leaves_the_stages_as_they_were(string? served, string status)
    {
        using var t = Developer(served);
        var before = t.f.Data.stageDataList;

        var options = Download(t);

        // The very same list object must remain, so a refused download may not even swap in an
        // equal copy.
        Assert.Same(before, t.f.Data.stageDataList);
        Assert.StartsWith(status, options.reee.Value);
        // The loading sign has to go away after a failure as well.
        Assert.False(options.netLoading.ActiveSelf);
    }

    [Fact]
    public void A_downloaded_manifest_replaces_the_stages_and_says_how_large_it_was()
    {
        string two = GameFixture.Manifest(new JsonObject { ["stageName"] = "New A" }, new JsonObject { ["stageName"] = "New B" });
        using var t = Developer(two);

        var options = Download(t);

        Assert.Equal(["New A", "New B"], t.f.Data.stageDataList.Select(s => s.stageName));
        // The size is counted in UTF-8 bytes, which can exceed the number of characters.
        Assert.Equal(" Download succ " + System.Text.Encoding.UTF8.GetByteCount(two) + " bytes", options.reee.Value);
    }

    [Fact]
    public void A_downloaded_manifest_with_a_byte_order_mark_is_taken_as_the_command_line_takes_one()
    {
        string one = GameFixture.Manifest(new JsonObject { ["stageName"] = "Marked" });
        // The mark stands before the opening bracket, where a JSON parser given the raw string
        // would reject it.
        using var t = Developer("\uFEFF" + one);

        Download(t);

        Assert.Equal(["Marked"], t.f.Data.stageDataList.Select(s => s.stageName));
    }

    [Fact]
    public void F2_on_the_title_opens_a_grid_of_one_button_per_stage_whose_first_is_the_sample()
    {
        using var t = Developer();

        t.PressKey(Key.F2);

        var selector = t.Top.GameObject.GetComponent<UI_stageselectorcontrol>()!;
        Assert.True(UI_stageselectorcontrol.isOn);
        Assert.Equal(3, selector.buttons.Count);
        Assert.Equal(3, selector.gridparent.ChildCount);
        // The sample itself serves as the first button, so three stages make three children of the
        // grid and not a template plus three.
        Assert.Same(selector.sample, selector.buttons[0]);
        Assert.Same(selector.gridparent.GetChild(0).GameObject, selector.sample);
        Assert.Equal(["1", "2", "3"], selector.buttons.Select(b => b.GetComponentInChildren<Text>()!.Value));

        // The wait lets the grid slide out before its state is read.
        t.Back(1.6f);
        Assert.False(UI_stageselectorcontrol.isOn);
        Assert.Empty(t.PopupNames);
    }

    [Fact]
    public void A_stage_started_from_its_info_panel_plays_only_once_the_panel_has_slid_out()
    {
        using var t = Developer();
        t.PressKey(Key.F2);
        var selector = t.Top.GameObject.GetComponent<UI_stageselectorcontrol>()!;

        t.Tap(selector.buttons[1]);
        t.Host.RunSeconds(0.3f);
        var info = t.Top.GameObject.GetComponent<UI_stageinfocontrol>()!;
        Assert.Equal("Second", info.stageName.Value);
        Assert.Equal("3", info.stageGoal.Value);

        // The stage must still be waiting 1.3 seconds after the tap and be running by 1.6.
        // Starting earlier would put play under a panel that is still moving.
        t.TapTop("Contents/StartButton", 1.3f);
        Assert.False(t.Game.isGameStarted);
        t.Host.RunSeconds(0.3f);
        Assert.True(t.Game.isGameStarted);
        // The index counts from zero, so 1 is the second stage, the one whose button was tapped.
        Assert.Equal(1, t.Game.lastLoaded!.stage_dynamic_index);
        Assert.Empty(t.PopupNames);
    }

    [Fact]
    public void Back_on_the_info_panel_returns_to_the_grid()
    {
        using var t = Developer();
        t.PressKey(Key.F2);
        t.Tap(t.Top.GameObject.GetComponent<UI_stageselectorcontrol>()!.buttons[0]);
        t.Host.RunSeconds(0.3f);

        t.Back(1.6f);

        // The whole list is compared: the info panel is gone and the grid is the one popup left.
        Assert.Equal(["StageSelector"], t.PopupNames);
        Assert.False(t.Game.isGameStarted);
    }

    /// <summary>
    /// Each row breaks one condition: the first has the bare title but no developer aids, the
    /// second has the aids but skips ToTitle, so the start panel is still up.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_grid_is_offered_only_with_the_developer_aids_and_only_on_the_bare_title(bool developer, bool onPanel)
    {
        using var t = new TitleSteps(ThreeStages, developer: developer);
        if (!onPanel) t.ToTitle();
        // Comparing with the popups from before the key press lets one assertion serve both rows,
        // whatever was open.
        var before = t.PopupNames;

        t.PressKey(Key.F2);

        Assert.Equal(before, t.PopupNames);
    }
}
