/*
 * Runs the real desktop app for a few frames with a component that copies text and later reads it
 * back. The game setup passes a callback to that component, which carries the text out of the
 * scene, and the test compares it after the app has closed.
 */
using Engine;

namespace Engine.Desktop.Tests;

/// <summary>The window's device hands text to the system clipboard and reads it back.</summary>
[Collection(WindowFactAttribute.OneWindow)]
public sealed class ClipboardTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fairslice-clipboard-").FullName;

    private sealed class CopyThenPaste : IGameSetup
    {
        public string? Pasted { get; private set; }

        /// <summary>
        /// The callback is attached after AddComponent returns, well before frame 4 calls it.
        /// </summary>
        public void Build(Scene scene) => scene.Create("Copier").AddComponent<Copier>().done = text => Pasted = text;
    }

    private sealed class Copier : Component
    {
        public Action<string> done = _ => { };
        private int frame;

        protected override void Update()
        {
            // Writing and reading are two frames apart, so the text has to outlast the frame that
            // set it. The é shows whether characters outside ASCII survive.
            if (++frame == 2) Scene.Device.ClipboardText = "FS1.copied-in-frame-two_é";
            if (frame == 4) done(Scene.Device.ClipboardText);
        }
    }

    [WindowFact]
    public void Text_set_on_the_clipboard_is_read_back_as_it_was()
    {
        var game = new CopyThenPaste();

        // 8 frames leave room for the read in frame 4; if it were not reached, Pasted would stay
        // null and the test would fail.
        int exit = DesktopApp.Run(["--data-dir", folder, "--frames", "8"], game);

        Assert.Equal(0, exit);
        Assert.Equal("FS1.copied-in-frame-two_é", game.Pasted);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
