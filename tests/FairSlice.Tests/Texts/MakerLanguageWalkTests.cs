/*
 * Walks the stage editor and the My stages list in each language, with the settings and stages
 * written to a temporary folder before the game starts on it. Reach taps its way to the wanted
 * screen, and the texts there are measured by Walks.Overflowing. Other tests check the default
 * name of a new stage, the messages about share codes and the names of the figures in the palette.
 */
using Engine;
using FairSlice.Tests.Editor;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Texts;

/// <summary>
/// The editor, My stages and their questions in every language, the pseudo-language and each text size, started in
/// that language as a player who picked it would: no text overflows its box, and none is left in English by a key the
/// language lacks.
/// </summary>
public sealed class MakerLanguageWalkTests
{
    public static TheoryData<string, string, int> Walk() => Walks.Cases("editor", "leave question", "my stages", "delete question");

    [Theory]
    [MemberData(nameof(Walk))]
    public void No_text_of_the_screen_overflows_its_box(string screen, string language, int size)
    {
        using var folder = new TempFolder();
        var settings = new ControlSettings(folder.Path, _ => { });
        settings.SetLanguage(language);
        // The size can only be stepped, so the loop steps until it matches. It is bounded by the
        // number of sizes and ends even when the wanted one is not in the list.
        for (int i = 0; i < ControlSettings.TextSizes.Length && settings.TextSize != size; i++) settings.StepTextSize(1);
        var shelf = new PlayerStageShelf(folder.Path, _ => { });
        // The stages give the list its rows, and the delete question needs Row0 to tap. The name
        // is exactly 40 characters long, to strain the boxes.
        for (int i = 0; i < 2; i++)
            shelf.Keep(null, new EditorStage
            {
                Name = "A long stage name of forty characters ok",
                Items = [new EditorItem(EditorKind.Figure, "circle", 0, 0), new EditorItem(EditorKind.Blocker, "blocker", 0, 3), new EditorItem(EditorKind.Mirror, "mirror", 2, -3, 45)],
            }.ToRecord(), out _);
        using var s = new EditorSteps(openAtStart: screen is "editor" or "leave question", dataPath: folder.Path);
        // Confirms that the game took the language from the folder; otherwise the walk would
        // measure the wrong texts.
        Assert.Equal(language, s.Scene.Controllers.Get<DataControl>().texts.Language);
        Reach(s, screen);

        var top = UIControl._instance.popupTop;
        // A question is the last child of popupTop, while the editor and My stages are read from
        // their own canvases.
        var shown = screen.EndsWith("question") ? top.GetChild(top.ChildCount - 1).GameObject.GetComponentsInChildren<Text>()
            : (screen == "editor" ? s.Editor.canvas : MyStagesControl.In(s.Scene).canvas).GetComponentsInChildren<Text>();
        var over = Walks.Overflowing(shown);
        Assert.True(over.Count == 0, string.Join("\n", over));
        // One accented letter is enough to show that the pseudo-language reached the screen.
        if (language == TextCatalogue.Pseudo) Assert.Contains(shown, t => t.Value.Contains('â') || t.Value.Contains('é'));
    }

    [Theory]
    [InlineData("en", "My stage")]
    [InlineData("de", "Mein Level")]
    public void A_new_stage_is_named_in_the_players_language_in_the_editor_and_from_My_stages(string language, string name)
    {
        using var folder = new TempFolder();
        new ControlSettings(folder.Path, _ => { }).SetLanguage(language);
        using var s = new EditorSteps(dataPath: folder.Path);
        Assert.Equal(name, s.Stage.Name);
        // The name given to a new stage does not count as a change by the player.
        Assert.False(s.Editor.HasUnsavedChanges);
        // Saving comes before Back because a changed stage would bring up the leave question, as
        // the "leave question" case in Reach does on purpose.
        s.Tap("+ Figure").Tap("Save").Tap("Back").Host.RunSeconds(2);
        s.Tap(UIControl._instance.popupTop.Parent!.Find("title_mystagesbutton")!.GameObject).Host.RunSeconds(2);
        s.Tap(MyStagesControl.In(s.Scene).canvas.Transform.Find("Top/New")!.GameObject).Host.RunSeconds(2);
        // No items shows that New opened a fresh stage and not the one just saved.
        Assert.Equal((name, 0), (s.Stage.Name, s.Stage.Items.Count));
    }

    /// <summary>
    /// Share fails because the kept stage, a lone circle, was never solved. The Paste rows differ
    /// by clipboard: empty, a damaged code, and "FS1." followed by 6000 letters, 6004 characters in
    /// all.
    /// </summary>
    [Theory]
    [InlineData("en", "Row0/Share", "only a solved stage can be shared")]
    [InlineData("de", "Row0/Share", "nur ein gelöstes Level lässt sich teilen")]
    [InlineData("en", "Top/Paste", "no code was given")]
    [InlineData("de", "Top/Paste", "kein Code vorhanden: kopiere erst einen")]
    [InlineData("fr", "Top/Paste", "aucun code : copie-en d'abord un")]
    [InlineData("de", "Top/Paste", "der Code ist beschädigt", "FS1.AAAA")]
    [InlineData("pt_BR", "Top/Paste", "esse código é longo demais para ser uma fase", "FS1.", 6000)]
    public void My_stages_says_a_share_code_problem_in_the_players_language(string language, string button, string said, string clipboard = "", int longer = 0)
    {
        using var folder = new TempFolder();
        new ControlSettings(folder.Path, _ => { }).SetLanguage(language);
        new PlayerStageShelf(folder.Path, _ => { }).Keep(null, new EditorStage { Items = [new EditorItem(EditorKind.Figure, "circle", 0, 0)] }.ToRecord(), out _);
        using var s = new EditorSteps(openAtStart: false, dataPath: folder.Path);
        s.Host.Device.ClipboardText = clipboard + new string('A', longer);
        Reach(s, "my stages");

        var list = MyStagesControl.In(s.Scene);
        s.Tap(list.canvas.Transform.Find(button)!.GameObject);

        Assert.Equal(said, list.status.Value);
    }

    /// <summary>
    /// English is enough here, because CatalogueTests requires each English key in the other
    /// languages too.
    /// </summary>
    [Fact]
    public void Every_figure_the_palette_offers_has_a_name_in_the_catalogue() =>
        Assert.All(Figures.All, f => Assert.True(TextCatalogue.English.Has("editor.shape." + f.Name), f.Name));

    /// <summary>
    /// The two editor screens expect the editor to be open from the start; the other two begin at
    /// the title, so openAtStart has to match the screen.
    /// </summary>
    private static void Reach(EditorSteps s, string screen)
    {
        switch (screen)
        {
            case "editor":
                s.Tap("+ Figure").Tap("+ Blocker").Tap("+ Figure").Tap("Snap").Tap("Save");
                return;
            case "leave question":
                s.Tap("+ Figure").Tap("Back").Host.RunSeconds(1);
                return;
        }
        // Both remaining screens pass through My stages, and the delete question goes one tap
        // further from there.
        s.Tap(UIControl._instance.popupTop.Parent!.Find("title_mystagesbutton")!.GameObject).Host.RunSeconds(2);
        if (screen == "delete question")
            s.Tap(MyStagesControl.In(s.Scene).canvas.Transform.Find("Row0/Delete")!.GameObject).Host.RunSeconds(0.5f);
    }
}
