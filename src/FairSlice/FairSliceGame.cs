using Engine;

namespace FairSlice;

/// <summary>The game as the hosts see it: it fills a new scene.</summary>
public sealed class FairSliceGame(GameSceneOptions options) : IGameSetup
{
    public void Build(Scene scene) => GameScene.Build(scene, options);
}
