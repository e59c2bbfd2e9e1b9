namespace Engine.Desktop.Tests;

/// <summary>A test that opens a real window; skipped with the reason when there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>The test collection of classes with window tests: raylib has one window a process, so they take turns.</summary>
    public const string OneWindow = "one window at a time";

    public WindowFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: window tests run under xvfb-run (scripts/test.sh wraps them)";
    }
}
