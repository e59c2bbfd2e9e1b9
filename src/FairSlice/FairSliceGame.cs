using Engine;

namespace FairSlice;

/// <summary>The game as the hosts see it: it fills a new scene.</summary>
public sealed class FairSliceGame : IGameSetup
{
    /// <summary>The game's options for the usage, one entry each; a new option adds its line here.</summary>
    public static readonly IReadOnlyList<OptionHelp> CommandLine =
    [
        new("--stage N", "opens stage N straight into play (numbered from 1, as the maps show them)"),
        new("--quick", "starts a 60-second quick-mode run"),
        new("--daily YYYY-MM-DD", "plays that date's daily stage (today or an earlier day)"),
        new("--editor", "opens the stage editor"),
        new("--play-code CODE", "plays a shared stage from its code"),
        new("--manifest FILE", "plays the stages of that manifest instead of the shipped ones"),
        new("--server URL", "sends results to that results server and shows its boards (kept as the setting; \"\" for none)"),
    ];

    private readonly GameSceneOptions options;
    private readonly bool paintArt;
    private readonly string? artCache;
    private int builds;

    /// <param name="paintArt">
    /// False when nothing will be drawn (the usage, the version, a run without a window): no art is painted ahead; a
    /// texture is still painted if something asks for its pixels.
    /// </param>
    /// <param name="artCache">The folder that keeps the painted art between starts; none paints it every time.</param>
    public FairSliceGame(GameSceneOptions options, bool paintArt = true, string? artCache = null)
    {
        this.options = options;
        this.paintArt = paintArt;
        this.artCache = artCache;
    }

    public IReadOnlyList<OptionHelp> Options => CommandLine;

    public IReadOnlyList<Texture2D> WindowIcons => [.. WindowIconSizes.Select(GameIcon.Paint)];

    // A title bar's, a task bar's and a window switcher's.
    private static readonly int[] WindowIconSizes = [16, 24, 32, 48, 64, 128];

    public void Build(Scene scene)
    {
        // The first build, which a windowed host runs while its window opens, sets the art's painting (or reading) going
        // on the thread pool; started any earlier, it would only slow the host's own start before the window.
        if (paintArt && Interlocked.Increment(ref builds) == 1) PaintBeside();
        GameScene.Build(scene, options);
    }

    private void PaintBeside()
    {
        var art = Task.Run(() => ArtSet.Shared.PaintAll(artCache));
        // A run that ends within its first frames lets it finish, so the art kept for the next start is whole.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => art.Wait();
    }
}
