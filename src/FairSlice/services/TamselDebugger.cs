using Engine;

namespace FairSlice;

/// <summary>The game's log wrapper: each call writes one line to the engine's debug log.</summary>
public sealed class TamselDebugger : Component
{
    [ThreadStatic] private static TamselDebugger? instance;

    public static TamselDebugger? _instance => instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Writes one line; before the logger exists the line is dropped.</summary>
    public static void Log(string text) => instance?.Scene.Log.Write(LogLevel.Info, text);
}
