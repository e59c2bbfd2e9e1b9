using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The mascot's slump on a failure: a cloud rolls in, then the mouse comes under it, sad; it shrinks away at the reveal.</summary>
public sealed class UI_AnimFailed : Component
{
    public const string Prefab = "AnimatedPrefab/AnimFailed";

    public RectTransform mouseTarget = null!;

    private bool goingOut;

    /// <summary>On its first frame: the mouse waits for the entrance to end.</summary>
    protected override void Start()
    {
        if (GetComponent<AnimEndTrigger>() is { } trigger) trigger.onEnd = ShowMouse;
        Scene.Controllers.Find<GameControl>()?.PlayResultSting(success: false);
    }

    /// <summary>Shrinks to nothing and goes.</summary>
    public void SetMouseOut()
    {
        if (goingOut) return;
        goingOut = true;
        Scene.Tweens.Scale(Transform, Vector3.Zero, 0.5f).SetEase(Ease.InBack).OnComplete(() => Scene.Destroy(GameObject));
    }

    private void ShowMouse()
    {
        if (goingOut) return;
        Scene.Instantiate(UI_AnimSuccess.MousePrefab, mouseTarget.Transform)?.GetComponent<Animation>()?.Play(UI_AnimSuccess.BadClip);
    }
}
