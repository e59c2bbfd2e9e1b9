using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Renders scenes into pictures off screen, for tools that need images of a scene (a contact sheet of stages).
/// It opens a hidden window for the graphics context, so it needs a display (a virtual one will do).
/// </summary>
public sealed class SceneCapture : IDisposable
{
    private readonly Painter painter;

    public SceneCapture(ILog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowPlacement.MinWidth, WindowPlacement.MinHeight, "FairSlice capture");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no display for rendering; run under xvfb-run -a");
        // Mirrored transforms wind quads either way; none may be culled.
        Rlgl.DisableBackfaceCulling();
        painter = new Painter(log);
    }

    /// <summary>The font's measures, for a scene laid out before it is rendered.</summary>
    public ITextMeasurer Measurer => painter.Fonts;

    /// <summary>The scene as its main camera and canvases show it, as RGBA bytes, rows from the top.</summary>
    public unsafe byte[] Render(Scene scene, int width, int height)
    {
        scene.Events.TextMeasurer = painter.Fonts;
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        painter.Draw(scene, width, height);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // Render textures are stored bottom row first.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray();
        Raylib.UnloadImage(image);
        return pixels;
    }

    /// <summary>Writes RGBA bytes (rows from the top) as a PNG; false when the file could not be written.</summary>
    public static unsafe bool SavePng(string path, byte[] rgba, int width, int height)
    {
        fixed (byte* data = rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, Path.GetFullPath(path));
        }
    }

    public void Dispose()
    {
        painter.Dispose();
        Raylib.CloseWindow();
    }
}
