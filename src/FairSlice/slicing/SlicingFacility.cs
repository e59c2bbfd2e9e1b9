using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The scene half of the slicing facility: cuts and punches every sliceable piece of a scene and
/// replaces the pieces it changes. A piece is an active object with an enabled <see cref="Sliceable"/> and a
/// <see cref="PolygonCollider2D"/>; its children are its outline objects only, so the search does not look below it.
/// Nothing is kept between calls but the scene's <see cref="SliceWorkspace"/>, which holds no result.
/// </summary>
/// <remarks>
/// A replaced piece becomes one copy per remaining part, made by <see cref="PieceCopier"/> (or, for a piece with parts
/// it does not know, <c>scene.Instantiate(piece, sameParent)</c>), so the copy keeps the local transform, layer, tag
/// and every component with its field values, and is appended as the parent's last child. The copy takes the
/// original's name unchanged, so repeated cuts never grow "(Clone)(Clone)…". Its collider gets the part in the
/// piece's local coordinates. The original's outline children are destroyed before
/// copying (they would only be copied to be thrown away); the copy's <see cref="ColliderLineRenderer2D"/> draws fresh
/// ones when it starts, within the same frame. Components that must follow the new outline at once (the fill mesh)
/// implement <see cref="IOutlineReplacedHandler"/>. The copies do not get the old shape's mesh: a copy of a piece
/// that had one and that none of its components fills anew is filled with texture scale 1 and offset 0.
/// </remarks>
public static class SlicingFacility
{
    public const float DefaultCutSize = 0.02f;

    /// <summary>
    /// Removes the band of <paramref name="cut"/> (world space) from every sliceable piece: pieces wholly inside the
    /// ×1.01 band are destroyed, every other piece the band crosses is replaced by its parts. One result per changed
    /// piece, its crossings in world coordinates; empty when nothing was cut.
    /// </summary>
    public static List<SliceResult> CutAll(Scene scene, Segment cut, float size = DefaultCutSize)
    {
        var results = new List<SliceResult>();
        foreach (var (piece, collider) in FindPieces(scene))
        {
            if (!BandReach.MayTouch(Box(collider.Bounds), cut, size))
                continue;
            var world = WorldPaths(collider, piece.Transform.LocalToWorld);
            var outcome = PolygonSlicer.Cut(world, cut, size, Workspace(scene));
            if (Apply(scene, piece, outcome))
                results.Add(outcome.result);
        }
        return results;
    }

    /// <summary>
    /// Removes <paramref name="relative"/>, placed at <paramref name="worldPosition"/> (world axes, no rotation or
    /// scale applied), from every sliceable piece it overlaps; pieces are replaced as by <see cref="CutAll"/>.
    /// One result (without crossings) per changed piece.
    /// </summary>
    public static List<SliceResult> PunchAll(Scene scene, Vector2 worldPosition, SlicePolygon relative)
    {
        var results = new List<SliceResult>();
        var position = new Vec2(worldPosition.X, worldPosition.Y);
        foreach (var (piece, collider) in FindPieces(scene))
        {
            if (!BandReach.MayOverlap(Box(collider.Bounds), position.x, position.y, relative))
                continue;
            var world = WorldPaths(collider, piece.Transform.LocalToWorld);
            var outcome = PolygonSlicer.Punch(world, position, relative, Workspace(scene));
            if (Apply(scene, piece, outcome))
                results.Add(outcome.result);
        }
        return results;
    }

    /// <summary>The sliceable pieces of the scene, in tree order, taken before anything is changed.</summary>
    public static List<(GameObject piece, PolygonCollider2D collider)> FindPieces(Scene scene)
    {
        var found = new List<(GameObject, PolygonCollider2D)>();
        // Where every live marker sits under one parent, no piece can be anywhere but among its children.
        if (SharedParent(scene.Controllers.Scoped<SliceableSet>().live) is { } parent)
        {
            foreach (var child in parent.Children)
                Collect(child, found);
            return found;
        }
        foreach (var root in scene.Roots)
            Collect(root, found);
        return found;

        static void Collect(Transform t, List<(GameObject, PolygonCollider2D)> into)
        {
            var go = t.GameObject;
            if (!go.ActiveInHierarchy)
                return;
            if (go.GetComponent<Sliceable>() is { IsActiveAndEnabled: true } && go.GetComponent<PolygonCollider2D>() is { } collider)
            {
                into.Add((go, collider));
                return;
            }
            foreach (var child in t.Children)
                Collect(child, into);
        }
    }

