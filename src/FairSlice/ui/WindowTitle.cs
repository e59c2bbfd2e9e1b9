using Engine;

namespace FairSlice;

/// <summary>
/// The window's title names the screen the player is on ("FairSlice — 12 Wedge" in play), so a task bar, a window
/// list or a screenshot shows where the game is. A popup leaves the title of the screen beneath it.
/// </summary>
public sealed class WindowTitle : Component
{
    public const string Game = "FairSlice";

    private (GameControl.WindowState window, StageData? stage, bool quick, bool editor, bool myStages, TextCatalogue texts)? shown;

    protected override void LateUpdate()
    {
        var game = Scene.Controllers.Find<GameControl>();
        if (game == null || game.openedWindow == GameControl.WindowState.POPUP) return;
        (GameControl.WindowState window, StageData? stage, bool quick, bool editor, bool myStages, TextCatalogue texts) now = (game.openedWindow, game.lastLoaded,
            game.isQuickMode, Scene.Controllers.Find<EditorControl>()?.IsShown == true, Scene.Controllers.Find<MyStagesControl>()?.IsShown == true, Texts.Current);
        if (now == shown) return;
        shown = now;
        bool daily = game.lastLoaded is { } stage && Scene.Controllers.Find<DailyControl>()?.IsPlaying(stage) == true;
        Scene.Device.Display.Title = For(now.texts, now.window, now.stage, now.quick, now.editor, now.myStages, daily || game.isTestPlay);
        // The window's own screenshot line speaks the language too.
        Scene.Device.Display.ScreenshotWords = new ScreenshotWords(now.texts.Get("window.screenshot_saved"), now.texts.Get("window.screenshot_failed"));
    }

    /// <param name="outsideCatalogue">A daily stage or a player's own: named without a catalogue number.</param>
    public static string For(TextCatalogue texts, GameControl.WindowState window, StageData? stage, bool quick, bool editor, bool myStages,
        bool outsideCatalogue)
    {
        string? screen = window switch
        {
            GameControl.WindowState.INGAME when quick => texts.Get("window.quick"),
            GameControl.WindowState.INGAME when stage != null && outsideCatalogue => PlayWords.StageName(texts, stage),
            GameControl.WindowState.INGAME when stage != null =>
                (stage.stage_dynamic_index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + PlayWords.StageName(texts, stage),
            _ when editor => texts.Get("window.editor"),
            _ when myStages => texts.Get("window.my_stages"),
            GameControl.WindowState.CHAPTER => texts.Get("window.chapters"),
            GameControl.WindowState.STAGE => texts.Get("window.stages"),
            _ => null,
        };
        return screen == null ? Game : Game + " — " + screen;
    }
}
