using Engine;

namespace FairSlice;

/// <summary>The two halves of one knife's blade, as the knife of the replay wears them.</summary>
public sealed record KnifeSkin(Sprite up, Sprite bottom);