    private static Transform? SharedParent(List<Sliceable> live)
    {
        Transform? shared = null;
        foreach (var marker in live)
        {
            var parent = marker.Transform.Parent;
            if (parent == null || (shared != null && parent != shared))
                return null;
            shared = parent;
        }
        return shared;
    }

    /// <summary>The object's collider as a polygon in its local coordinates: path 0 the outline, further paths holes.
    /// Empty when it has no polygon collider.</summary>
    public static SlicePolygon PolygonFromCollider(GameObject go) =>
        go.GetComponent<PolygonCollider2D>() is { } collider ? PolygonFromCollider(collider) : new SlicePolygon();

    /// <summary>Enclosed area of the outline less its holes, never negative.</summary>
    public static float Area(SlicePolygon polygon) => (float)PolygonMath.Area(polygon);

    /// <summary>Whether the outline runs clockwise, y pointing up.</summary>
    public static bool Clockwise(SlicePolygon polygon) => PolygonMath.Clockwise(polygon.points);

    /// <summary>A new polygon mapped from <paramref name="go"/>'s local space to world space.</summary>
    public static SlicePolygon ToWorld(SlicePolygon polygon, GameObject go) =>
        SliceGeometry.ToWorld(polygon, go.Transform.LocalToWorld);

    /// <summary>
    /// Shows <paramref name="local"/> filled (holes open) on <paramref name="go"/>: its <see cref="MeshFilter"/> and
    /// <see cref="MeshRenderer"/> are added when missing, and the filter's mesh is refilled in place (a copy's mesh is
    /// its own). Texture coordinates are point × scale + offset.
    /// </summary>
    public static void FillMesh(GameObject go, SlicePolygon local, Vector2 textureScale, Vector2 textureOffset)
    {
        var (corners, triangles) = PolygonTriangulator.Triangles(local, Workspace(go.Scene));
        var filter = go.GetComponent<MeshFilter>() ?? go.AddComponent<MeshFilter>();
        if (go.GetComponent<MeshRenderer>() == null)
            go.AddComponent<MeshRenderer>();
        var mesh = filter.Mesh ??= new Mesh { Name = go.Name };
        var vertices = new Vector3[corners.Count];
        var uvs = new Vector2[corners.Count];
        for (var i = 0; i < vertices.Length; i++)
        {
            var position = PolygonTriangulator.Position(corners[i]);
            vertices[i] = new Vector3(position, 0f);
            uvs[i] = (position * textureScale) + textureOffset;
        }
        mesh.Vertices = vertices;
        mesh.Uv = uvs;
        mesh.Triangles = [.. triangles];
    }

    /// <summary>Sets the collider's paths: the outline, then one path per hole.</summary>
    public static void SetColliderOutline(PolygonCollider2D collider, SlicePolygon local)
    {
        collider.PathCount = 1 + local.holes.Count;
        SetPath(collider, 0, local.points);
        for (var i = 0; i < local.holes.Count; i++)
            SetPath(collider, i + 1, local.holes[i].points);
    }

    // The collider keeps a copy, so the points are laid out on the stack where they fit.
    private static void SetPath(PolygonCollider2D collider, int index, List<Vec2> points)
    {
        Span<Vector2> vectors = points.Count <= 256 ? stackalloc Vector2[points.Count] : new Vector2[points.Count];
        for (var i = 0; i < vectors.Length; i++)
            vectors[i] = new Vector2(points[i].x, points[i].y);
        collider.SetPath(index, vectors);
    }

    /// <summary>The collider's paths as a polygon in its local coordinates.</summary>
    private static SlicePolygon PolygonFromCollider(PolygonCollider2D collider)
    {
        if (collider.PathCount == 0)
            return new SlicePolygon();
        var polygon = new SlicePolygon(ToPoints(collider.ReadPath(0)), new List<SlicePolygon>(collider.PathCount - 1));
        for (var i = 1; i < collider.PathCount; i++)
            polygon.holes.Add(new SlicePolygon(ToPoints(collider.ReadPath(i))));
        return polygon;
    }

