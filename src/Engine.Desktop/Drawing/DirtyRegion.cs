using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The part of the game area that changed between two frames, as a few rectangles of whole pixels: a change is
/// merged into a rectangle it overlaps, and past <see cref="MaxRects"/> the two whose union grows least are joined.
/// Only ever larger than the pixels that changed, never smaller.
/// </summary>
internal sealed class DirtyRegion
{
    public const int MaxRects = 4;

    private readonly PixelRect[] rects = new PixelRect[MaxRects + 1];
    private PixelRect bounds;

    public int Count { get; private set; }

    public PixelRect this[int i] => rects[i];

    /// <summary>Pixels in all the rectangles.</summary>
    public long Area
    {
        get
        {
            long sum = 0;
            for (int i = 0; i < Count; i++) sum += (long)rects[i].Width * rects[i].Height;
            return sum;
        }
    }

    /// <summary>Empties the region for a game area of the given size.</summary>
    public void Clear(int width, int height)
    {
        bounds = new PixelRect(0, 0, width, height);
        Count = 0;
    }

    public void All()
    {
        Count = 0;
        Add(bounds);
    }

    /// <summary>Adds the span from <paramref name="min"/> to <paramref name="max"/>, in pixels from the area's top-left.</summary>
    public void Add(Vector2 min, Vector2 max) => Add(PixelRect.Covering(min, max));

    private void Add(PixelRect r)
    {
        r = r.Within(bounds);
        if (r.IsEmpty) return;
        for (int i = 0; i < Count; i++)
        {
            if (!Overlap(rects[i], r)) continue;
            var joined = Union(rects[i], r);
            RemoveAt(i);
            Add(joined);
            return;
        }
        rects[Count++] = r;
        if (Count <= MaxRects) return;
        (int a, int b) = (0, 1);
        long best = long.MaxValue;
        for (int i = 0; i < Count; i++)
        {
            for (int j = i + 1; j < Count; j++)
            {
                long growth = Size(Union(rects[i], rects[j])) - Size(rects[i]) - Size(rects[j]);
                if (growth < best) (best, a, b) = (growth, i, j);
            }
        }
        var merged = Union(rects[a], rects[b]);
        RemoveAt(b);
        RemoveAt(a);
        Add(merged);
    }

    private void RemoveAt(int i)
    {
        rects[i] = rects[--Count];
    }

    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static PixelRect Union(PixelRect a, PixelRect b)
    {
        int x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        int x1 = Math.Max(a.X + a.Width, b.X + b.Width), y1 = Math.Max(a.Y + a.Height, b.Y + b.Height);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    private static long Size(PixelRect r) => (long)r.Width * r.Height;
}
