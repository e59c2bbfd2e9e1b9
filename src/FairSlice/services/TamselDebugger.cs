using Engine;

namespace FairSlice;

/// <summary>The game's log wrapper: each call writes one line to the engine's debug log.</summary>
public sealed class TamselDebugger : Component
{
        public static TamselDebugger? _instance => Scene.FindCurrentController<TamselDebugger>();

    protected override void Awake() => Scene.Controllers.Register(this);

    /// <summary>Writes one line; before the logger exists the line is dropped.</summary>
    public static void Log(string text) => _instance?.Scene.Log.Write(LogLevel.Info, text);
}