    internal static Clipper2Lib.PathsD WorldPaths(PolygonCollider2D collider, in Matrix4x4 localToWorld) =>
        ClipperPaths.ToPaths(collider, collider.PathCount, static (c, i) => c.ReadPath(i), localToWorld);

    private static (float, float, float, float) Box(Bounds2D b) => (b.Min.X, b.Min.Y, b.Max.X, b.Max.Y);

    private static SliceWorkspace Workspace(Scene scene) => scene.Controllers.Scoped<SliceWorkspace>();

    /// <summary>Carries out one piece's outcome; true when the piece changed.</summary>
    private static bool Apply(Scene scene, GameObject piece, PolygonCut outcome)
    {
        switch (outcome.outcome)
        {
            case PolygonCut.Outcome.DESTROYED:
                scene.Destroy(piece);
                return true;
            case PolygonCut.Outcome.REPLACED:
                var parent = piece.Transform.Parent;
                Replace(scene, piece, outcome.parts, piece.Transform.LocalToWorld, parent);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Replaces <paramref name="piece"/> by one copy per part of <paramref name="worldParts"/> (world outlines, mapped
    /// into the piece's space by the inverse of <paramref name="localToWorld"/>), appended under
    /// <paramref name="parent"/>; the piece itself is destroyed. The parts are mapped in place, as the caller's to give
    /// away, unless <paramref name="keepParts"/> says they are someone else's (the rules model's): then they are copied.
    /// </summary>
    public static List<GameObject> Replace(Scene scene, GameObject piece, IReadOnlyList<SlicePolygon> worldParts, Matrix4x4 localToWorld,
        Transform? parent, bool keepParts = false)
    {
        for (var i = piece.Transform.ChildCount - 1; i >= 0; i--)
            scene.Destroy(piece.Transform.GetChild(i).GameObject);
        // Every copy is filled anew, so the old shape's mesh is not copied into each to be thrown away.
        var filter = piece.GetComponent<MeshFilter>();
        var filled = filter?.Mesh != null;
        if (filter != null)
            filter.Mesh = null;
        var copyDirectly = PieceCopier.CanCopy(piece);
        Matrix4x4? worldToLocal = Matrix4x4.Invert(localToWorld, out var inverse) ? inverse : null;
        var copies = new List<GameObject>(worldParts.Count);
        foreach (var part in worldParts)
        {
            var copy = copyDirectly ? PieceCopier.Copy(scene, piece, parent) : scene.Instantiate(piece, parent);
            copy.Name = piece.Name;
            var local = keepParts
                ? worldToLocal is { } matrix ? SliceGeometry.ToWorld(part, matrix) : new SlicePolygon()
                : SliceGeometry.MoveToLocal(part, worldToLocal);
            SetOutline(copy, local, filled);
            copies.Add(copy);
        }
        scene.Destroy(piece);
        return copies;
    }

    /// <summary>Gives a new copy its part <paramref name="local"/>: its collider, the components that follow it, and a fill when the piece had one.</summary>
    internal static void SetOutline(GameObject copy, SlicePolygon local, bool filled)
    {
        SetColliderOutline(copy.GetComponent<PolygonCollider2D>()!, local);
        // A handler may add components (a fill adds its mesh parts); those added are no handlers.
        var components = copy.Components;
        for (int i = 0, count = components.Count; i < count; i++)
            if (components[i] is IOutlineReplacedHandler handler && !components[i].IsRemoved) handler.OnOutlineReplaced(local);
        if (filled && copy.GetComponent<MeshFilter>() is { Mesh: null })
            FillMesh(copy, local, Vector2.One, Vector2.Zero);
    }

    private static List<Vec2> ToPoints(ReadOnlySpan<Vector2> path)
    {
        var points = new List<Vec2>(path.Length);
        foreach (var p in path)
            points.Add(new Vec2(p.X, p.Y));
        return points;
    }
}
