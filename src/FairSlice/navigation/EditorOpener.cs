using Engine;

namespace FairSlice;

/// <summary>Opens the stage editor when the game starts, straight past the title.</summary>
public sealed class EditorOpener : Component
{
    protected override void Start() => ScreenFlow.In(Scene).ShowEditor();
}
