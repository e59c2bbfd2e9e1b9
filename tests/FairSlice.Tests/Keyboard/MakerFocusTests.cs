/*
 * Works the stage editor and the My stages list with keys and a pad on a headless game, and checks
 * where the focus ring stands after the presses. The tests open a screen on a temporary folder
 * through Open or MyStages, bring the focus into view, walk it to a named button and then press.
 * Buttons are compared as "group/name" strings, because names such as Play and Delete repeat from
 * row to row. Presses also run game time, so their order and waits are part of a test. The folder
 * is declared before the game, so the game is disposed first and the folder after it.
 */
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

    /// <summary>
    /// Null while no button has the focus, which the walking loops treat as one more name that does
    /// not match and so press on.
    /// </summary>
    private static string? Focused(EditorSteps s) => Name(Focus(s).Focused);

    /// <summary>
    /// Inside this class the plain name Key in an expression means this method, which is why key
    /// values are written Engine.Key.Tab and so on. The wait lets the game act on the press before
    /// the next one comes.
    /// </summary>
    private static EditorSteps Key(EditorSteps s, Key key, float wait = 0.05f)
    {
        s.Host.PressKey(key);
        s.Host.RunSeconds(wait);
        return s;
    }

    /// <summary>The first key shows the focus; a screen reached by keys shows it already.</summary>
    private static void ShowFocus(EditorSteps s)
    {
        // The press is made only when nothing is focused, since with a focus already showing it
        // would move it down and spoil the starting point.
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
        // The shelf writes to the same folder the game is given as its data path below, so the
        // stages must be kept before the game is built. They are named from zero: two stages are
        // "stage 0" and "stage 1".
        var shelf = new PlayerStageShelf(folder.Path, _ => { });
        for (int i = 0; i < stages; i++)
            shelf.Keep(null, new EditorStage { Name = "stage " + i, Items = [new EditorItem(EditorKind.Figure, "circle", 0, 0)] }.ToRecord(), out _);
        var s = new EditorSteps(openAtStart: false, dataPath: folder.Path);
        Key(s, Engine.Key.Tab);
        // The limit of 12 turns an unreachable button into a failed assertion after the Enter
        // instead of an endless loop.
        for (int i = 0; i < 12 && Focused(s) != "Canvas/title_mystagesbutton"; i++) Key(s, Engine.Key.Tab);
        Key(s, Engine.Key.Enter, 2);
        Assert.True(MyStagesControl.In(s.Scene).IsShown);
        return s;
    }

    /// <summary>
    /// The screen names are shared with the theory data, so a new screen needs a case here as well;
    /// an unknown name throws.
    /// </summary>
    private static EditorSteps Open(string screen, TempFolder folder) => screen switch
    {
        "editor" => new EditorSteps(dataPath: folder.Path),
        "my stages, empty" => MyStages(folder, 0),
        "my stages, two" => MyStages(folder, 2),
        _ => throw new ArgumentException(screen),
    };

    /// <summary>
    /// The order counts, as it is compared with the navigator's candidates as a sequence. A button
    /// added to the editor, or moved in it, has to be placed here where the focus meets it.
    /// </summary>
    private static readonly string[] EditorOrder =
    [
        "Top/Editor_Back", "Top/Editor_Undo", "Top/Editor_Redo", "Top/Editor_Snap", "Top/Editor_Save", "Top/Editor_Test", "Top/Editor_Solve",
        "Top/Editor_Name",
        "Add/Editor_<", "Add/Editor_>", "Add/Editor_+ Figure", "Add/Editor_+ Blocker", "Add/Editor_+ Mirror", "Add/Editor_+ Drill",
        "Selection/Editor_Shape", "Selection/Editor_Turn -", "Selection/Editor_Turn +", "Selection/Editor_Size -", "Selection/Editor_Size +",
        "Selection/Editor_Copy", "Selection/Editor_Delete",
        "Selection/Editor_Shorter", "Selection/Editor_Longer", "Selection/Editor_Thinner", "Selection/Editor_Thicker", "Selection/Editor_Strength",
        "Stage/Editor_Pieces -", "Stage/Editor_Pieces +", "Stage/Editor_Cuts -", "Stage/Editor_Cuts +", "Stage/Editor_Zoom -", "Stage/Editor_Zoom +",
        "Stage/Editor_Grade", "Stage/Editor_Bound -", "Stage/Editor_Bound +",
    ];

    /// <summary>Each screen, where its focus starts and the buttons it reaches in order; the shape and page labels are not buttons to reach.</summary>
    public static TheoryData<string, string, string[]> Orders => new()
    {
        { "editor", "Add/Editor_+ Figure", EditorOrder },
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
        // The name is noted before the shoulder press moves on, so the walk begins with the first
        // focus. With as many presses as buttons, the last one closes the circle, and the final
        // assertion finds the focus back at the start.
        for (int i = 0; i < order.Length; i++, Pad(s, PadButton.RightShoulder))
        {
            walk.Add(Focused(s));
            RingSitsOnTheFocusAboveEverything(s);
        }
        // The expected list is turned to begin at the first focus. On the empty My stages, Top/New
        // is at index 1, so the walk should read New, Paste, <, > and then Back.
        int at = Array.IndexOf(order, first);
        Assert.Equal([.. order[at..], .. order[..at]], walk);
        Assert.Equal(first, Focused(s));
    }

    /// <summary>
    /// Run at every stop of the walk, so a ring that lags behind, hides or drops below another
    /// canvas fails at that button.
    /// </summary>
    private static void RingSitsOnTheFocusAboveEverything(EditorSteps s)
    {
        var ring = Focus(s).ring;
        Assert.True(ring.GameObject.ActiveInHierarchy);
        var focused = Focus(s).Focused!.GameObject;
        Assert.True(Vector2.Distance(s.ScreenCentre(focused), s.ScreenCentre(ring.GameObject)) < 0.01f);
        // Being on top is read from the canvas list: the ring's own canvas has to be its last
        // entry.
        var canvases = s.Scene.Events.Canvases;
        Assert.Same(ring.GameObject.GetComponent<Canvas>(), canvases[canvases.Count - 1]);
    }

    [Theory]
    [InlineData("editor", "Add/Editor_+ Figure", Engine.Key.Up, "Top/Editor_Name")]
    [InlineData("editor", "Add/Editor_+ Figure", Engine.Key.Down, "Selection/Editor_Size -")]
    [InlineData("editor", "Add/Editor_+ Figure", Engine.Key.Left, "Add/Editor_>")]
    [InlineData("editor", "Add/Editor_<", Engine.Key.Up, "Top/Editor_Undo")]
    [InlineData("my stages, two", "Top/New", Engine.Key.Down, "Row0/Edit")]
    [InlineData("my stages, two", "Row0/Play", Engine.Key.Down, "Row1/Play")]
    [InlineData("my stages, two", "Row1/Delete", Engine.Key.Down, "Pages/>")]
    public void An_arrow_moves_the_focus_to_the_nearest_button_that_way(string screen, string from, Key arrow, string to)
    {
        using var folder = new TempFolder();
        using var s = Open(screen, folder);
        ShowFocus(s);
        // The editor's ring has 35 buttons, so 40 presses cover a full round. The shoulder is used
        // to walk because Tab in the editor also changes a figure's shape. When the start is
        // already focused, no press is made.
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
        // A new editor stage is empty, while the stages in the list were kept with a circle in
        // them.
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

        // Both screens must be hidden, whichever of them the play was started from.
        Assert.False(EditorControl.In(s.Scene).IsShown || MyStagesControl.In(s.Scene).IsShown);
        // Names count from zero and so do rows, so Row1 holds "stage 1", the second stage kept.
        // The editor's stage goes by its default name.
        Assert.Equal(screen == "editor" ? "My stage" : "stage 1", s.Game.lastLoaded!.stageName);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("pad A")]
    public void The_name_field_reached_by_the_ring_opens_for_typing_and_Enter_ends_it_with_the_focus_still_on_it(string how)
    {
        using var folder = new TempFolder();
        using var s = Open("editor", folder);
        ShowFocus(s);
        for (int i = 0; i < 40 && Focused(s) != "Top/Editor_Name"; i++) Pad(s, PadButton.RightShoulder);
        Assert.Equal("Top/Editor_Name", Focused(s));

        if (how == "pad A") Pad(s, PadButton.A);
        else Key(s, Engine.Key.Enter);
        Assert.True(s.Editor.nameField!.IsFocused);
        // The default name, "My stage", has eight characters, so twelve presses empty the field
        // with some to spare. Backspace is also the editor's delete key, but here it has to reach
        // the text.
        for (int i = 0; i < 12; i++) Key(s, Engine.Key.Backspace);
        // The text holds a Q, which would turn a figure if the editor's shortcut took it.
        s.Host.Input.TypeText("Tab and Q");
        // Letters and the ring's own keys belong to the name while it is typed.
        Key(s, Engine.Key.Tab);
        Key(s, Engine.Key.Enter);

        Assert.False(s.Editor.nameField.IsFocused);
        Assert.Equal("Tab and Q", s.Stage.Name);
        // Had the Tab above reached the ring, the focus would now be on another button. The empty
        // stage shows that the Enter did not press an add button either.
        Assert.Equal("Top/Editor_Name", Focused(s));
        Assert.Empty(s.Stage.Items);
    }

    [Theory]
    [InlineData("editor", "Escape")]
    [InlineData("editor", "pad B")]
    [InlineData("my stages, two", "Escape")]
    [InlineData("my stages, two", "pad B")]
    public void The_back_key_and_the_pads_B_leave_for_the_title_asking_nothing(string screen, string how)
    {
        using var folder = new TempFolder();
        using var s = Open(screen, folder);
        ShowFocus(s);

        if (how == "pad B") Pad(s, PadButton.B, 2);
        else Key(s, Engine.Key.Escape, 2);

        Assert.False(EditorControl.In(s.Scene).IsShown || MyStagesControl.In(s.Scene).IsShown);
        Assert.True(LobbyWorldControl._instance.isOnscreen);
        // No child under the popup parent means no question was opened on the way out.
        Assert.Equal(0, UIControl._instance.popupTop.ChildCount);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("pad B")]
    public void On_the_delete_question_opened_by_keys_the_back_key_answers_no_and_the_list_stays(string how)
    {
        using var folder = new TempFolder();
        using var s = MyStages(folder, 2);
        // MyStages arrives by keys, so the focus is showing already and ShowFocus is not needed.
        // Twenty presses exceed the 13 buttons of this screen.
        for (int i = 0; i < 20 && Focused(s) != "Row0/Delete"; i++) Pad(s, PadButton.RightShoulder);
        Key(s, Engine.Key.Enter, 0.6f);
        // The question opens with No focused, so a second Enter pressed in haste would not delete
        // the stage.
        Assert.Equal("Contents/NoButton", Focused(s));

        if (how == "pad B") Pad(s, PadButton.B, 0.6f);
        else Key(s, Engine.Key.Escape, 0.6f);

        Assert.Equal(0, UIControl._instance.popupTop.ChildCount);
        Assert.True(MyStagesControl.In(s.Scene).IsShown);
        Assert.Equal(2, MyStagesControl.In(s.Scene).Stages.Count);
        // Closing the question has to hand the focus back to the button that opened it, not to the
        // screen's first one.
        Assert.Equal("Row0/Delete", Focused(s));
    }

    /// <summary>The editor's shortcuts, each from a stage of one figure just added by keys, and what it leaves.</summary>
    public static TheoryData<string, string, string> Shortcuts => new()
    {
        { "Q", "rotation", "345" },
        { "E", "rotation", "15" },
        { "Shift+Q", "scale", (1 / EditorControl.ScaleStep).ToString("F3") },
        { "Shift+E", "scale", EditorControl.ScaleStep.ToString("F3") },
        { "Ctrl+D", "items", "2" },
        { "Backspace", "items", "0" },
        { "Ctrl+Z", "items", "0" },
        { "Ctrl+Z, Ctrl+Y", "items", "1" },
        { "Ctrl+Z, Ctrl+Shift+Z", "items", "1" },
        { "G", "snap", "True" },
        { "Tab", "shape", Figures.All[1].Name },
        { "Shift+Tab", "shape", Figures.All[^1].Name },
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void The_editors_shortcuts_still_edit_while_the_ring_shows_and_leave_the_focus_where_it_was(string keys, string what, string expected)
    {
        using var folder = new TempFolder();
        using var s = Open("editor", folder);
        ShowFocus(s);
        // The focus starts on the add button, so Enter gives the one figure, of the first shape,
        // that the expected values are counted from.
        Key(s, Engine.Key.Enter);
        Assert.Equal(Figures.All[0].Name, Assert.Single(s.Stage.Items).Shape);

        // Chords are parted by a comma and a space and pressed in turn, so "Ctrl+Z, Ctrl+Y" undoes
        // the figure and then brings it back.
        foreach (var chord in keys.Split(", "))
        {
            // The last part is the key pressed and those before it are the keys held:
            // "Ctrl+Shift+Z" becomes Z with LeftControl and LeftShift. Other names must match a
            // member of the Key enum or the parse throws.
            var parts = chord.Split('+').Select(p => p switch { "Ctrl" => Engine.Key.LeftControl, "Shift" => Engine.Key.LeftShift, _ => Enum.Parse<Key>(p) }).ToArray();
            s.Press(parts[^1], parts[..^1]);
        }

        // Null after Backspace or a lone Ctrl+Z, which is why those cases read the item count and
        // not the figure.
        var item = s.Stage.Items.FirstOrDefault();
        // Values are compared as text so that one theory can cover them all. Rotation wraps at a
        // full turn: Q takes 15 from 0 and reads 345, while E reads 15.
        string actual = what switch
        {
            "rotation" => item!.Rotation.ToString("F0"),
            "scale" => item!.Scale.ToString("F3"),
            "items" => s.Stage.Items.Count.ToString(),
            "snap" => s.Editor.Snap.ToString(),
            _ => item!.Shape,
        };
        Assert.Equal(expected, actual);
        // For the Tab cases this also proves that the key went to the figure's shape and did not
        // move the ring.
        Assert.Equal("Add/Editor_+ Figure", Focused(s));
        Assert.True(Focus(s).ring.GameObject.ActiveSelf);
    }
}
