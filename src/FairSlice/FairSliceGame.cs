using Engine;

namespace FairSlice;

/// <summary>The game as the hosts see it: it fills a new scene.</summary>
public sealed class FairSliceGame : IGameSetup
{
    private readonly GameSceneOptions options;
    private readonly Task warmUp;

    public FairSliceGame(GameSceneOptions options)
    {
        this.options = options;
        // While the host opens its window, the thread pool paints the art, then builds and runs a throwaway
        // scene, so the real build finds the code it runs loaded and compiled.
        _ = Task.Run(() => ArtSet.Shared);
        warmUp = Task.Run(WarmUp);
    }

    public void Build(Scene scene)
    {
        // Mostly done by now; waiting keeps the two builds apart and the throwaway one's folder cleared away.
        warmUp.Wait();
        GameScene.Build(scene, options);
    }

    private void WarmUp()
    {
        try
        {
            using var host = new HeadlessHost();
            host.Scene.RethrowErrors = false;
            GameScene.Build(host.Scene, options);
            host.RunFrames(2);
        }
        catch (Exception)
        {
            // A failed warm-up costs start-up time only; the real build reports its own errors.
        }
    }
}
