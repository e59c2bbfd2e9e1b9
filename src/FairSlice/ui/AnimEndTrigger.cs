using Engine;

namespace FairSlice;

/// <summary>Runs <see cref="onEnd"/> when the entrance clip of its object ends, which its last event marks.</summary>
public sealed class AnimEndTrigger : Component, IAnimationEventReceiver
{
    public const string EndEvent = "AnimEnd";

    public Action? onEnd;

    private bool ended;

    public void OnAnimationEvent(string name)
    {
        if (name != EndEvent || ended) return;
        ended = true;
        onEnd?.Invoke();
    }

    /// <summary>
    /// The entrance jumps to its end, so what waits for it starts now; an entrance that has not begun yet (its
    /// object is only a frame old) ends all the same and does not begin afterwards.
    /// </summary>
    public void Finish()
    {
        if (ended || GetComponent<Animation>() is not { } animation) return;
        if (!animation.IsPlaying && animation.Clip != null) animation.Play();
        animation.PlayAutomatically = false;
        animation.Finish();
    }
}
