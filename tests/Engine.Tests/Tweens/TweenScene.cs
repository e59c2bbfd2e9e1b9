using System.Numerics;

namespace Engine.Tests.Tweens;

/// <summary>A headless scene with an exact frame step of 1/8 s for tween tests.</summary>
internal sealed class TweenScene : IDisposable
{
    public const float Step = 0.125f;

    public TweenScene(float timeScale = 1f)
    {
        Host = new HeadlessHost(new HostOptions { FrameStep = Step });
        Scene.Time.TimeScale = timeScale;
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public TweenRunner Tweens => Scene.Tweens;

    public Transform NewObject(string name = "box", Vector3 position = default)
    {
        var t = Scene.Create(name).Transform;
        t.LocalPosition = position;
        return t;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Step));

    public void Dispose() => Host.Dispose();
}
