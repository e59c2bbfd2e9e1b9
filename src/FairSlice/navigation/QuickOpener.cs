using Engine;

namespace FairSlice;

/// <summary>Starts a quick-mode run when the game starts; stands in for the title's quick-mode button.</summary>
public sealed class QuickOpener : Component
{
    protected override void Start() => UIControl._instance.TitleQuickMode();
}
