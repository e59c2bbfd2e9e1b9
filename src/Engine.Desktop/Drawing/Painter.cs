using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Everything that draws a frame: textures, font, glow shader, the world and then the interface. A frame is first
/// recorded as a list of calls; only a list unlike the one last shown needs drawing. Kept on a picture of the game
/// area, a frame draws again only the part where calls changed and copies the picture to the window.
/// </summary>
internal sealed class Painter : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly GlowShader glow = new();
    private readonly Materials materials;
    private readonly FrameRecorder recorder;
    private readonly ILog log;
    private readonly bool kept;
    private DrawList recorded, shown;
    private bool anyShown;
    private readonly DirtyRegion changed = new();
    private RenderTexture2D picture;
    private bool pictureStale;
    private int shownFrames;

    /// <summary>
    /// Needs the window; <paramref name="font"/> is the atlas started before it opened, if any. With
    /// <paramref name="keepPicture"/> the window is drawn from a kept picture of the game area (not for a
    /// multisampled window, whose edges a plain picture would lose).
    /// </summary>
    public Painter(ILog log, Task<FontAtlas?>? font = null, bool keepPicture = false)
    {
        this.log = log;
        kept = keepPicture;
        Fonts = new FontSet(log, font);
        if (!glow.IsValid) log.Write(LogLevel.Warning, "glow shader unavailable; glowing materials draw plainly");
        materials = new Materials(glow);
        recorder = new FrameRecorder(Fonts);
        var opacity = new Opacity();
        (recorded, shown) = (new DrawList(opacity), new DrawList(opacity));
    }

    public FontSet Fonts { get; }

    /// <summary>Pixels of the game area the last <see cref="Show"/> drew again.</summary>
    internal long LastDrawn { get; private set; }

    /// <summary>Clears to the main camera's background and draws the world, then the canvases on top, into the current target.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        var area = new GameArea(0, 0, width, height);
        recorder.Record(scene, width, height, area, recorded);
        (recorded, shown) = (shown, recorded);
        anyShown = false;
        Begin(width, height, area, shown.Background);
        Replay(shown, new PixelRect(0, 0, width, height));
        End(area, width, height);
    }

    /// <summary>
    /// Records the scene as drawn into <paramref name="area"/> of a window of the given size, with a calm backdrop in
    /// the rest; true when the picture differs from the one last shown, so it must be drawn (<see cref="Show"/>).
    /// </summary>
    public bool Record(Scene scene, int width, int height, GameArea area)
    {
        recorder.Record(scene, width, height, area, recorded);
        if (anyShown) return recorded.ChangedSince(shown, changed);
        changed.Clear(area.Width, area.Height);
        changed.All();
        return true;
    }

    /// <summary>Draws the frame last recorded to the window: the game area, and the camera's background, a touch lighter above and darker below, shaded towards the game.</summary>
    public void Show()
    {
        (recorded, shown) = (shown, recorded);
        anyShown = true;
        int width = shown.Width, height = shown.Height;
        var area = shown.Area;
        // The very first frame goes straight to the window: the software renderer makes its drawing code for the
        // kept picture's format on first use, a wait better spent after the first frame than before it.
        if (!kept || shownFrames++ == 0)
        {
            LastDrawn = (long)area.Width * area.Height;
            Begin(width, height, area, shown.Background);
            Replay(shown, new PixelRect(0, 0, area.Width, area.Height));
            End(area, width, height);
            pictureStale = true;
            return;
        }
        if (picture.Id == 0 || picture.Texture.Width != area.Width || picture.Texture.Height != area.Height)
        {
            if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
            picture = Raylib.LoadRenderTexture(Math.Max(1, area.Width), Math.Max(1, area.Height));
            pictureStale = true;
        }
        if (pictureStale)
        {
            changed.Clear(area.Width, area.Height);
            changed.All();
            pictureStale = false;
        }
        LastDrawn = changed.Area;
        if (changed.Count > 0)
        {
            Raylib.BeginTextureMode(picture);
            for (int i = 0; i < changed.Count; i++)
            {
                var r = changed[i];
                Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
                Raylib.ClearBackground(shown.Background.ToRaylib());
                Replay(shown, r);
                Raylib.EndScissorMode();
            }
            Raylib.EndTextureMode();
        }
        WindowView(width, height);
        // The copy covers a window that is all game area; only a wider one has a backdrop to clear and draw.
        if (area.IsLetterboxed(width, height))
        {
            Raylib.ClearBackground(shown.Background.ToRaylib());
            Backdrop.Draw(shown.Background, width, height, area);
        }
        // A copy, not a blend: the picture's alpha is what blending left in it, as the window's would be. Both are
        // stored bottom row first, so the copy needs no turning; the window's rows count from its bottom.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, picture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        int bottom = height - area.Y - area.Height;
        Native.BlitFramebuffer(0, 0, area.Width, area.Height, area.X, bottom, area.X + area.Width, bottom + area.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>The kept picture of the game area as RGBA bytes, rows from the top; empty without one.</summary>
    internal unsafe byte[] ReadPicture()
    {
        if (picture.Id == 0) return [];
        var image = Raylib.LoadImageFromTexture(picture.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        Raylib.UnloadImage(image);
        return pixels;
    }

    private static void WindowView(int width, int height)
    {
        // The window may have been resized since raylib last set up its view; draw to all of it.
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static void Begin(int width, int height, GameArea area, Color background)
    {
        WindowView(width, height);
        Raylib.ClearBackground(background.ToRaylib());
        bool letterboxed = area.IsLetterboxed(width, height);
        if (letterboxed) Backdrop.Draw(background, width, height, area);
        Rlgl.PushMatrix();
        Rlgl.Translatef(area.X, area.Y, 0);
        if (letterboxed)
        {
            Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
            Raylib.DrawRectangle(0, 0, area.Width, area.Height, background.ToRaylib());
        }
    }

    private static void End(GameArea area, int width, int height)
    {
        if (area.IsLetterboxed(width, height)) Raylib.EndScissorMode();
        Rlgl.PopMatrix();
    }

    /// <summary>The calls that reach into <paramref name="within"/>, in order.</summary>
    private void Replay(DrawList list, PixelRect within)
    {
        foreach (ref readonly var op in list.Ops)
        {
            if (!within.Touches(op.min, op.max)) continue;
            materials.Apply(op.shader, op.glow);
            if (op.kind == DrawOpKind.Text) Fonts.Draw(op.block!, op.topLeft, op.toPixels, op.outline, op.outlineWidth);
            else Primitives.Quad(textures.Get(op.texture), op.a, op.b, op.c, op.d, op.ua, op.ub, op.uc, op.ud, op.color);
        }
        materials.Reset();
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG at <paramref name="path"/>, folders included; false when it could not.</summary>
    public bool Screenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var image = Raylib.LoadImageFromScreen();
            bool saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            log.Write(saved ? LogLevel.Info : LogLevel.Warning, saved ? $"screenshot {full}" : $"screenshot {full} could not be written");
            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"screenshot {full} failed: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
        textures.Dispose();
        glow.Dispose();
        Fonts.Dispose();
    }
}
