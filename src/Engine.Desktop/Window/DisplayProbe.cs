using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Whether the X server that DISPLAY names takes a connection. Raylib's window library, told of a display it cannot
/// open, fails its start-up and the process then dies on the next call into it, so the game asks first.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>False only when the X library is there and the server refuses it; anything it cannot tell counts as yes.</summary>
    public static bool XServerAnswers()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
