namespace FairSlice.Rules;

/// <summary>
/// Cheap rejection before the exact cut: whether a piece's world bounds (lowest x and y, highest x and y) can touch the
/// band of a cut. Conservative:
/// "maybe" whenever the inputs are odd (non-finite, too short, ends beyond the usable range), so the slicer decides
/// those itself.
/// </summary>
internal static class BandReach
{
    // The band reaches s·cos 45° past each end and s·sin 45° to each side; a full s (and a little) covers both,
    // also at the ×1.01 destroy band.
    private const double ReachFactor = 1.5;
    private const double Slack = 1e-4;

    public static bool MayTouch((float MinX, float MinY, float MaxX, float MaxY) bounds, Segment cut, float size)
    {
        double ax = cut.A.x, ay = cut.A.y, bx = cut.B.x, by = cut.B.y;
        if (!double.IsFinite(ax) || !double.IsFinite(ay) || !double.IsFinite(bx) || !double.IsFinite(by)
            || !float.IsFinite(size) || Math.Max(Math.Max(Math.Abs(ax), Math.Abs(ay)), Math.Max(Math.Abs(bx), Math.Abs(by))) > PolygonSlicer.MaxCoordinate)
            return true;
        var reach = (ReachFactor * Math.Abs(size)) + Slack;
        if (Math.Max(ax, bx) + reach < bounds.MinX || Math.Min(ax, bx) - reach > bounds.MaxX
            || Math.Max(ay, by) + reach < bounds.MinY || Math.Min(ay, by) - reach > bounds.MaxY)
            return false;

        double dx = bx - ax, dy = by - ay;
        var length = Math.Sqrt((dx * dx) + (dy * dy));
        if (length < 1e-6)
            return true;
        double ux = dx / length, uy = dy / length;
        double cx = (bounds.MinX + bounds.MaxX) / 2.0 - ax, cy = (bounds.MinY + bounds.MaxY) / 2.0 - ay;
        double ex = (bounds.MaxX - bounds.MinX) / 2.0, ey = (bounds.MaxY - bounds.MinY) / 2.0;

        var across = (cx * -uy) + (cy * ux);
        if (Math.Abs(across) > (ex * Math.Abs(uy)) + (ey * Math.Abs(ux)) + reach)
            return false;
        var along = (cx * ux) + (cy * uy);
        var halfAlong = (ex * Math.Abs(ux)) + (ey * Math.Abs(uy));
        return along + halfAlong >= -reach && along - halfAlong <= length + reach;
    }

    /// <summary>Whether <paramref name="shape"/> placed at (<paramref name="px"/>, <paramref name="py"/>) can overlap the bounds.</summary>
    public static bool MayOverlap((float MinX, float MinY, float MaxX, float MaxY) bounds, float px, float py, SlicePolygon shape)
    {
        if (shape.points.Count == 0)
            return false;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        foreach (var p in shape.points)
        {
            minX = Math.Min(minX, p.x);
            minY = Math.Min(minY, p.y);
            maxX = Math.Max(maxX, p.x);
            maxY = Math.Max(maxY, p.y);
        }
        if (!float.IsFinite(minX + maxX + minY + maxY + px + py))
            return true;
        const float slack = 1e-4f;
        return px + maxX + slack >= bounds.MinX && px + minX - slack <= bounds.MaxX
            && py + maxY + slack >= bounds.MinY && py + minY - slack <= bounds.MaxY;
    }
}
