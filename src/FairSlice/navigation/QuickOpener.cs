using Engine;

namespace FairSlice;

/// <summary>Starts a quick-mode run when the game starts (the command line's choice, so the title's lock does not hold it back).</summary>
public sealed class QuickOpener : Component
{
    protected override void Start() => ScreenFlow.In(Scene).StartQuickMode(fromTitle: true);
}
