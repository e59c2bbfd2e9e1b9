using System.Numerics;

namespace Engine;

/// <summary>
/// A 2D shape that queries and triggers see. Its layer is its object's <see cref="GameObject.Layer"/>;
/// it takes part only while active and enabled. World geometry follows the object's transform and is
/// recomputed when the transform or the shape changes.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2[][] worldPaths = [];
    private Bounds2D worldBounds;
    private Matrix4x4 cachedMatrix;
    private int cachedVersion = -1;
    private int shapeVersion;

    private protected Collider2D() { }

    /// <summary>A trigger reports overlaps to <see cref="ITriggerHandler"/> components instead of being solid.</summary>
    public bool IsTrigger { get; set; }

    public int Layer => GameObject.Layer;

    /// <summary>World-space rectangle around every path.</summary>
    public Bounds2D Bounds
    {
        get
        {
            Refresh();
            return worldBounds;
        }
    }

    /// <summary>The closed paths in world space; the first is the outline, the others holes.</summary>
    internal IReadOnlyList<Vector2[]> WorldPaths
    {
        get
        {
            Refresh();
            return worldPaths;
        }
    }

    /// <summary>Number of local paths; the world paths are built from them one by one.</summary>
    private protected abstract int LocalPathCount { get; }

    private protected abstract IReadOnlyList<Vector2> LocalPath(int index);

    /// <summary>Called by a shape after any change of its local geometry.</summary>
    private protected void ShapeChanged() => shapeVersion++;

    /// <summary>Joins the scene's physics each time it becomes active and enabled.</summary>
    protected override void OnEnable() => Scene.Physics.Register(this);

    /// <summary>Leaves the scene's physics each time it stops being active and enabled, and before destroy.</summary>
    protected override void OnDisable() => Scene.Physics.Unregister(this);

    /// <summary>After a clone copied this collider: the copy builds its own world geometry.</summary>
    protected override void OnCloned(Component original)
    {
        worldPaths = [];
        cachedVersion = -1;
    }

    private void Refresh()
    {
        var matrix = Transform.LocalToWorld;
        if (cachedVersion == shapeVersion && matrix == cachedMatrix) return;
        int count = LocalPathCount;
        var paths = new Vector2[count][];
        for (int i = 0; i < count; i++)
        {
            var local = LocalPath(i);
            var world = new Vector2[local.Count];
            for (int k = 0; k < world.Length; k++)
            {
                var p = Vector3.Transform(new Vector3(local[k], 0f), matrix);
                world[k] = new Vector2(p.X, p.Y);
            }
            paths[i] = world;
        }
        worldPaths = paths;
        worldBounds = Bounds2D.Enclosing(paths, new Vector2(matrix.Translation.X, matrix.Translation.Y));
        cachedMatrix = matrix;
        cachedVersion = shapeVersion;
    }
}
