using System.Numerics;

namespace Engine;

/// <summary>
/// The scene's 2D colliders: named layers, ray casts, overlap tests and trigger notifications.
/// Queries see every active and enabled collider whose layer is in the mask, triggers included.
/// Polygon edges are two-sided: a ray that starts inside a shape hits its boundary on the way out,
/// with the normal turned back towards the ray's origin.
/// </summary>
public sealed class Physics2D
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    public const int DefaultLayer = 0;

    /// <summary>
    /// Hits nearer than this to the ray's origin are ignored, so a ray continued from a hit point does not
    /// meet the surface it just left again.
    /// </summary>
    public const float MinHitDistance = 1e-4f;

    private const int MaxLayers = 32;

    private readonly string?[] layerNames = new string?[MaxLayers];
    private readonly List<Collider2D> colliders = new();
    private readonly TriggerTracker triggers;

    internal Physics2D(Scene scene)
    {
        triggers = new TriggerTracker(scene);
        layerNames[DefaultLayer] = "Default";
    }

    /// <summary>Gives <paramref name="name"/> the lowest free layer, or returns the layer it already has.</summary>
    public int AddLayer(string name)
    {
        int existing = NameToLayer(name);
        if (existing >= 0) return existing;
        int free = Array.IndexOf(layerNames, null);
        if (free < 0) throw new InvalidOperationException($"no free layer for '{name}'");
        layerNames[free] = name;
        return free;
    }

    /// <summary>The layer registered under <paramref name="name"/>, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(layerNames, name);

    /// <summary>The name of <paramref name="layer"/>, or "" when it has none.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < MaxLayers ? layerNames[layer] ?? "" : "";

    /// <summary>A mask of the named layers; names that are not registered add nothing.</summary>
    public int GetMask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The nearest edge that the ray meets within <paramref name="distance"/>, or null.</summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = AllLayers)
    {
        RaycastHit2D? nearest = null;
        foreach (var c in colliders)
        {
            if (!InMask(c, layerMask)) continue;
            var hit = CastAgainst(c, origin, direction, distance);
            if (hit is { } h && (nearest == null || h.Distance < nearest.Value.Distance)) nearest = h;
        }
        return nearest;
    }

    /// <summary>One hit per collider the ray meets (its nearest), sorted from near to far.</summary>
    public List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit2D>();
        foreach (var c in colliders)
            if (InMask(c, layerMask) && CastAgainst(c, origin, direction, distance) is { } h) hits.Add(h);
        // A stable sort keeps equal distances in registration order.
        return hits.OrderBy(static h => h.Distance).ToList();
    }

    /// <summary>The first collider whose area holds <paramref name="point"/> or whose edge passes through it, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => OverlapCircle(point, 0f, layerMask);

    /// <summary>The first collider whose area or edge lies within <paramref name="radius"/> of <paramref name="point"/>, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        foreach (var c in colliders)
            if (OverlapsCircle(c, point, radius, layerMask)) return c;
        return null;
    }

    /// <summary>Every collider whose area or edge lies within <paramref name="radius"/> of <paramref name="point"/>, in registration order.</summary>
    public List<Collider2D> OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var found = new List<Collider2D>();
        foreach (var c in colliders)
            if (OverlapsCircle(c, point, radius, layerMask)) found.Add(c);
        return found;
    }

    internal void Register(Collider2D c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal void Unregister(Collider2D c) => colliders.Remove(c);

    /// <summary>Sends trigger enter, stay and exit; the scene runs it after LateUpdate.</summary>
    internal void Step() => triggers.Step(colliders);

    /// <summary>Called when an object is finalised: overlaps of its colliders still remembered end now.</summary>
    internal void Forget(GameObject go) => triggers.Forget(go);

    private static bool InMask(Collider2D c, int layerMask) =>
        c.Layer is >= 0 and < MaxLayers && (layerMask & (1 << c.Layer)) != 0;

    private static bool OverlapsCircle(Collider2D c, Vector2 point, float radius, int layerMask) =>
        InMask(c, layerMask)
        && c.Bounds.Expanded(radius).Contains(point)
        && Geometry2D.OverlapsCircle(c.WorldPaths, point, radius);

    private static RaycastHit2D? CastAgainst(Collider2D c, Vector2 origin, Vector2 direction, float distance)
    {
        if (distance <= 0f || direction == Vector2.Zero) return null;
        var dir = Vector2.Normalize(direction);
        if (!RayMayReach(c.Bounds, origin, dir, distance)) return null;

        float best = float.PositiveInfinity;
        Vector2 edge = default;
        foreach (var path in c.WorldPaths)
        {
            for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
            {
                if (!Geometry2D.RayHitsSegment(origin, dir, path[j], path[i], out float t)) continue;
                if (t < MinHitDistance || t > distance || t >= best) continue;
                best = t;
                edge = path[i] - path[j];
            }
        }
        if (float.IsPositiveInfinity(best)) return null;

        var normal = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
        if (Vector2.Dot(normal, dir) > 0f) normal = -normal;
        return new RaycastHit2D(origin + dir * best, normal, best, best / distance, c);
    }

    /// <summary>Slab test of the cast segment against the bounds, to skip far colliders cheaply.</summary>
    private static bool RayMayReach(Bounds2D b, Vector2 origin, Vector2 dir, float distance)
    {
        float near = 0f, far = distance;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? origin.X : origin.Y;
            float d = axis == 0 ? dir.X : dir.Y;
            float min = axis == 0 ? b.Min.X : b.Min.Y;
            float max = axis == 0 ? b.Max.X : b.Max.Y;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            float t1 = (min - o) / d, t2 = (max - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        return true;
    }
}
