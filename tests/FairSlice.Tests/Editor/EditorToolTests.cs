/*
 * Covers the editor's finer tools: naming, choosing shapes, picking among overlapping items,
 * placing new ones, the text lines, the player's own three-cheese bound, and the picture on a
 * stage's card. Most tests act through EditorSteps and compare Stage with the text on screen. The
 * naming and card tests go on to the My stages list, where elements are tapped by GameObject,
 * because tapping by tool name searches only the editor's canvas. The card test puts its stage on
 * the shelf first, then opens the game without the editor.
 */
using System.Numerics;
using Engine;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Editor;

public class EditorToolTests
{
    /// <summary>
    /// Focuses the name field, empties it, types the name and confirms with Enter. Twenty presses
    /// of Backspace clear a name of up to twenty characters; a longer one would leave a rest in
    /// front of the new text.
    /// </summary>
    static EditorSteps TypeName(EditorSteps s, string name)
    {
        s.Tap(s.Editor.nameField!.GameObject);
        for (int i = 0; i < 20; i++) s.Press(Key.Backspace);
        s.Host.Input.TypeText(name);
        s.Host.RunFrames(2);
        // A shortcut's key while typing belongs to the name: Q would turn the figure.
        s.Press(Key.Q);
        s.Press(Key.Enter);
        return s;
    }

    [Fact]
    public void A_typed_name_is_the_stages_on_its_card_in_the_delete_question_and_in_its_share_code()
    {
        using var folder = new TempFolder();
        using var s = new EditorSteps(dataPath: folder.Path);
        s.Tap("+ Figure");
        TypeName(s, "Quiet wedge");
        // A rotation of 0 shows that the Q pressed while typing did not reach the turn shortcut.
        Assert.Equal(("Quiet wedge", 0f), (s.Stage.Name, s.Stage.Items[0].Rotation));
        s.Solve().Tap("Save");
        Assert.Equal("Quiet wedge", s.Stage.Name);

        var list = MyStagesControl.In(s.Scene);
        s.Tap("Back").Host.RunSeconds(2);
        s.Tap(UIControl._instance.popupTop.Parent!.Find("title_mystagesbutton")!.GameObject).Host.RunSeconds(2);
        Assert.Equal("Quiet wedge", list.rows[0].Name.Value);

        s.Tap(list.canvas.Transform.Find("Row0/Share")!.GameObject);
        // The share button puts its code on the clipboard, so decoding it from there checks the
        // name as another player would receive it.
        Assert.True(ShareCode.TryDecode(s.Host.Device.ClipboardText, out var shared, out _));
        Assert.Equal("Quiet wedge", JsonRead.String(shared!["stageName"]));

        s.Tap(list.canvas.Transform.Find("Row0/Delete")!.GameObject).Host.RunSeconds(0.3f);
        var top = UIControl._instance.popupTop;
        var message = top.GetChild(top.ChildCount - 1).Find("Contents/Message")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("Delete \"Quiet wedge\"?\nIt cannot be undone.", message.Value);
    }

    [Fact]
    public void The_arrows_choose_the_next_figure_to_add_and_leave_the_selection_as_it_is()
    {
        using var s = new EditorSteps();
        // Two arrow taps move the choice from index 0 to index 2, while the selected item keeps
        // shape 0. The next add then uses index 2.
        s.Tap("+ Figure").Tap(">").Tap(">");

        Assert.Equal(Figures.All[0].Name, s.Stage.Items[0].Shape);
        Assert.Equal(Figures.All[2].Name, s.Editor.shapeLabel.Value);
        s.Tap("+ Figure");
        Assert.Equal(Figures.All[2].Name, s.Stage.Items[1].Shape);

        // Unlike the arrows, this tool changes the selected item, here from index 2 to index 3.
        s.Tap("Shape");
        Assert.Equal(Figures.All[3].Name, s.Stage.Items[1].Shape);
    }

    [Fact]
    public void A_drag_on_the_selected_item_moves_it_even_where_another_lies_over_it()
    {
        using var s = new EditorSteps();
        // A figure, then a blocker laid over its middle: the blocker is on top, the figure is selected again.
        s.Tap("+ Figure").Tap("+ Blocker");
        var added = s.Stage.Items[1];
        // The blocker was placed in free space, so it has to be dragged onto the figure to make
        // the overlap.
        s.Drag(new Vector2(added.X, added.Y), Vector2.Zero);
        var blocker = s.Stage.Items[1];
        Assert.Equal(0f, blocker.X, 3);
        Assert.Equal(0f, blocker.Y, 3);
        // Selected in code, because a tap at the centre would land where both items lie.
        s.Editor.Select(0);

        s.Drag(Vector2.Zero, new Vector2(1, 1));

        // The blocker is compared as a whole record, so any change to it fails, not only a move.
        Assert.Equal(blocker, s.Stage.Items[1]);
        Assert.Equal(1f, s.Stage.Items[0].X, 3);
        Assert.Equal(1f, s.Stage.Items[0].Y, 3);
    }

