using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// Builds the three worlds (title, chapter map, stage map) side by side in one scaled root, and the
/// ready-made node button "UI/ChapterInput". World layouts are in the worlds' own units: one of them is
/// <see cref="WorldScale"/> world units, so a 16:9 view shows 5 of them above and below its centre.
/// </summary>
public static class MapContent
{
    public static readonly float WorldScale = GameScene.CameraSize / 5f;

    /// <summary>The width of a 9:16 view in the worlds' own units; taller screens keep it.</summary>
    public const float ViewWidth = 10 * 9 / 16f;

    // Sorting orders on the board's back layer: over the play tint (5), around the figures' fills (10) and outlines (11).
    public const int GroundOrder = 6;
    public const int PathOrder = 7;
    public const int FaceOrder = 8;
    public const int PictureOrder = 8;
    public const int PicturePartOrder = 9;
    public const int PlateOrder = 13;
    public const int LabelOrder = 14;
    public const int MarkOrder = 15;
    public const int BadgeOrder = 16;
    public const int TopOrder = 18;

    /// <summary>World-local height where the sky band behind a map's header clouds starts, and how tall it is.</summary>
    public const float SkyBandBottom = 4.2f;
    public const float SkyBandHeight = 3f;

    public const int Layer = FigureFactory.FillSortingLayer;

    public static void Register(Scene scene) =>
        scene.Resources.RegisterPrefab(ChapterInputControl.Prefab, BuildChapterInput);

    /// <summary>The worlds under <paramref name="rig"/>; the title on screen, both maps waiting to its right.</summary>
    public static void Build(Scene scene, Transform rig, UIControl ui, MapArt art, Sprite titleLogo)
    {
        var root = scene.Create("Worlds", rig).Transform;
        root.LocalPosition = new Vector3(0, 0, 2);
        root.LocalScale = new Vector3(WorldScale, WorldScale, 1);
        LobbyWorld.Build(scene, root, art, titleLogo);
        ChapterWorld.Build(scene, root, art);
        StageWorld.Build(scene, root, art);
        if (CameraControl.HasInstance) CameraControl._instance.mainUI = ui.popupTop.Parent?.GameObject.GetComponent<Canvas>();
    }

    /// <summary>An invisible, tappable rectangle placed by screen position (anchored at the canvas's lower-left corner).</summary>
    private static GameObject BuildChapterInput(Scene scene)
    {
        var rect = UiNodes.Node(scene, "ChapterInput", null, Vector2.Zero, Vector2.Zero, new Vector2(260, 220));
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Color.Clear;
        rect.GameObject.AddComponent<Button>();
        rect.GameObject.AddComponent<ChapterInputControl>();
        return rect.GameObject;
    }

    internal static GameObject Part(Scene scene, Transform parent, string name, Sprite sprite, Color color, Vector3 position, int order,
        Vector2? slicedSize = null) => WorldNodes.Sprite(scene, parent, name, sprite, color, position, Layer, order, slicedSize);

    internal static TextMesh Label(Scene scene, Transform parent, string name, string text, Vector3 position, float size, Color color,
        TextAlignment anchor = TextAlignment.MiddleCenter, int order = LabelOrder)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = position;
        var t = go.AddComponent<TextMesh>();
        t.Text = text;
        t.FontSize = size;
        t.PointsPerUnit = 100;
        t.Color = color;
        t.Anchor = anchor;
        t.SortingLayer = Layer;
        t.SortingOrder = order;
        return t;
    }

    /// <summary>
    /// A row of clouds across the top of a map over a band of the maps' sky, so nodes scrolled up slide under
    /// the header instead of peeking between the clouds: the decoration that fades in and out with it.
    /// </summary>
    internal static Transform Clouds(Scene scene, Transform world, MapArt art)
    {
        var top = scene.Create("chapterTop", world).Transform;
        // From the clouds' middle up past the top of the tallest view.
        Part(scene, top, "sky", art.path, WorldTransitions.MapBlue, new Vector3(0, SkyBandBottom + SkyBandHeight / 2, -1.9f), TopOrder - 1,
            new Vector2(12, SkyBandHeight));
        var spots = new[] { (-2.35f, 4.25f, 0.85f), (-0.9f, 4.55f, 1.0f), (0.75f, 4.35f, 0.8f), (2.35f, 4.6f, 1.0f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, s) = spots[i];
            var cloud = Part(scene, top, "cloud" + i, art.cloud, Color.White, new Vector3(x, y, -2), TopOrder);
            cloud.Transform.LocalScale = new Vector3(s, s, 1);
        }
        return top;
    }
}
