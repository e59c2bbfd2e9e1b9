using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Everything that draws a frame: textures, font, glow shader, the world and then the interface.</summary>
internal sealed class Painter : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly GlowShader glow = new();
    private readonly WorldDrawer world;
    private readonly CanvasDrawer canvas;
    private readonly ILog log;

    /// <summary>Needs the window; <paramref name="font"/> is the atlas started before it opened, if any.</summary>
    public Painter(ILog log, Task<FontAtlas?>? font = null)
    {
        this.log = log;
        Fonts = new FontSet(log, font);
        if (!glow.IsValid) log.Write(LogLevel.Warning, "glow shader unavailable; glowing materials draw plainly");
        var materials = new Materials(glow);
        var blocks = new TextBlockCache(Fonts);
        world = new WorldDrawer(textures, Fonts, blocks, materials);
        canvas = new CanvasDrawer(textures, Fonts, blocks, materials);
    }

    public FontSet Fonts { get; }

    /// <summary>Clears to the main camera's background and draws the world, then the canvases on top.</summary>
    public void Draw(Scene scene, int width, int height) => Draw(scene, width, height, new GameArea(0, 0, width, height));

    /// <summary>
    /// Draws the scene into <paramref name="area"/> of a window of the given size, and a calm backdrop in the
    /// rest: the camera's background, a touch lighter above and darker below, shaded towards the game.
    /// </summary>
    public void Draw(Scene scene, int width, int height, GameArea area)
    {
        var background = (Camera.FindMain(scene)?.BackgroundColor ?? Color.Black).WithAlpha(1f);
        // The window may have been resized since raylib last set up its view; draw to all of it.
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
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
        world.Draw(scene, area.Width, area.Height);
        canvas.Draw(scene, area.Height);
        if (letterboxed) Raylib.EndScissorMode();
        Rlgl.PopMatrix();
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
        textures.Dispose();
        glow.Dispose();
        Fonts.Dispose();
    }
}
