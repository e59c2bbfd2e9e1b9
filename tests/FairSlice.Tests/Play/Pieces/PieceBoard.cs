using System.Numerics;
using Engine;

namespace FairSlice.Tests.Play.Pieces;

/// <summary>
/// A light board scene: a headless host, the piece content, and a stage parent holding figures built by the
/// <see cref="FigureFactory"/>. No game controller: fills use the material and texture given here.
/// </summary>
internal sealed class PieceBoard : IDisposable
{
    public PieceBoard()
    {
        Host = new HeadlessHost();
        PieceContent.Register(Scene, ArtSet.Shared.Board);
        StageParent = Scene.Create("StageParent").Transform;
        FillMaterial = CheeseArt.CreateMeshMaterial();
        FillTexture = new Texture2D(4, 4, "test-fill");
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public Transform StageParent { get; }
    public Material FillMaterial { get; }
    public Texture2D FillTexture { get; }

    /// <summary>The pieces in child order.</summary>
    public List<ColliderLineRenderer2D> Pieces =>
        StageParent.Children.Select(t => t.GameObject.GetComponent<ColliderLineRenderer2D>()!).ToList();

    public float TotalArea => Pieces.Sum(p => p.initArea);

    /// <summary>Places "Figure/<paramref name="figure"/>" under the stage parent, as the stage set-up does.</summary>
    public GameObject Place(string figure, Vector3 position = default, Vector3? scale = null, float angle = 0)
    {
        var go = Scene.Instantiate(GameControl.FigureFolder + figure, StageParent)!;
        go.Transform.LocalPosition = position;
        if (scale is { } s) go.Transform.LocalScale = s;
        go.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        var fill = go.GetComponent<CheeseMeshFill>()!;
        fill.fillMaterial = FillMaterial;
        fill.fillTexture = FillTexture;
        return go;
    }

    /// <summary>Registers a figure of this outline and places it.</summary>
    public GameObject PlaceShape(string name, Vector2[] outline, Vector2[][]? holes = null, Vector3 position = default,
        Vector3? scale = null, float angle = 0)
    {
        FigureFactory.RegisterFigure(Scene.Resources, ArtSet.Shared.Board.cheeseFlat, name, outline, holes ?? []);
        return Place(name, position, scale, angle);
    }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public List<SliceResult> Cut(float ax, float ay, float bx, float by) =>
        SlicingFacility.CutAll(Scene, new Segment(new Vec2(ax, ay), new Vec2(bx, by)));

    /// <summary>The outline strips drawn on a piece.</summary>
    public static List<SpriteLine> Lines(GameObject piece) =>
        piece.Transform.Children.Select(c => c.GameObject.GetComponent<SpriteLine>()!).ToList();

    /// <summary>Every drawn edge of every outline of a piece, in world space, with the strip that draws it.</summary>
    public static List<(OutlineRenderer strip, OutlineEdge edge)> Segments(GameObject piece) =>
        Lines(piece).SelectMany(l => Enumerable.Range(0, l.line.EdgeCount).Select(i => (l.line, l.line.WorldEdge(i)))).ToList();

    public void Dispose() => Host.Dispose();
}
