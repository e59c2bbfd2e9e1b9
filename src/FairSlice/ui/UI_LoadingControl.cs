using Engine;

namespace FairSlice;

/// <summary>
/// The loading curtain: it closes over the screen, runs <see cref="onHidden"/> while the screen is covered,
/// opens again, runs <see cref="onRemove"/> and removes itself. Its clip's events mark both moments.
/// </summary>
public sealed class UI_LoadingControl : Component, IAnimationEventReceiver
{
    public const string Prefab = "UI/LoadingAnim";
    public const string CurtainClip = "Mouse_start_good";
    public const string HiddenEvent = "TriggerHidden";
    public const string OffEvent = "TriggerOff";

    /// <summary>The object whose animation closes and opens the curtain; its events come here.</summary>
    public GameObject mouse = null!;

    public GameObject? openRemoval;
    public Action? onHidden;
    public Action? onRemove;

    /// <summary>When created: over every other popup, and the curtain starts closing.</summary>
    protected override void Awake()
    {
        if (UIControl.HasInstance) Transform.SetParent(UIControl._instance.popupTop, false);
        mouse.GetComponent<Animation>()?.Play(CurtainClip);
    }

    public void OnAnimationEvent(string name)
    {
        if (name == HiddenEvent) TriggerHidden();
        else if (name == OffEvent) TriggerOff();
    }

    /// <summary>The screen is fully covered: changes made now are never seen half-done.</summary>
    public void TriggerHidden()
    {
        if (UIControl.HasInstance)
        {
            var ui = UIControl._instance;
            if (ui.tutorial.ActiveSelf) ui.tutorial.SetActive(false);
            if (ui.tutorial2.ActiveSelf) ui.tutorial2.SetActive(false);
        }
        if (openRemoval != null) Scene.Destroy(openRemoval);
        onHidden?.Invoke();
    }

    /// <summary>The screen is uncovered again.</summary>
    public void TriggerOff()
    {
        onRemove?.Invoke();
        Scene.Destroy(GameObject);
    }
}
