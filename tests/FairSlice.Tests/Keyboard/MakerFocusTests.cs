using System.Numerics;
using Engine;
using FairSlice.Tests.Editor;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Keyboard;

/// <summary>The editor and My stages driven by keys and a pad: the same focus ring as every other screen, and the editor's own keys kept.</summary>
public class MakerFocusTests
{
    private static FocusNavigator Focus(EditorSteps s) => FocusNavigator.In(s.Scene);

    /// <summary>A button as the tests find it on its screen: its group and its name ("Top/Editor_Test", "Row0/Play").</summary>
    private static string? Name(Button? b) => b == null ? null : b.Transform.Parent!.GameObject.Name + "/" + b.GameObject.Name;

    private static string? Focused(EditorSteps s) => Name(Focus(s).Focused);

    private static EditorSteps Key(EditorSteps s, Key key, float wait = 0.05f)
    {
        s.Host.PressKey(key);
        s.Host.RunSeconds(wait);
        return s;
    }

    /// <summary>The first key shows the focus; a screen reached by keys shows it already.</summary>
    private static void ShowFocus(EditorSteps s)
    {
        if (Focus(s).Focused == null) Pad(s, PadButton.DpadDown);
    }

    private static EditorSteps Pad(EditorSteps s, PadButton button, float wait = 0.05f)
    {
        s.Host.PressPad(button);
        s.Host.RunSeconds(wait);
        return s;
    }

    /// <summary>The game on the title with <paramref name="stages"/> of the player's own kept, then My stages opened by keys.</summary>
    private static EditorSteps MyStages(TempFolder folder, int stages)
    {
        var shelf = new PlayerStageShelf(folder.Path, _ => { });
        for (int i = 0; i < stages; i++)
            shelf.Keep(null, new EditorStage { Name = "stage " + i, Items = [new EditorItem(EditorKind.Figure, "circle", 0, 0)] }.ToRecord());
        var s = new EditorSteps(openAtStart: false, dataPath: folder.Path);
        Key(s, Engine.Key.Tab);
        for (int i = 0; i < 12 && Focused(s) != "Canvas/title_mystagesbutton"; i++) Key(s, Engine.Key.Tab);
        Key(s, Engine.Key.Enter, 2);
        Assert.True(MyStagesControl.In(s.Scene).IsShown);
        return s;
    }

    private static EditorSteps Open(string screen, TempFolder folder) => screen switch
    {
        "editor" => new EditorSteps(dataPath: folder.Path),
        "my stages, empty" => MyStages(folder, 0),
        "my stages, two" => MyStages(folder, 2),
        _ => throw new ArgumentException(screen),
    };

    private static readonly string[] EditorOrder =
    [
        "Top/Editor_Back", "Top/Editor_Undo", "Top/Editor_Redo", "Top/Editor_Snap", "Top/Editor_Save", "Top/Editor_Test", "Top/Editor_Solve",
        "Tools/Editor_<", "Tools/Editor_>", "Tools/Editor_+ Figure",
        "Tools/Editor_+ Blocker", "Tools/Editor_+ Mirror", "Tools/Editor_+ Drill", "Tools/Editor_Strength",
        "Tools/Editor_Copy", "Tools/Editor_Delete", "Tools/Editor_Turn -", "Tools/Editor_Turn +", "Tools/Editor_Size -", "Tools/Editor_Size +",
        "Tools/Editor_Pieces -", "Tools/Editor_Pieces +", "Tools/Editor_Cuts -", "Tools/Editor_Cuts +", "Tools/Editor_Zoom -", "Tools/Editor_Zoom +",
        "Tools/Editor_Longer", "Tools/Editor_Shorter", "Tools/Editor_Thicker", "Tools/Editor_Thinner", "Tools/Editor_Grade",
    ];

