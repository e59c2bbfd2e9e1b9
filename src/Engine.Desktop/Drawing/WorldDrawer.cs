/*
 * Collect walks the active part of the scene tree into a reused list, Draw sorts that list, and
 * each renderer goes to the method for its kind, which turns world shapes into window-pixel quads
 * and triangles. They all take the one matrix made by WorldToPixels and apply it last, after any
 * transform of the object's own. The target list, the items and the vertex buffers are fields
 * overwritten as drawing proceeds, so an instance can serve only one Draw at a time. Without a
 * main camera nothing is recorded.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Draws the scene's renderers through the main camera, ordered by sorting layer, sorting order, then
/// depth (farther first, so a smaller z lands on top), then tree order. It records the calls into a
/// <see cref="DrawList"/>; nothing here touches the window.
/// </summary>
internal sealed class WorldDrawer(TextBlockCache blocks)
{
    private readonly List<(Renderer renderer, float z, int seq)> items = new();
    private readonly List<Vector2> pixels = new();
    private readonly List<Vector2> uvs = new();
    private Texture2D? dot;
    private DrawList list = null!;

    public void Draw(Scene scene, int width, int height, DrawList into)
    {
        list = into;
        var camera = Camera.FindMain(scene);
        if (camera == null) return;
        var toPixels = WorldToPixels(camera, width, height);
        items.Clear();
        foreach (var root in scene.Roots) Collect(root);
        // List.Sort is not stable, so seq, the position at which Collect added the item, settles
        // ties; without it equal renderers could swap places between frames.
        items.Sort(static (a, b) =>
        {
            int c = a.renderer.SortingLayer.CompareTo(b.renderer.SortingLayer);
            if (c == 0) c = a.renderer.SortingOrder.CompareTo(b.renderer.SortingOrder);
            // Operands are swapped to sort z downwards: z 5 is drawn before z 1, which then covers
            // it.
            if (c == 0) c = b.z.CompareTo(a.z);
            return c != 0 ? c : a.seq.CompareTo(b.seq);
        });
        var view = camera.VisibleWorldBounds;
        foreach (var (renderer, _, _) in items)
        {
            // Particles wholly off screen (the knife's trails wait far to the side) would only switch the blend state.
            if (renderer is ParticleSystem emitter && !AnyOnScreen(emitter, view)) continue;
            list.Apply(renderer.SharedMaterial);
            list.Layer = renderer.SortingLayer;
            switch (renderer)
            {
                case SpriteRenderer s: DrawSprite(s, toPixels); break;
                case LineRenderer l: DrawLine(l, toPixels); break;
                case OutlineRenderer o: DrawOutline(o, toPixels); break;
                case MeshRenderer m: DrawMesh(m, toPixels); break;
                case ParticleSystem p: DrawParticles(p, toPixels); break;
                case TextMesh t: DrawText(t, toPixels); break;
            }
        }
        list.Reset();
    }

    /// <summary>World to window pixels (origin top-left, y down), row vectors.</summary>
    public static Matrix4x4 WorldToPixels(Camera camera, int width, int height)
    {
        var p = camera.Transform.Position;
        var half = camera.HalfExtents;
        // Moves the camera to the origin, scales and flips y, then moves the origin to the
        // window's centre. With an 800 × 600 window and half extents 4 × 3, a unit is 100 pixels,
        // and a point one unit above the camera lands at (400, 200).
        return Matrix4x4.CreateTranslation(-p.X, -p.Y, 0)
            * Matrix4x4.CreateScale(width / (2 * half.X), -height / (2 * half.Y), 1)
            * Matrix4x4.CreateTranslation(width / 2f, height / 2f, 0);
    }

    private void Collect(Transform t)
    {
        // Returning here also skips the whole subtree below an inactive object.
        if (!t.GameObject.ActiveInHierarchy) return;
        foreach (var c in t.GameObject.Components)
            if (c is Renderer r && r.IsActiveAndEnabled) items.Add((r, t.Position.Z, items.Count));
        foreach (var child in t.Children) Collect(child);
    }

    private void DrawSprite(SpriteRenderer s, in Matrix4x4 world)
    {
        if (s.Sprite is not { } sprite) return;
        var size = s.Size;
        Span<SpritePatch> patches = stackalloc SpritePatch[9];
        int n = NineSlice.Build(sprite, -sprite.Pivot * size, size, 1f / sprite.PixelsPerUnit,
            s.DrawMode == SpriteDrawMode.Sliced, s.FlipX, s.FlipY, patches);
        var m = s.Transform.LocalToWorld * world;
        var color = Colors.Multiply(s.Color, Materials.Tint(s.SharedMaterial)).ToRaylib();
        // This rectangle spans the whole sprite: pivot (0.5, 0.5) and size 4 × 2 give (-2, -1) to
        // (2, 1). It is recorded ahead of the patches, and only for an unflipped sprite built from
        // several.
        if (n > 1 && !s.FlipX && !s.FlipY) list.Covering(sprite.Texture, new SpritePatch(-sprite.Pivot * size, -sprite.Pivot * size + size, default, default), m, color);
        for (int i = 0; i < n; i++) list.Patch(sprite.Texture, patches[i], m, color);
    }

    private void DrawLine(LineRenderer l, in Matrix4x4 world)
    {
        int count = l.PositionCount;
        if (count < 2) return;
        var material = l.SharedMaterial;
        var color = Colors.Multiply(l.Color, Materials.Tint(material));
        if (material != null && material.HasColor("_EmissionColor"))
        {
            var e = material.GetColor("_EmissionColor");
            // Emission brightens each channel up to 1 and leaves alpha alone: red 0.7 with
            // emission 0.5 becomes 1.
            color = new Color(MathF.Min(1, color.r + e.r), MathF.Min(1, color.g + e.g), MathF.Min(1, color.b + e.b), color.a);
        }
        var tex = material?.MainTexture;
        // The casing goes first so the line covers its middle. Width 4 with casing 2 gives a pass
        // 6 wide with overhang 1, so a rim of 1 shows at the sides and the ends alike. Its alpha
        // is multiplied by the line's, so both fade together.
        if (l.CasingWidth > 0 && l.Casing.a > 0)
            DrawLinePass(l, world, tex, l.Width + l.CasingWidth, l.CasingWidth / 2, l.Casing.WithAlpha(l.Casing.a * color.a).ToRaylib());
        DrawLinePass(l, world, tex, l.Width, 0, color.ToRaylib());
    }

    /// <summary>The line's segments (or dashes) as quads <paramref name="width"/> wide, each stretched by <paramref name="overhang"/> at both ends.</summary>
    private void DrawLinePass(LineRenderer l, in Matrix4x4 world, Texture2D? tex, float width, float overhang, Raylib_cs.Color rc)
    {
        int count = l.PositionCount;
        int segments = l.Loop ? count : count - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = l.GetWorldPosition(i);
            // The wrap matters only for a loop, where the last of four points joins back to the
            // first.
            var b = l.GetWorldPosition((i + 1) % count);
            var d = new Vector2(b.X - a.X, b.Y - a.Y);
            // Normalizing a zero vector gives NaN corners, so repeated points are passed over.
            if (d.LengthSquared() == 0) continue;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width / 2);
            var pa = new Vector2(a.X, a.Y);
            var pb = new Vector2(b.X, b.Y);
            float length = d.Length();
            var along = d / length;
            var over = along * overhang;
            if (l.Dash.IsSolid)
            {
                LinePiece(tex, pa - over, pb + over, n, world, rc);
                continue;
            }
            float cycle = l.Dash.On + l.Dash.Off;
            // A pattern too fine for the segment is drawn coarser rather than as thousands of quads.
            int dashes = Math.Min((int)MathF.Ceiling(length / cycle), MaxDashes);
            // Once the cap applies, the starts spread over the full length: length 1000 with cycle
            // 1 gives 256 dashes, 3.90625 apart. Dashes keep their On length, so only the gaps
            // grow.
            float step = MathF.Max(cycle, length / MaxDashes);
            for (int k = 0; k < dashes; k++)
            {
                float from = k * step;
                float to = MathF.Min(from + l.Dash.On, length);
                LinePiece(tex, pa + along * from - over, pa + along * to + over, n, world, rc);
            }
        }
    }

    private void DrawOutline(OutlineRenderer o, in Matrix4x4 world)
    {
        float width = o.Width;
        if (o.Stroke is not { } stroke || o.EdgeCount == 0 || width <= 0) return;
        var tex = stroke.Texture;
        var color = Colors.Multiply(o.Color, Materials.Tint(o.SharedMaterial)).ToRaylib();
        var local = o.Transform.LocalToWorld;
        // Allocated once outside the loop, since stack memory is freed only when the method
        // returns.
        Span<SpritePatch> patches = stackalloc SpritePatch[9];
        for (int i = 0; i < o.EdgeCount; i++)
        {
            var edge = o.WorldEdge(i, local);
            // The stroke in its own units: one across, the edge's length in widths along.
            var size = new Vector2(edge.length / width, 1);
            int n = NineSlice.Build(stroke, -stroke.Pivot * size, size, 1f / stroke.PixelsPerUnit, true, false, false, patches);
            var (dx, dy) = (edge.direction.X * width, edge.direction.Y * width);
            // The rows map the stroke's x along the edge and its y across it, both scaled by
            // width, then move it to the edge's centre. An edge 5 long and 0.5 wide has size 10 ×
            // 1, which a unit direction scales back to 5 × 0.5. The edge is already in world
            // space, so LocalToWorld is not applied again.
            var m = new Matrix4x4(dx, dy, 0, 0, -dy, dx, 0, 0, 0, 0, 1, 0, edge.centre.X, edge.centre.Y, 0, 1) * world;
            for (int k = 0; k < n; k++) list.Patch(tex, patches[k], m, color);
        }
    }

    private const int MaxDashes = 256;

    private void LinePiece(Texture2D? tex, Vector2 pa, Vector2 pb, Vector2 n, in Matrix4x4 world, Raylib_cs.Color rc) =>
        list.Quad(tex,
            Vector2.Transform(pa - n, world), Vector2.Transform(pa + n, world),
            Vector2.Transform(pb + n, world), Vector2.Transform(pb - n, world),
            new(0, 1), new(0, 0), new(1, 0), new(1, 1), rc);

    private void DrawMesh(MeshRenderer r, in Matrix4x4 world)
    {
        if (r.Mesh is not { } mesh || mesh.Triangles.Length < 3) return;
        var material = r.SharedMaterial;
        var m = r.Transform.LocalToWorld * world;
        var scale = material?.MainTextureScale ?? Vector2.One;
        var offset = material?.MainTextureOffset ?? Vector2.Zero;
        pixels.Clear();
        uvs.Clear();
        var vertices = mesh.Vertices;
        var uv = mesh.Uv;
        for (int i = 0; i < vertices.Length; i++)
        {
            pixels.Add(Vector2.Transform(new Vector2(vertices[i].X, vertices[i].Y), m));
            // Vertices beyond the end of the uv array fall back to zero, untouched by scale and
            // offset.
            var t = i < uv.Length ? uv[i] * scale + offset : Vector2.Zero;
            // Mesh v runs upwards while the draw list has v 0 at the top, hence the flip.
            uvs.Add(new Vector2(t.X, 1 - t.Y));
        }
        // The spans look straight into the reused lists, so they hold only until the next mesh
        // clears and refills them.
        list.Triangles(material?.MainTexture,
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pixels),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs), mesh.Triangles, Materials.Tint(material).ToRaylib());
    }

    /// <summary>
    /// Tests the same square that DrawParticles draws, so position and size must be worked out
    /// alike in both. The transform moves a local particle but does not scale its size. An emitter
    /// without particles gives false and is skipped.
    /// </summary>
    internal static bool AnyOnScreen(ParticleSystem p, Bounds2D view)
    {
        var local = p.Transform.LocalToWorld;
        foreach (var particle in p.Particles)
        {
            var pos = p.WorldSpace ? particle.Position : Vector3.Transform(particle.Position, local);
            if (view.Overlaps(Bounds2D.FromCenter(new Vector2(pos.X, pos.Y), new Vector2(p.SizeAt(particle))))) return true;
        }
        return false;
    }

    private void DrawParticles(ParticleSystem p, in Matrix4x4 world)
    {
        // The fallback dot is painted once and kept in its field for later emitters and frames.
        var tex = p.SharedMaterial?.MainTexture ?? (dot ??= SoftDot());
        var tint = Materials.Tint(p.SharedMaterial);
        var local = p.Transform.LocalToWorld;
        foreach (var particle in p.Particles)
        {
            var pos = p.WorldSpace ? particle.Position : Vector3.Transform(particle.Position, local);
            float half = p.SizeAt(particle) / 2;
            var c = new Vector2(pos.X, pos.Y);
            var color = Colors.Multiply(p.ColorAt(particle), tint).ToRaylib();
            list.Patch(tex, new SpritePatch(c - new Vector2(half), c + new Vector2(half), new(0, 1), new(1, 0)), world, color);
        }
    }

    private void DrawText(TextMesh t, in Matrix4x4 world)
    {
        if (t.Text.Length == 0 || t.PointsPerUnit <= 0) return;
        var block = blocks.Get(t, t.Runs(), t.Anchor, t.LineSpacing);
        var topLeft = TextLayout.Place(new UIRect(0, 0, 0, 0), block.width, block.height, t.Anchor);
        // Shrinks points to local units before the object's transform: 100 points at 20 per unit
        // are 5 units.
        var m = Matrix4x4.CreateScale(1f / t.PointsPerUnit) * t.Transform.LocalToWorld * world;
        list.Text(block, topLeft, m, t.Outline, t.OutlineWidth);
    }

    /// <summary>A round particle with a soft edge.</summary>
    private static Texture2D SoftDot()
    {
        const int n = 32;
        var t = new Texture2D(n, n, "particle");
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Measured from the pixel's centre, as a fraction of the radius: 0 in the middle,
                // 1 at the rim.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(n / 2f)) / (n / 2f);
                // Opaque out to half the radius, then a linear fade: 0.75 gives alpha 0.5. The
                // corners lie beyond 1 and are clamped to 0.
                t.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp((1 - d) * 2, 0, 1)));
            }
        }
        return t;
    }
}
