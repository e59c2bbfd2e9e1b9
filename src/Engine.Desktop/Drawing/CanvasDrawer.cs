using System.Numerics;

namespace Engine.Desktop;

/// <summary>Records the interface canvases over the world: canvases by sort order, each in tree order.</summary>
internal sealed class CanvasDrawer(TextBlockCache blocks)
{
    private readonly List<Graphic> graphics = new();
    private DrawList list = null!;

    /// <summary>The report layer of a canvas: this plus its sort order, above every world layer.</summary>
    public const int CanvasLayer = 1000;

    public void Draw(Scene scene, int height, DrawList into)
    {
        list = into;
        // Interface positions are screen pixels from the bottom-left; the window's rows run down.
        var toWindow = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, height, 0);
        foreach (var canvas in scene.Events.Canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            list.Layer = CanvasLayer + canvas.SortOrder;
            // Tweens may have moved elements since the frame's layout pass.
            canvas.UpdateLayout();
            graphics.Clear();
            canvas.CollectGraphics(graphics);
            foreach (var g in graphics)
            {
                if (g.Color.a <= 0) continue;
                var m = g.Transform.LocalToWorld * toWindow;
                list.Apply(g.Material);
                switch (g)
                {
                    case Image image: DrawImage(image, m); break;
                    case Text text: DrawText(text, m); break;
                }
            }
        }
        list.Reset();
    }

    private void DrawImage(Image image, in Matrix4x4 m)
    {
        var rect = image.RectTransform.Rect;
        var color = Colors.Multiply(image.Color, Materials.Tint(image.Material)).ToRaylib();
        if (image.ActiveSprite is not { } sprite)
        {
            list.Patch(null, new SpritePatch(rect.Min, rect.Max, new(0, 1), new(1, 0)), m, color);
            return;
        }
        Span<SpritePatch> patches = stackalloc SpritePatch[9];
        // Borders are measured in canvas units, one per sprite pixel.
        int n = NineSlice.Build(sprite, rect.Min, rect.Size, 1f, image.Type == ImageType.Sliced, false, false, patches);
        if (n > 1) list.Covering(sprite.Texture, new SpritePatch(rect.Min, rect.Max, default, default), m, color);
        for (int i = 0; i < n; i++) list.Patch(sprite.Texture, patches[i], m, color);
    }

    private void DrawText(Text text, in Matrix4x4 m)
    {
        var runs = text.Runs;
        if (runs.Count == 0) return;
        var block = blocks.Get(text, runs, text.Alignment);
        var rect = text.RectTransform.Rect;
        list.Text(block, TextLayout.Place(rect, block.width, block.height, text.Alignment), m, text.Outline, text.OutlineWidth);
    }
}