    /// <summary>Each screen, where its focus starts and the buttons it reaches in order; the shape and page labels are not buttons to reach.</summary>
    public static TheoryData<string, string, string[]> Orders => new()
    {
        { "editor", "Tools/Editor_+ Figure", EditorOrder },
        { "my stages, empty", "Top/New", ["Top/Back", "Top/New", "Top/Paste", "Pages/<", "Pages/>"] },
        { "my stages, two", "Top/New", ["Top/Back", "Top/New", "Top/Paste", "Row0/Play", "Row0/Edit", "Row0/Share", "Row0/Delete",
            "Row1/Play", "Row1/Edit", "Row1/Share", "Row1/Delete", "Pages/<", "Pages/>"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_focus_starts_on_the_screens_main_button_and_the_pads_shoulder_walks_every_button_round_under_the_ring(
        string screen, string first, string[] order)
    {
        using var folder = new TempFolder();
        using var s = Open(screen, folder);

        ShowFocus(s);
        Assert.Equal(first, Focused(s));
        Assert.Equal(order, Focus(s).Candidates().Select(Name));
        var walk = new List<string?>();
        for (int i = 0; i < order.Length; i++, Pad(s, PadButton.RightShoulder))
        {
            walk.Add(Focused(s));
            RingSitsOnTheFocusAboveEverything(s);
        }
        int at = Array.IndexOf(order, first);
        Assert.Equal([.. order[at..], .. order[..at]], walk);
        Assert.Equal(first, Focused(s));
    }

    private static void RingSitsOnTheFocusAboveEverything(EditorSteps s)
    {
        var ring = Focus(s).ring;
        Assert.True(ring.GameObject.ActiveInHierarchy);
        var focused = Focus(s).Focused!.GameObject;
        Assert.True(Vector2.Distance(s.ScreenCentre(focused), s.ScreenCentre(ring.GameObject)) < 0.01f);
        var canvases = s.Scene.Events.Canvases;
        Assert.Same(ring.GameObject.GetComponent<Canvas>(), canvases[canvases.Count - 1]);
    }

    [Theory]
    [InlineData("editor", "Tools/Editor_+ Figure", Engine.Key.Up, "Top/Editor_Solve")]
    [InlineData("editor", "Tools/Editor_+ Figure", Engine.Key.Down, "Tools/Editor_Strength")]
    [InlineData("editor", "Tools/Editor_+ Figure", Engine.Key.Left, "Tools/Editor_>")]
    [InlineData("editor", "Tools/Editor_<", Engine.Key.Up, "Top/Editor_Back")]
    [InlineData("my stages, two", "Top/New", Engine.Key.Down, "Row0/Edit")]
    [InlineData("my stages, two", "Row0/Play", Engine.Key.Down, "Row1/Play")]
    [InlineData("my stages, two", "Row1/Delete", Engine.Key.Down, "Pages/>")]
    public void An_arrow_moves_the_focus_to_the_nearest_button_that_way(string screen, string from, Key arrow, string to)
    {
        using var folder = new TempFolder();
        using var s = Open(screen, folder);
        ShowFocus(s);
        for (int i = 0; i < 40 && Focused(s) != from; i++) Pad(s, PadButton.RightShoulder);

        Key(s, arrow);

        Assert.Equal(to, Focused(s));
    }

    [Theory]
    [InlineData("editor", "Top/Editor_Test", "Enter")]
    [InlineData("editor", "Top/Editor_Test", "Space")]
    [InlineData("editor", "Top/Editor_Test", "pad A")]
    [InlineData("my stages, two", "Row1/Play", "Enter")]
    [InlineData("my stages, two", "Row1/Play", "pad A")]
    public void The_focused_play_button_pressed_by_key_or_pad_starts_the_test_play_a_tap_would(string screen, string button, string how)
    {
        using var folder = new TempFolder();
        using var s = Open(screen, folder);
        ShowFocus(s);
        if (screen == "editor")
        {
            // The first focus adds a figure, so there is something to play.
            Key(s, Engine.Key.Enter);
            Assert.Single(s.Stage.Items);
        }
        for (int i = 0; i < 40 && Focused(s) != button; i++) Pad(s, PadButton.RightShoulder);

        if (how == "pad A") Pad(s, PadButton.A);
        else Key(s, how == "Enter" ? Engine.Key.Enter : Engine.Key.Space);
        s.UntilPlayStarts();

        Assert.False(EditorControl.In(s.Scene).IsShown || MyStagesControl.In(s.Scene).IsShown);
        Assert.Equal(screen == "editor" ? "My stage" : "stage 1", s.Game.lastLoaded!.stageName);
    }
}
