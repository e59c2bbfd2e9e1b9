using System.Net.Sockets;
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
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } display
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        // A server on this machine listens on its socket: knocking there costs well under a millisecond, where a
        // whole X connection opened and closed cost the start 10-15 ms.
        if (LocalSocket(display) is { } path && Listens(path)) return true;
        try
        {
            IntPtr connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    /// <summary>The socket of a display on this machine (":0", "unix:1.0"); null for one reached over the network.</summary>
    internal static string? LocalSocket(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0 || colon > 0 && display[..colon] != "unix") return null;
        string number = display[(colon + 1)..];
        int dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        return number.Length is > 0 and < 6 && number.All(char.IsAsciiDigit) ? $"/tmp/.X11-unix/X{number}" : null;
    }

    private static bool Listens(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
