using Engine;

namespace FairSlice;

/// <summary>A yes/no question; its creator hears the answer once, through <see cref="onSelection"/>, after it has closed.</summary>
public sealed class UI_ConfirmPopup : Component, IBackKeyHandler
{
    public Action<bool>? onSelection;
    public Image bg = null!;
    public RectTransform contents = null!;
    public bool isAboutToTerminate;

    /// <summary>At creation: on top of the other popups, parked for its entrance.</summary>
    protected override void Awake()
    {
        if (UIControl.HasInstance) Transform.SetParent(UIControl._instance.popupTop, false);
        UIControl.ParkPopup(bg, contents);
    }

    protected override void Start() => UIControl.OpenPopup(bg, contents);

    /// <summary>The back key answers no.</summary>
    public void OnBackKey() => OffPopup(0);

    public void OnOkay() => OffPopup(1);

    public void OnCancel() => OffPopup(0);

    /// <summary>Closes with the answer yes when <paramref name="res"/> is not 0; later requests are ignored.</summary>
    public void OffPopup(int res)
    {
        if (isAboutToTerminate) return;
        isAboutToTerminate = true;
        UIControl.ClosePopup(bg, contents, () =>
        {
            Scene.Destroy(GameObject);
            onSelection?.Invoke(res != 0);
        });
    }
}
