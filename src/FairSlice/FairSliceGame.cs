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
        new("--editor", "opens the stage editor"),
        new("--manifest FILE", "plays the stages of that manifest instead of the shipped ones"),
    ];

    private readonly GameSceneOptions options;

    /// <param name="paintArt">False when the game will not be built (the usage, the version): nothing is painted.</param>
    public FairSliceGame(GameSceneOptions options, bool paintArt = true)
    {
        this.options = options;
        // The art paints on the thread pool while the host opens its window; the build waits for what is left.
        if (paintArt) _ = Task.Run(() => ArtSet.Shared);
    }

    public IReadOnlyList<OptionHelp> Options => CommandLine;

    public void Build(Scene scene) => GameScene.Build(scene, options);
}
