using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The piece objects that draw a round's board: one per piece, under the stage parent in the board's order. A change
/// of board makes the objects of new pieces from the object of the piece they came from (its look, its fill, its
/// place) and removes the objects of pieces that are gone; the board's outlines are never read back from them.
/// </summary>
public sealed class PieceViews
{
    private readonly Dictionary<Piece, GameObject> objects = new(ReferenceEqualityComparer.Instance);

    // Working sets of one change, kept for the next: the parts each object gives way to, the pieces still on show.
    private readonly Dictionary<GameObject, (Piece source, List<Piece> pieces)> parts = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Piece> live = new(ReferenceEqualityComparer.Instance);
    private readonly List<Piece> gone = [];

    public int Count => objects.Count;

    /// <summary>Takes <paramref name="shown"/> as the objects of <paramref name="pieces"/>, one for one.</summary>
    public void Bind(IReadOnlyList<Piece> pieces, IReadOnlyList<GameObject> shown)
    {
        objects.Clear();
        for (int i = 0; i < pieces.Count && i < shown.Count; i++) objects[pieces[i]] = shown[i];
    }

    public void Clear() => objects.Clear();

    public GameObject? ObjectOf(Piece piece) => objects.GetValueOrDefault(piece);

    /// <summary>
    /// Shows <paramref name="board"/> under <paramref name="parent"/>, whose pieces sit where <paramref name="boardAtRest"/>
    /// maps them while the board is in play: the cut's parts become copies of the piece they were cut from.
    /// </summary>
    public void Show(Scene scene, Transform parent, Board board, Matrix4x4 boardAtRest)
    {
        foreach (var piece in board.Pieces)
        {
            if (objects.ContainsKey(piece) || Origin(piece) is not { } origin) continue;
            var go = objects[origin];
            if (!parts.TryGetValue(go, out var group)) parts[go] = group = (origin, []);
            group.pieces.Add(piece);
        }
        foreach (var (go, (source, pieces)) in parts)
        {
            var polygons = new SlicePolygon[pieces.Count];
            for (int i = 0; i < polygons.Length; i++) polygons[i] = pieces[i].Polygon;
            var copies = SlicingFacility.Replace(scene, go, polygons, go.Transform.LocalMatrix * boardAtRest, parent, keepParts: true);
            objects.Remove(source);
            for (int i = 0; i < pieces.Count; i++) objects[pieces[i]] = copies[i];
        }
        parts.Clear();

        live.Clear();
        foreach (var piece in board.Pieces) live.Add(piece);
        foreach (var (piece, go) in objects)
        {
            if (live.Contains(piece)) continue;
            scene.Destroy(go);
            gone.Add(piece);
        }
        foreach (var piece in gone) objects.Remove(piece);
        gone.Clear();
        // Objects not of the board (a figure too small to count) keep their places after the board's own.
        for (int i = 0; i < board.Pieces.Count; i++)
            if (objects.TryGetValue(board.Pieces[i], out var go) && (i >= parent.ChildCount || parent.GetChild(i) != go.Transform))
                go.Transform.SetSiblingIndex(i);
    }

    /// <summary>Hides every object under <paramref name="parent"/> that draws no piece of the board: crumbs a figure left.</summary>
    public void HideOthers(Transform parent)
    {
        var shown = new HashSet<GameObject>(objects.Values, ReferenceEqualityComparer.Instance);
        foreach (var child in parent.Children)
            if (!shown.Contains(child.GameObject)) child.GameObject.SetActive(false);
    }

    // The nearest piece this one came from that still has an object.
    private Piece? Origin(Piece piece)
    {
        for (var p = piece.Source; p != null; p = p.Source)
            if (objects.ContainsKey(p)) return p;
        return null;
    }
}
