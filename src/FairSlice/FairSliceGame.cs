using Engine;

namespace FairSlice;

/// <summary>The game as the hosts see it: it fills a new scene.</summary>
public sealed class FairSliceGame : IGameSetup
{
    /// <summary>The game's options for the usage, one entry each; a new option adds its line here.</summary>
    public static readonly IReadOnlyList<OptionHelp> CommandLine =
    [
        new("--stage N", "opens catalogue position N (from 0) straight into play"),
        new("--quick", "starts a 60-second quick-mode run"),
        new("--daily YYYY-MM-DD", "plays that date's daily stage"),
        new("--editor", "opens the stage editor"),
        new("--play-code CODE", "plays a shared stage from its code"),
        new("--manifest FILE", "plays the stages of that manifest instead of the shipped ones"),
    ];

    private readonly GameSceneOptions options;
    // Set once the throwaway scene is built; its frames may still be running when the real build starts.
    private readonly Task? warmBuilt;

    /// <param name="paintArt">
    /// False when nothing will be drawn (the usage, the version, a run without a window): no art is painted ahead and
    /// no throwaway scene is built; a texture is still painted if something asks for its pixels.
    /// </param>
    /// <param name="artCache">The folder that keeps the painted art between starts; none paints it every time.</param>
    public FairSliceGame(GameSceneOptions options, bool paintArt = true, string? artCache = null)
    {
        this.options = options;
        if (!paintArt) return;
        // While the host opens its window, the thread pool paints (or reads) the art and, beside it, builds and runs
        // a throwaway scene, so the real build finds the code it runs loaded and compiled.
        var art = Task.Run(() => ArtSet.Shared.PaintAll(artCache));
        var built = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        warmBuilt = built.Task;
        var warmUp = Task.Run(() => WarmUp(built));
        // A run that ends within its first frames lets both finish: the throwaway scene's data folder is cleared
        // away, and the art kept for the next start is whole.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Task.WaitAll(art, warmUp);
    }

    public IReadOnlyList<OptionHelp> Options => CommandLine;

    public void Build(Scene scene)
    {
        // Mostly done by now; waiting keeps the two builds apart. The throwaway scene's frames, which compile
        // the code of the first frames, go on beside the real build.
        warmBuilt?.Wait();
        GameScene.Build(scene, options);
    }

    private void WarmUp(TaskCompletionSource built)
    {
        try
        {
            using var host = new HeadlessHost();
            host.Scene.RethrowErrors = false;
            GameScene.Build(host.Scene, options);
            built.SetResult();
            host.RunFrames(2);
        }
        catch (Exception)
        {
            // A failed warm-up costs start-up time only; the real build reports its own errors.
            built.TrySetResult();
        }
    }
}
