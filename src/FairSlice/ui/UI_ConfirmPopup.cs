using Engine;

namespace FairSlice;

/// <summary>A yes/no question; its creator hears the answer once, through <see cref="onSelection"/>, after it has closed.</summary>
public sealed class UI_ConfirmPopup : UIPopup
{
    public Action<bool>? onSelection;
    public Image bg = null!;
    public RectTransform contents = null!;

    public bool isAboutToTerminate => IsClosing;

    protected override Image Backdrop => bg;
    protected override RectTransform Contents => contents;

    /// <summary>The back key answers no.</summary>
    public override void OnBackKey() => OffPopup(0);

    public void OnOkay() => OffPopup(1);

    public void OnCancel() => OffPopup(0);

    /// <summary>Closes with the answer yes when <paramref name="res"/> is not 0; later requests are ignored.</summary>
    public void OffPopup(int res) => CloseThen(() => onSelection?.Invoke(res != 0));
}
