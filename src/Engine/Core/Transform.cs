/*
 * Keeps a tree of transforms whose world matrices are computed on demand. Writing a local value
 * only flags this node and its descendants as dirty; the next read of LocalToWorld rebuilds the
 * matrix, pulling up-to-date parent matrices on the way. Position goes through that matrix, while
 * EulerAngles and LossyScale walk the parent chain directly and are not cached. A transform
 * without a parent sits in its scene's root list instead of a children list, so re-parenting has
 * to keep the list and the Parent link in step.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation (Euler degrees, z is the 2D angle) and scale of an object, and its place in the tree.
/// World values are derived from the parent chain and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public ListView<Transform> Children => new(children);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set { localEulerAngles = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>
    /// Row vectors apply the leftmost factor first: scale, then rotation, then translation. With
    /// scale 2, z 90 and position (5,0,0), the point (1,0,0) becomes (2,0,0), (0,2,0) and finally
    /// (5,2,0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale)
        * RotationMatrix(localEulerAngles)
        * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Maps local points to world points (row vectors: p * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // Reading the parent's matrix cleans the parent first, so a clean node never has a
                // dirty ancestor; MarkDirty's early return depends on this.
                localToWorld = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale, yields identity, so world points
    /// then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World Euler angles; the sum along the chain, exact for the 2D (z-only) case.</summary>
    public Vector3 EulerAngles
    {
        get => Parent == null ? localEulerAngles : Parent.EulerAngles + localEulerAngles;
        set => LocalEulerAngles = Parent == null ? value : value - Parent.EulerAngles;
    }

    /// <summary>World scale as the product along the chain (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);
    /// <summary>
    /// Uses rotation alone, so length is kept; TransformVector also applies scale, and neither adds
    /// the translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, RotationMatrix(EulerAngles));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorld);

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a direct child by name, or a descendant by a path such as "a/b".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Each path part must match a direct child of the node reached so far; the first match in
        // sibling order wins.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (c.GameObject.Name == part) { next = c; break; }
            }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Scene.RootIndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children ?? GameObject.Scene.RootList;
        // Removing first means the index counts the list without this item: in [A,B,C], moving A
        // to 1 gives [B,A,C]. The clamp turns int.MaxValue into an append.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself; SetParent thereby
        // also rejects parenting to itself.
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents; with worldPositionStays the world position, angles and scale are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{parent.GameObject.Name}' is below '{GameObject.Name}'");
        if (parent != null && parent.GameObject.Scene != GameObject.Scene)
            throw new InvalidOperationException("objects of different scenes cannot be parented");

        // World values must be read before Detach, which clears the parent they derive from.
        Vector3 pos = Position, euler = EulerAngles, scale = LossyScale;
        Detach();
        Parent = parent;
        // An object being destroyed does not rejoin the root list when its parent is cleared.
        if (parent != null) parent.children.Add(this);
        else if (!GameObject.IsDestroying) GameObject.Scene.RootList.Add(this);
        if (worldPositionStays)
        {
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 becomes local 3. These writes go to the
            // fields, leaving one MarkDirty below to cover all three.
            localScale = SafeDivide(scale, parentScale);
            localEulerAngles = parent == null ? euler : euler - parent.EulerAngles;
            localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
        }
        MarkDirty();
        GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Leaves the parent's (or the scene's root) list without choosing a new place.</summary>
    internal void Detach()
    {
        if (Parent != null) Parent.children.Remove(this);
        else GameObject.Scene.RootList.Remove(this);
        Parent = null;
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localEulerAngles = other.localEulerAngles;
        localScale = other.localScale;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // A dirty node's descendants are already dirty, so repeated writes between reads stop
        // here.
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    public static Matrix4x4 RotationMatrix(Vector3 eulerDegrees) =>
        Matrix4x4.CreateRotationZ(eulerDegrees.Z * Mathf.Deg2Rad)
        * Matrix4x4.CreateRotationX(eulerDegrees.X * Mathf.Deg2Rad)
        * Matrix4x4.CreateRotationY(eulerDegrees.Y * Mathf.Deg2Rad);

    /// <summary>
    /// A zero divisor keeps the dividend, avoiding infinite or NaN scales under a flattened parent.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? a.X : a.X / b.X,
        b.Y == 0 ? a.Y : a.Y / b.Y,
        b.Z == 0 ? a.Z : a.Z / b.Z);
}
