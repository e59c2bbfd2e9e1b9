using Engine;

namespace FairSlice;

/// <summary>Runs <see cref="onEnd"/> when the entrance clip of its object ends, which its last event marks.</summary>
public sealed class AnimEndTrigger : Component, IAnimationEventReceiver
{
    public const string EndEvent = "AnimEnd";

    public Action? onEnd;

    public void OnAnimationEvent(string name)
    {
        if (name == EndEvent) onEnd?.Invoke();
    }

    /// <summary>The entrance jumps to its end, so what waits for it starts now.</summary>
    public void Finish() => GetComponent<Animation>()?.Finish();
}
