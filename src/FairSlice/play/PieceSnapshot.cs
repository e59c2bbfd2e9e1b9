using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// What undo needs to put one piece back as it was: its name, layer and tag, its place under its parent, its
/// outline and the look of its fill. Taking one reads the piece and copies its outline; nothing in the scene changes.
/// A snapshot never changes, so snapshots of a piece that has not changed since may share it.
/// </summary>
public sealed class PieceSnapshot
{
    private readonly string name;
    private readonly int layer;
    private readonly string tag;
    private readonly Vector3 position;
    private readonly Vector3 eulerAngles;
    private readonly Vector3 scale;
    private readonly Vector2[][] paths;
    private readonly CheeseMeshFill.Look fill;

    private PieceSnapshot(GameObject piece)
    {
        (name, layer, tag) = (piece.Name, piece.Layer, piece.Tag);
        var t = piece.Transform;
        (position, eulerAngles, scale) = (t.LocalPosition, t.LocalEulerAngles, t.LocalScale);
        var collider = piece.GetComponent<PolygonCollider2D>()!;
        paths = new Vector2[collider.PathCount][];
        for (int i = 0; i < paths.Length; i++) paths[i] = collider.GetPath(i);
        fill = piece.GetComponent<CheeseMeshFill>()!.Recorded;
    }

    public static PieceSnapshot Take(GameObject piece) => new(piece);

    /// <summary>Whether <paramref name="piece"/> is still as this snapshot holds it, so a new snapshot may share this one.</summary>
    public bool Matches(GameObject piece)
    {
        var t = piece.Transform;
        if ((piece.Name, piece.Layer, piece.Tag) != (name, layer, tag)
            || (t.LocalPosition, t.LocalEulerAngles, t.LocalScale) != (position, eulerAngles, scale)
            || piece.GetComponent<CheeseMeshFill>() is not { } fill || fill.Recorded != this.fill
            || piece.GetComponent<PolygonCollider2D>() is not { } collider || collider.PathCount != paths.Length)
            return false;
        for (int i = 0; i < paths.Length; i++)
            if (!collider.ReadPath(i).SequenceEqual(paths[i])) return false;
        return true;
    }

    /// <summary>Builds the piece again as the last child of <paramref name="parent"/>, filled; it measures itself and draws its outline when it starts.</summary>
    public GameObject Restore(Scene scene, Transform parent)
    {
        var go = FigureFactory.BuildPiece(scene, name, parent, paths);
        (go.Layer, go.Tag) = (layer, tag);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = eulerAngles;
        go.Transform.LocalScale = scale;
        go.GetComponent<CheeseMeshFill>()!.Restore(fill, SlicingFacility.PolygonFromCollider(go));
        return go;
    }
}
