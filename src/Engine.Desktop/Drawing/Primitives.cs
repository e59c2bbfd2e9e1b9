using System.Numerics;
using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop;

/// <summary>Textured quads and triangles in window pixels (origin top-left), through raylib's batch.</summary>
internal static class Primitives
{
    /// <summary>A patch of local rectangle <paramref name="p"/> mapped by <paramref name="toPixels"/>.</summary>
    public static void Patch(RTexture texture, in SpritePatch p, in Matrix4x4 toPixels, Raylib_cs.Color color)
    {
        Quad(texture,
            Vector2.Transform(p.min, toPixels), Vector2.Transform(new Vector2(p.min.X, p.max.Y), toPixels),
            Vector2.Transform(p.max, toPixels), Vector2.Transform(new Vector2(p.max.X, p.min.Y), toPixels),
            p.uvMin, new Vector2(p.uvMin.X, p.uvMax.Y), p.uvMax, new Vector2(p.uvMax.X, p.uvMin.Y), color);
    }

    public static void Quad(RTexture texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d,
        Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a, ua);
        Vertex(b, ub);
        Vertex(c, uc);
        Vertex(d, ud);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Indexed triangles; positions already in pixels. Indices out of range are skipped with their triangle.</summary>
    public static void Triangles(RTexture texture, ReadOnlySpan<Vector2> pixels, ReadOnlySpan<Vector2> uv,
        ReadOnlySpan<int> indices, Raylib_cs.Color color)
    {
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
            if ((uint)i0 >= (uint)pixels.Length || (uint)i1 >= (uint)pixels.Length || (uint)i2 >= (uint)pixels.Length) continue;
            // As a quad with its last corner doubled: a triangle draw in raylib's batch drops the texture.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Vertex(pixels[i0], UvAt(uv, i0));
            Vertex(pixels[i1], UvAt(uv, i1));
            Vertex(pixels[i2], UvAt(uv, i2));
            Vertex(pixels[i2], UvAt(uv, i2));
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static Vector2 UvAt(ReadOnlySpan<Vector2> uv, int i) => i < uv.Length ? uv[i] : Vector2.Zero;

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
