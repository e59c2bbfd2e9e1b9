using Engine;

namespace FairSlice;

/// <summary>Marks the button a screen's focus starts on when its largest button is not the one it is about.</summary>
public sealed class FocusStart : Component;
