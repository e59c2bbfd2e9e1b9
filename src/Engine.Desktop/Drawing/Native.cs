using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>raylib's calls that its C# binding leaves out or binds without their arguments.</summary>
internal static partial class Native
{
    /// <summary>Copies pixels from the bound read framebuffer to the bound draw one; corners as x0, y0, x1, y1, nearest filtering.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
