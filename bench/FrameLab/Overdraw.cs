/*
 * Records one frame of a screen into a draw list and works out from that list alone how many
 * pixels its calls cover. Each call's estimate from Pixels is added to a total, to its layer and
 * to its texture's name, and the sums are printed as multiples of the screen's area, so 1.00 is
 * one full screen. A second pass over the same list gathers the distinct textures for the memory
 * figure.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;

namespace FrameLab;

/// <summary>
/// The pixels each layer of a frame covers (every quad and text block as drawn, clipped to the screen), against the
/// screen's own: how many times over a frame fills the screen, and which layers and textures do it.
/// </summary>
internal static class Overdraw
{
    public static void Report(string screen)
    {
        var measurer = new ApproximateTextMeasurer();
        using var host = Screens.Reach(screen, measurer);
        var list = new DrawList();
        new FrameRecorder(measurer).Record(host.Scene, Screens.Width, Screens.Height, new GameArea(0, 0, Screens.Width, Screens.Height), list);
        var layers = new Dictionary<string, double>();
        var textures = new Dictionary<string, double>();
        double total = 0, blended = 0;
        foreach (ref readonly var op in list.Ops)
        {
            double px = Pixels(op);
            total += px;
            string layer = op.layer >= CanvasDrawer.CanvasLayer ? $"canvas {op.layer - CanvasDrawer.CanvasLayer}" : $"world layer {op.layer}";
            layers[layer] = layers.GetValueOrDefault(layer) + px;
            // Text shares one row whatever else the call carries, and textures with the same name
            // add up in one row.
            string what = op.kind == DrawOpKind.Text ? "(text)" : op.texture?.Name ?? "(plain)";
            textures[what] = textures.GetValueOrDefault(what) + px;
            if (op.kind == DrawOpKind.Text || op.color.A < 255 || op.texture != null) blended += px;
        }
        double area = (double)Screens.Width * Screens.Height;
        // Compared by reference, so a texture drawn many times counts once and two that share a
        // name count twice.
        var used = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        foreach (ref readonly var op in list.Ops)
            if (op.texture != null) used.Add(op.texture);
        // Four bytes a pixel, and a third more for a mip chain (1 + 1/4 + 1/16 + ... = 4/3): a
        // trilinear 512x512 texture counts about 1.33 MB.
        double bytes = used.Sum(t => 4.0 * t.Width * t.Height * (t.Filter == FilterMode.Trilinear ? 4 / 3.0 : 1));
        Console.WriteLine($"{screen}: {list.Ops.Length} calls cover {total / area:F2} screens of pixels ({total:F0} px; screen {area:F0} px); " +
            $"{used.Count} textures, {bytes / (1 << 20):F1} MB uploaded with their mip levels");
        foreach (var (name, px) in layers.OrderBy(l => l.Key)) Console.WriteLine($"  {name,-16} {px / area,6:F2} screens");
        Console.WriteLine("  largest textures:");
        foreach (var (name, px) in textures.OrderByDescending(t => t.Value).Take(8)) Console.WriteLine($"    {name,-22} {px / area,6:F2} screens");
    }

    /// <summary>A quad's area (its bounding box's share on screen), or a text block's box, nine times with an outline.</summary>
    private static double Pixels(in DrawOp op)
    {
        var screenMax = new Vector2(Screens.Width, Screens.Height);
        if (op.kind == DrawOpKind.Text)
        {
            // The length of the transformed unit vector is the scale without the translation. It
            // is squared below because it applies to both sides: a 100x20 block at scale 2 covers
            // 8000 px.
            float unit = Vector2.TransformNormal(Vector2.UnitX, op.toPixels).Length();
            double box = op.block!.width * op.block.height * unit * unit;
            return op.outline.a > 0 && op.outlineWidth > 0 ? box * 9 : box;
        }
        // The corners must run in order around the quad; Abs makes either direction give the same
        // area.
        double shoelace = Math.Abs(Cross(op.a, op.b) + Cross(op.b, op.c) + Cross(op.c, op.d) + Cross(op.d, op.a)) / 2;
        var lo = Vector2.Min(Vector2.Min(op.a, op.b), Vector2.Min(op.c, op.d));
        var hi = Vector2.Max(Vector2.Max(op.a, op.b), Vector2.Max(op.c, op.d));
        var clo = Vector2.Max(lo, Vector2.Zero);
        var chi = Vector2.Min(hi, screenMax);
        double full = (hi.X - lo.X) * (hi.Y - lo.Y);
        // A quad wholly off the screen gives a negative extent, which Max turns into zero.
        double shown = Math.Max(0, chi.X - clo.X) * Math.Max(0, chi.Y - clo.Y);
        // A 100x100 quad half off the left edge keeps 10000 * 5000 / 10000 = 5000 px; a box
        // without area returns 0 before the division.
        return full <= 0 ? 0 : shoelace * shown / full;
    }

    private static double Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
