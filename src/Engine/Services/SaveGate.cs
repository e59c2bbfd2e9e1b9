namespace Engine;

/// <summary>
/// Held while a save is written. A crash report takes it before it is written, so a save in progress on another
/// thread is finished, not cut off, when the process ends.
/// </summary>
public static class SaveGate
{
    public static readonly Lock Writing = new();
}