    [Fact]
    public void A_new_item_lands_clear_of_the_others_and_the_areas_and_fair_share_show()
    {
        using var s = new EditorSteps();
        s.Tap("+ Figure").Tap("+ Figure").Tap("+ Blocker");

        var (a, b, c) = (s.Stage.Items[0], s.Stage.Items[1], s.Stage.Items[2]);
        Assert.Equal((0f, 0f), (a.X, a.Y));
        // The first figure stays at the centre and later items keep a distance from it: at least
        // 4.6 between the two figures, and at least 3.1 between the blocker and either figure.
        Assert.True(Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y)) >= 4.6f, $"{b}");
        Assert.True(Vector2.Distance(new(a.X, a.Y), new(c.X, c.Y)) >= 3.1f && Vector2.Distance(new(b.X, b.Y), new(c.X, c.Y)) >= 3.1f, $"{c}");
        // The fair share is the total area divided by the pieces asked for: 32 over 2 is 16, and
        // after two more pieces 32 over 4 is 8.
        Assert.Equal("areas 16.0 + 16.0 = 32.0   fair share 16.00 a piece", s.Editor.areasLine!.Value);
        s.Tap("Pieces +").Tap("Pieces +");
        Assert.Equal("areas 16.0 + 16.0 = 32.0   fair share 8.00 a piece", s.Editor.areasLine!.Value);
    }

    [Fact]
    public void The_values_line_says_1_cut_and_2_cuts()
    {
        using var s = new EditorSteps();
        Assert.StartsWith("2 pieces  1 cut  ", s.Editor.values.Value);
        s.Tap("Cuts +");
        Assert.StartsWith("2 pieces  2 cuts  ", s.Editor.values.Value);
    }

    [Fact]
    public void An_own_three_cheese_bound_steps_within_the_stage_bounds_and_reads_back_from_the_record()
    {
        using var s = new EditorSteps();
        s.Tap("+ Figure").Tap("Bound -");
        Assert.Equal(4.5f, s.Stage.Bounds().three);
        Assert.Contains("own (4.5%)", s.Editor.values.Value);
        var record = s.Editor.Record();
        // The record holds all three bounds, loosest first, as multiples of the player's own: 4.5
        // gives 13.5, 9 and 4.5.
        Assert.Equal([13.5f, 9f, 4.5f], record["variance_precision_base"]!.AsArray().Select(static n => n!.GetValue<float>()));
        Assert.Equal(s.Stage.Bound, EditorStage.FromRecord(record)!.Bound);
        Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(record, EditorStage.FromRecord(record)!.ToRecord()));

        // Twelve more steps down must end on MinBound and not below it, so that the record still
        // passes the stage limits.
        for (int i = 0; i < 12; i++) s.Tap("Bound -");
        Assert.Equal(EditorStage.MinBound, s.Stage.Bounds().three);
        Assert.Null(StageLimits.FindProblem(s.Editor.Record()));
        // Choosing a grade drops the player's own bound, and null stands for having none.
        s.Tap("Grade");
        Assert.Null(s.Stage.Bound);
    }

    [Fact]
    public void A_card_shows_a_picture_of_its_board_with_each_figure_and_obstacle_where_it_stands()
    {
        using var folder = new TempFolder();
        // The items differ in kind, place, scale and angle, so a picture that mixed them up or
        // ignored one of these values would show it. The square has half scale and the blocker is
        // turned by 45 degrees.
        var stage = new EditorStage
        {
            Name = "pictured",
            Items = [new EditorItem(EditorKind.Figure, "circle", -2, 3), new EditorItem(EditorKind.Figure, "square", 1, -2, 0, 0.5f),
                new EditorItem(EditorKind.Blocker, "blocker", 3, 4, 45)],
        };
        new PlayerStageShelf(folder.Path, _ => { }).Keep(null, stage.ToRecord(), out _);
        using var s = new EditorSteps(openAtStart: false, dataPath: folder.Path);
        s.Tap(UIControl._instance.popupTop.Parent!.Find("title_mystagesbutton")!.GameObject).Host.RunSeconds(2);

        var picture = MyStagesControl.In(s.Scene).canvas.Transform.Find("Row0/Thumbnail")!;
        // Hidden children are left out, so only what the player sees is counted, in the order of
        // the stage's items.
        var shown = picture.Children.Where(static c => c.GameObject.ActiveSelf).ToList();
        Assert.Equal(["Figure", "Figure", "Obstacle"], shown.Select(static c => c.GameObject.Name));
        var rects = shown.Select(static c => c.GameObject.GetComponent<RectTransform>()!).ToList();
        // Works out how many picture units one board unit takes. The first figure is a circle at
        // scale 1, so its width covers twice its extent; figureExtents is indexed in the order of
        // Figures.All.
        float perUnit = rects[0].SizeDelta.X / (2 * ArtSet.Shared.Editor.figureExtents[Figures.All.ToList().FindIndex(static f => f.Name == "circle")]);
        // With that one factor, each position in the picture must be the board position scaled, so
        // distances between items keep their proportions.
        Assert.Equal(new Vector2(-2, 3) * perUnit, rects[0].AnchoredPosition);
        Assert.Equal(new Vector2(1, -2) * perUnit, rects[1].AnchoredPosition);
        Assert.Equal(new Vector2(3, 4) * perUnit, rects[2].AnchoredPosition);
        Assert.Equal(45f, shown[2].LocalEulerAngles.Z);
    }
}
