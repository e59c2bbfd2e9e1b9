using Engine;

namespace FairSlice;

/// <summary>
/// A popup of the hub's top layer: parked when it is made, brought in when it starts, closed once. The back key
/// closes it unless the popup answers otherwise. A popup says only how it comes and goes (by default its contents
/// slide in over a darkening backdrop) and what its controls do.
/// </summary>
public abstract class UIPopup : Component, IBackKeyHandler
{
    /// <summary>On its way out: its controls and the back key do nothing more.</summary>
    public bool IsClosing { get; private set; }

    protected abstract Image Backdrop { get; }
    protected abstract RectTransform Contents { get; }

    // Runs when created: on top of the other popups, waiting for its entrance.
    protected override void Awake()
    {
        if (UIControl.HasInstance) Transform.SetParent(UIControl._instance.popupTop, false);
        Park();
    }

    // Runs on its first frame: the entrance.
    protected override void Start() => PopIn();

    public virtual void OnBackKey() => Close();

    /// <summary>Closes the popup: it leaves and is destroyed. Once only.</summary>
    public void Close() => CloseThen(null);

    /// <summary>Closes the popup, once: it leaves, is destroyed, then <paramref name="then"/> runs. False when it was already closing.</summary>
    protected bool CloseThen(Action? then) => CloseBy(() => PopOut(() =>
    {
        Scene.Destroy(GameObject);
        then?.Invoke();
    }));

    /// <summary>Closes the popup, once, by <paramref name="leave"/> instead of its own exit (behind the curtain, say).</summary>
    protected bool CloseBy(Action leave)
    {
        if (IsClosing) return false;
        IsClosing = true;
        BeforeLeaving();
        leave();
        return true;
    }

    /// <summary>How it waits for its entrance: backdrop clear, contents off the left edge.</summary>
    protected virtual void Park() => UIControl.ParkPopup(Backdrop, Contents);

    protected virtual void PopIn() => UIControl.OpenPopup(Backdrop, Contents);

    /// <summary>How it leaves; <paramref name="gone"/> runs once it is out of sight.</summary>
    protected virtual void PopOut(Action gone) => UIControl.ClosePopup(Backdrop, Contents, gone);

    /// <summary>What it settles as it starts to close, before it leaves.</summary>
    protected virtual void BeforeLeaving()
    {
    }
}
