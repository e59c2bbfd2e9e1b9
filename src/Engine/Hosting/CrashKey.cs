namespace Engine;

/// <summary>
/// A developer aid: F9 crashes the game on purpose, to see the crash report made. It throws on a thread of its own,
/// the way a crash nothing can catch comes (the frame loop's own are caught by <see cref="CrashReporter.Guard"/>), and
/// the frame loop waits for it, so the process ends there.
/// </summary>
public static class CrashKey
{
    public static void Check(LaunchOptions options, InputState input)
    {
        if (!options.Developer || !input.GetKeyDown(Key.F9)) return;
        var crash = new Thread(() => throw new InvalidOperationException("the developer crash key was pressed")) { Name = "crash key" };
        crash.Start();
        crash.Join();
    }
}
