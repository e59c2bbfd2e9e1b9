using Engine;

namespace FairSlice;

/// <summary>A mirror square: its strength as set-up copies it from the stage record.</summary>
public sealed class MirrorControl : Component
{
    public string mirrorStat = "0";
}
