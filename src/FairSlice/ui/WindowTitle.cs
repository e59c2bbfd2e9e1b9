using Engine;

namespace FairSlice;

/// <summary>
/// The window's title names the screen the player is on ("FairSlice — 12 Wedge" in play), so a task bar, a window
/// list or a screenshot shows where the game is. A popup leaves the title of the screen beneath it.
/// </summary>
public sealed class WindowTitle : Component
{
    public const string Game = "FairSlice";

    private (GameControl.WindowState window, StageData? stage, bool quick, bool editor, bool myStages)? shown;

    protected override void LateUpdate()
    {
        var game = Scene.Controllers.Find<GameControl>();
        if (game == null || game.openedWindow == GameControl.WindowState.POPUP) return;
        (GameControl.WindowState window, StageData? stage, bool quick, bool editor, bool myStages) now = (game.openedWindow, game.lastLoaded,
            game.isQuickMode, Scene.Controllers.Find<EditorControl>()?.IsShown == true, Scene.Controllers.Find<MyStagesControl>()?.IsShown == true);
        if (now == shown) return;
        shown = now;
        bool daily = game.lastLoaded is { } stage && Scene.Controllers.Find<DailyControl>()?.IsPlaying(stage) == true;
        Scene.Device.Display.Title = For(now.window, now.stage, now.quick, now.editor, now.myStages, daily || game.isTestPlay);
    }

    /// <param name="outsideCatalogue">A daily stage or a player's own: named without a catalogue number.</param>
    public static string For(GameControl.WindowState window, StageData? stage, bool quick, bool editor, bool myStages, bool outsideCatalogue) =>
        window switch
        {
            GameControl.WindowState.INGAME when quick => $"{Game} — Quick mode",
            GameControl.WindowState.INGAME when stage != null && outsideCatalogue => $"{Game} — {stage.stageName}",
            GameControl.WindowState.INGAME when stage != null => $"{Game} — {stage.stage_dynamic_index + 1} {stage.stageName}",
            _ when editor => $"{Game} — Stage editor",
            _ when myStages => $"{Game} — My stages",
            GameControl.WindowState.CHAPTER => $"{Game} — Chapters",
            GameControl.WindowState.STAGE => $"{Game} — Stages",
            _ => Game,
        };
}
