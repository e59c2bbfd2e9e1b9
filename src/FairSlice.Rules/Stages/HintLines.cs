using System.Numerics;
using System.Text.Json.Nodes;

namespace FairSlice.Rules;

/// <summary>Hint sub-records and the drags they stand for; hint positions are local to the zoomed hint parent.</summary>
public static class HintLines
{
    /// <summary>A hint whose line runs exactly from A to B on the board: its root at the middle, the line turned and stretched.</summary>
    public static JsonObject Hint(Drag c, int index, float zoom)
    {
        float dx = c.B.X - c.A.X, dy = c.B.Y - c.A.Y;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        float angle = MathF.Atan2(dy, dx) * 180f / MathF.PI - 90f;
        return new JsonObject
        {
            ["LineLocalPosition"] = Vec(0, 0, 0),
            ["LineLocalEulerAngles"] = Vec(0, 0, Round(angle)),
            ["LineLocalScale"] = Vec(1, Round(length / zoom), 1),
            ["localPosition"] = Vec(Round((c.A.X + c.B.X) / 2 / zoom), Round((c.A.Y + c.B.Y) / 2 / zoom), 0),
            ["localEulerAngles"] = Vec(0, 0, 0),
            ["localScale"] = Vec(1, 1, 1),
            ["hintIndex"] = index,
        };
    }

    /// <summary>The hint line's ends on the board.</summary>
    public static Drag Drawn(JsonObject hint, float zoom) => Across(hint, zoom, Line(hint).length * zoom / 2);

    /// <summary>The quick-mode cut of a hint: half length 0.55 × the line's local length, in world units.</summary>
    public static Drag PreCut(JsonObject hint, float zoom) => Across(hint, zoom, Line(hint).length * 0.55f);

    public static float Round(float v) => MathF.Round(v, 4);

    public static JsonArray Vec(float x, float y, float z) => new(Round(x), Round(y), Round(z));

    private static Drag Across(JsonObject hint, float zoom, float half)
    {
        var (p, dir, _) = Line(hint);
        return new Drag(new Vector2(p.X * zoom - dir.X * half, p.Y * zoom - dir.Y * half), new Vector2(p.X * zoom + dir.X * half, p.Y * zoom + dir.Y * half));
    }

    private static (Vector2 position, Vector2 direction, float length) Line(JsonObject hint)
    {
        var pos = JsonRead.Vector(hint["localPosition"]);
        float theta = (JsonRead.Vector(hint["LineLocalEulerAngles"]).Z + 90f) * MathF.PI / 180f;
        return (new Vector2(pos.X, pos.Y), new Vector2(MathF.Cos(theta), MathF.Sin(theta)), JsonRead.Vector(hint["LineLocalScale"]).Y);
    }
}
