using System.Collections;
using Engine;

namespace FairSlice;

/// <summary>
/// Saves that have not reached the disk are tried again every few seconds: a failed write is written again, and a
/// save that exists but cannot be read is read again; once it reads, the game plays on from the record it holds.
/// </summary>
public sealed partial class DataControl
{
    public const float SaveRetryInterval = 5f;

    /// <summary>Why progress is not reaching the disk, in a few words, for the screen; null while it is.</summary>
    public string? SaveProblem => storage.Problem;

    /// <summary>Runs as long as the data owner, in real time, so a paused game still retries.</summary>
    public IEnumerator RetrySaves()
    {
        var wait = new WaitForSecondsRealtime(SaveRetryInterval);
        while (true)
        {
            yield return wait;
            if (storage.Problem == null) continue;
            if (storage.Retry() is { } reopened) USER_DATA = reopened;
        }
    }
}
