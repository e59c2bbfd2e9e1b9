using Engine;

namespace FairSlice;

/// <summary>What the back key does to the popup this sits on; the first popup component found decides.</summary>
public sealed class UI_UXExtension : Component
{
    public void BackbuttonBehavior()
    {
        if (GetComponent<UI_gameresultcontrol>() is { } result) result.Back();
        else if (GetComponent<UI_quickmodeResult>() is { } quick) quick.Back();
        else if (GetComponent<UI_ConfirmPopup>() is { } confirm) confirm.OffPopup(0);
        else if (GetComponent<UI_pausePopup>() is { } pause) pause.OffPopup();
    }
}
