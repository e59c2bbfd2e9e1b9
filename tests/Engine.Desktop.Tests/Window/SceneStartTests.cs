/*
 * Checks the start of the desktop app: which thread builds the scene, and which window size and
 * display mode it sees before and after the window exists. A recorder notes these values in Build
 * and again from a component's Start in the first frame, and the test compares them once the app
 * has returned. A second test uses the display object alone, with no window open.
 */
using Engine;

namespace Engine.Desktop.Tests;

/// <summary>The scene is built while the window opens, from what is saved, and is handed the real window before its first frame.</summary>
[Collection(WindowFactAttribute.OneWindow)]
public sealed class SceneStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fairslice-scenestart-").FullName;

    private sealed class Recorder : IGameSetup
    {
        public int BuildThread, FirstFrameThread;
        public (int, int) BuildSize, FirstFrameSize;
        public bool BuildFullscreen;

        public void Build(Scene scene)
        {
            BuildThread = Environment.CurrentManagedThreadId;
            BuildSize = (scene.ScreenWidth, scene.ScreenHeight);
            BuildFullscreen = scene.Device.Display.Fullscreen;
            // The callback is set after AddComponent returns, so this relies on Start running
            // later, with the first frame, and not inside AddComponent.
            scene.Create("first frame").AddComponent<FirstFrame>().seen = s =>
            {
                FirstFrameThread = Environment.CurrentManagedThreadId;
                FirstFrameSize = (s.ScreenWidth, s.ScreenHeight);
            };
        }
    }

    private sealed class FirstFrame : Component
    {
        public Action<Scene> seen = _ => { };

        protected override void Start() => seen(Scene);
    }

    [WindowFact]
    public void The_build_runs_beside_the_window_at_the_saved_size_and_the_first_frame_has_the_window()
    {
        // The saved size is the one Build must already report. No display.json is written, so the
        // mode it sees is the default, not fullscreen.
        File.WriteAllText(Path.Combine(folder, "window.json"), """{"x":10,"y":10,"width":450,"height":800}""");
        var game = new Recorder();

        int exit = DesktopApp.Run(["--data-dir", folder, "--frames", "2"], game);

        Assert.Equal(0, exit);
        // Differing thread ids show that the build did not run on the thread that runs the frames.
        Assert.NotEqual(game.FirstFrameThread, game.BuildThread);
        Assert.Equal((450, 800), game.BuildSize);
        Assert.Equal((450, 800), game.FirstFrameSize);
        Assert.False(game.BuildFullscreen);
    }

    [Fact]
    public void Before_the_window_opens_the_display_answers_and_stores_the_saved_mode_without_touching_a_window()
    {
        new DisplaySettings(true, 0.5f).Save(folder, new MemoryLog());

        var display = new RaylibDisplay(folder, new MemoryLog());
        Assert.True(display.Fullscreen);
        // Setting the property saves at once. The music level of 0.5 must still be in the file
        // afterwards, so the save may not replace the other choices with defaults.
        display.Fullscreen = false;

        Assert.False(display.Fullscreen);
        Assert.Equal(new DisplaySettings(false, 0.5f), DisplaySettings.Load(folder));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
