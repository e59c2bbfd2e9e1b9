using Engine;

namespace FairSlice;

/// <summary>The game as the hosts see it: it fills a new scene.</summary>
public sealed class FairSliceGame : IGameSetup
{
    private readonly GameSceneOptions options;

    public FairSliceGame(GameSceneOptions options)
    {
        this.options = options;
        // The art paints on the thread pool while the host opens its window; the build waits for what is left.
        _ = Task.Run(() => ArtSet.Shared);
    }

    public void Build(Scene scene) => GameScene.Build(scene, options);
}
