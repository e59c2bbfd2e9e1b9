using Engine;

namespace FairSlice;

/// <summary>
/// Logs every change of the screen the player is on, one line each ("screen: STAGE -> INGAME"): the window of
/// <see cref="GameControl.openedWindow"/>, or EDITOR and MYSTAGES while the stage editor or the list of the
/// player's stages is shown over it. Compared once a frame, so a change made behind the curtain in several
/// steps is one line, from the screen left to the one reached.
/// </summary>
public sealed class ScreenLog : Component
{
    // Every run starts on the title, whatever the command line opens first.
    private string shown = "TITLE";

    protected override void LateUpdate()
    {
        var controllers = Scene.Controllers;
        if (controllers.Find<GameControl>() is not { } game) return;
        string now = controllers.Find<EditorControl>() is { IsShown: true } ? "EDITOR"
            : controllers.Find<MyStagesControl>() is { IsShown: true } ? "MYSTAGES"
            : WindowName(game.openedWindow);
        if (now != shown) Scene.Log.Write(LogLevel.Info, $"screen: {shown} -> {now}");
        shown = now;
    }

    // The names are fixed strings, so a steady frame builds none.
    private static string WindowName(GameControl.WindowState window) => window switch
    {
        GameControl.WindowState.INGAME => "INGAME",
        GameControl.WindowState.CHAPTER => "CHAPTER",
        GameControl.WindowState.STAGE => "STAGE",
        GameControl.WindowState.TITLE => "TITLE",
        _ => "POPUP",
    };
}
