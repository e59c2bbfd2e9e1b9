using Engine;

namespace FairSlice;

/// <summary>Marks an object on the popup layer as a popup the back key reaches; the popup's own handler decides what it does.</summary>
public sealed class UI_UXExtension : Component
{
    public void BackbuttonBehavior() => GetComponent<IBackKeyHandler>()?.OnBackKey();
}
