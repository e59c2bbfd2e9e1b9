using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>raylib's own messages go to the game's log, not the console; <c>--verbose</c> shows the log there.</summary>
internal static unsafe class RaylibTrace
{
    // raylib calls back without any context of ours, so the log it writes to is the process's one field for it.
    private static volatile ILog? target;

    public static void Into(ILog log, bool verbose)
    {
        target = log;
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>After the window has closed: a later message has no log of this run to go to.</summary>
    public static void Stop() => target = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        var log = target;
        if (log == null) return;
        var at = (TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            _ => LogLevel.Info,
        };
        log.Write(at, "raylib: " + Logging.GetLogMessage((nint)text, (nint)args));
    }
}
