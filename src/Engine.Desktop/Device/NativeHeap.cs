using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Keeps glibc's heap from holding on to large blocks the start-up frees (the font atlas as it is built, the
/// renderer's scratch). By default the first large block freed raises the size above which blocks get their own
/// mapping and the size above which a heap's free top is given back, so later blocks of that size stay in the heap
/// once freed: about 3.5 MB resident that nothing uses. Setting the two sizes fixes them at their defaults.
/// </summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3;
    private const int DefaultThreshold = 128 * 1024;

    /// <summary>Before the threads that allocate start; anything but glibc on Linux is left as it is.</summary>
    public static void KeepLean()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(MmapThreshold, DefaultThreshold);
            _ = mallopt(TrimThreshold, DefaultThreshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its heap keeps its own ways.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int parameter, int value);
}
