using Engine;

namespace FairSlice;

/// <summary>
/// Copies a piece the slicing facility replaces without the scene's general cloner: the object with its name, layer,
/// tag, active flag and local transform, and its components in their order, each set up from the original's state
/// as a clone would carry it. The copy's collider is left without an outline for the caller to give. A piece is
/// copied here only when it has no children and every component is of a kind below; any other is cloned.
/// </summary>
/// <remarks>
/// A piece is built with its awake calls held back until all its components and their fields exist, as a clone is.
/// </remarks>
public static class PieceCopier
{
    /// <summary>Whether <see cref="Copy"/> knows every part of <paramref name="piece"/>.</summary>
    public static bool CanCopy(GameObject piece) => piece.Transform.ChildCount == 0 && UnknownPart(piece) == null;

    /// <summary>The kind of component <see cref="Copy"/> cannot set up, if <paramref name="piece"/> has one.</summary>
    public static Type? UnknownPart(GameObject piece)
    {
        foreach (var c in piece.Components)
            if (!c.IsRemoved && !Knows(c)) return c.GetType();
        return null;
    }

    /// <summary>A copy of <paramref name="piece"/> appended to <paramref name="parent"/>'s children (or at the root); see <see cref="CanCopy"/>.</summary>
    public static GameObject Copy(Scene scene, GameObject piece, Transform? parent) =>
        scene.Build(piece, Build, parent);

    private static bool Knows(Component c) =>
        c is PolygonCollider2D or Sliceable or ColliderLineRenderer2D or CheeseMeshFill or MeshFilter or MeshRenderer;

    private static GameObject Build(Scene scene, GameObject original)
    {
        var go = scene.Create(original.Name);
        go.SetActive(original.ActiveSelf);
        (go.Layer, go.Tag) = (original.Layer, original.Tag);
        var from = original.Transform;
        go.Transform.LocalPosition = from.LocalPosition;
        go.Transform.LocalEulerAngles = from.LocalEulerAngles;
        go.Transform.LocalScale = from.LocalScale;
        foreach (var c in original.Components)
        {
            if (c.IsRemoved) continue;
            // Each part is made with new rather than the generic AddComponent, which would go through the activator.
            Component copy = c switch
            {
                PolygonCollider2D collider => CopyCollider(go, collider),
                Sliceable => go.AddComponent(new Sliceable()),
                ColliderLineRenderer2D lines => go.AddComponent(new ColliderLineRenderer2D()).TakeStateOf(lines),
                CheeseMeshFill fill => go.AddComponent(new CheeseMeshFill()).TakeStateOf(fill),
                MeshFilter filter => CopyFilter(go, filter),
                MeshRenderer renderer => CopyRenderer(go, renderer),
                _ => throw new InvalidOperationException($"a piece copy cannot set up {c.GetType().Name}"),
            };
            copy.Enabled = c.Enabled;
        }
        return go;
    }

    private static PolygonCollider2D CopyCollider(GameObject go, PolygonCollider2D original)
    {
        var collider = go.AddComponent(new PolygonCollider2D());
        collider.IsTrigger = original.IsTrigger;
        return collider;
    }

    private static MeshFilter CopyFilter(GameObject go, MeshFilter original)
    {
        var filter = go.AddComponent(new MeshFilter());
        filter.Mesh = original.Mesh?.Clone();
        return filter;
    }

    // An owned material is the renderer's alone, so the copy gets a copy of it; a shared one stays shared.
    private static MeshRenderer CopyRenderer(GameObject go, MeshRenderer original)
    {
        var renderer = go.AddComponent(new MeshRenderer());
        (renderer.SortingLayer, renderer.SortingOrder) = (original.SortingLayer, original.SortingOrder);
        if (original.OwnsMaterial && original.SharedMaterial is { } own) renderer.Material = own.Clone();
        else renderer.SharedMaterial = original.SharedMaterial;
        return renderer;
    }
}
