namespace Engine.Desktop;

/// <summary>
/// Records a scene's frame as the window would draw it, without a window: the world through the main camera,
/// then the canvases, into a <see cref="DrawList"/>.
/// </summary>
internal sealed class FrameRecorder(ITextMeasurer measurer)
{
    private readonly WorldDrawer world = new(new TextBlockCache(measurer));
    private readonly CanvasDrawer canvas = new(new TextBlockCache(measurer));

    /// <summary>Records the scene drawn into <paramref name="area"/> of a window of the given size.</summary>
    public void Record(Scene scene, int width, int height, GameArea area, DrawList into)
    {
        var background = (Camera.FindMain(scene)?.BackgroundColor ?? Color.Black).WithAlpha(1f);
        into.Begin(width, height, area, background);
        world.Draw(scene, area.Width, area.Height, into);
        canvas.Draw(scene, area.Height, into);
    }
}
