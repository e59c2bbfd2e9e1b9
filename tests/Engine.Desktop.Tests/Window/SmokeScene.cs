/*
 * Builds a fixed scene that puts the drawing paths of the window to work together. Build sets up
 * the camera, then the world objects from top to bottom, then calls BuildCanvas for the interface.
 * Place, AddImage and Hexagon are helpers for the repeated steps. A TouchRecorder on the camera
 * object collects input while frames run; it is reached through Recorder, which is null until
 * Build has been called.
 */
using System.Numerics;
using Engine;

namespace Engine.Desktop.Tests;

/// <summary>
/// One of each kind of thing the window draws: a sprite, a sliced sprite, a textured mesh with its outline, lines, particles,
/// rich text in two sizes and colours, and interface images (one glowing) with a text. Records touches.
/// </summary>
internal sealed class SmokeScene : IGameSetup
{
    public TouchRecorder? Recorder { get; private set; }

    public void Build(Scene scene)
    {
        var cam = scene.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        // World objects lie at z 0 down to -1, so the camera at -10 has them in front of it, and a
        // lower z is nearer to it.
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.BackgroundColor = Color.FromBytes(28, 34, 58);
        Recorder = cam.AddComponent<TouchRecorder>();

        var disc = Textures.Disc(64, Color.FromBytes(235, 90, 70));
        Place(scene, "sprite", new Vector3(-2f, 4.2f, 0)).AddComponent<SpriteRenderer>().Sprite = new Sprite(disc, "disc", pixelsPerUnit: 40);

        var panel = Place(scene, "sliced", new Vector3(1.3f, 4.2f, 0)).AddComponent<SpriteRenderer>();
        panel.Sprite = new Sprite(Textures.Frame(32, 8), "frame", new Vector4(8, 8, 8, 8), 32);
        // Size takes effect in sliced mode; in simple mode the sprite's own size would be used.
        // The border of 8 pixels at 32 pixels per unit gives corners of 0.25 units.
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.Size = new Vector2(3.2f, 1.4f);
        panel.Color = Color.FromBytes(120, 220, 140);

        var cheese = Place(scene, "mesh", new Vector3(0, 1.2f, 0));
        cheese.AddComponent<MeshFilter>().Mesh = Hexagon(1.8f);
        var fill = cheese.AddComponent<MeshRenderer>();
        var cheeseMaterial = new Material("cheese") { MainTexture = Textures.Checker(32, 8), MainTextureScale = new Vector2(3, 3) };
        cheeseMaterial.Color = Color.FromBytes(255, 214, 90);
        fill.SharedMaterial = cheeseMaterial;
        var rim = cheese.AddComponent<OutlineRenderer>();
        // The two side borders of 16 add up to the full 32, so the disc splits into two round
        // halves with nothing between them to stretch.
        rim.Stroke = new Sprite(Textures.Disc(32, Color.White), "cap", new Vector4(16, 0, 16, 0), 32);
        rim.Width = 0.1f;
        rim.Color = Color.FromBytes(246, 156, 18);
        // Vertex 0 is the centre of the fan, not a corner, so it is skipped. The other six follow
        // the rim in order. The mesh above used the same radius, so the outline lies on its edge.
        rim.SetPoints([.. Hexagon(1.8f).Vertices.Skip(1).Select(static v => new Vector2(v.X, v.Y))]);

        var line = Place(scene, "line", Vector3.Zero).AddComponent<LineRenderer>();
        // The object stands at the origin, so these points mean the same in world and local space.
        line.SetPositions([new(-3.2f, -1.2f, -0.3f), new(3.2f, -0.4f, -0.3f)]);
        line.Width = 0.12f;
        line.Material.Color = Color.FromBytes(246, 156, 18);
        var zigzag = Place(scene, "zigzag", new Vector3(0, -2f, 0)).AddComponent<LineRenderer>();
        // The points below are relative to the object at y -2, so the zigzag runs between -2 and
        // -1.4.
        zigzag.UseWorldSpace = false;
        zigzag.SetPositions([new(-3, 0, 0), new(-1.5f, 0.6f, 0), new(0, 0, 0), new(1.5f, 0.6f, 0), new(3, 0, 0)]);
        zigzag.Width = 0.08f;
        // Material belongs to this renderer alone, so the colours set here do not reach the line
        // above.
        zigzag.Material.Color = Color.FromBytes(40, 120, 255);
        zigzag.Material.SetColor("_EmissionColor", Color.FromBytes(60, 60, 60));

        var sparks = Place(scene, "sparks", new Vector3(2.4f, 1.2f, -0.5f)).AddComponent<ParticleSystem>();
        sparks.StartColor = Color.FromBytes(255, 240, 160);
        sparks.EmissionRate = 40;
        sparks.StartSpeed = 1.2f;
        sparks.StartSize = 0.18f;

        var label = Place(scene, "label", new Vector3(0, -3.4f, -1)).AddComponent<TextMesh>();
        // The tags override the component for the words they enclose: "Fair" is drawn at 72, while
        // "Slice" and the second line use the FontSize of 40. The last two digits of a colour are
        // its alpha.
        label.Text = "<size=72><color=#FFD040FF>Fair</color></size><color=#60E0FFFF>Slice</color>\nworld text";
        label.FontSize = 40;

        BuildCanvas(scene);
    }

    private static void BuildCanvas(Scene scene)
    {
        var root = scene.Create("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var glow = new Material("glow", ShaderKind.Glow);
        glow.SetFloat("_Glow", 4f);
        var box = Textures.Frame(32, 10);
        // Both images use the same texture and differ in the material, so the glow is the
        // difference to look for. Their centres are 300 apart and each is 220 wide, which leaves a
        // gap of 80.
        AddImage(root, "plain", new Vector2(-150, -520), box, null);
        AddImage(root, "glowing", new Vector2(150, -520), box, glow);

        var textObject = scene.Create("Title", root.Transform);
        var rect = textObject.AddComponent<RectTransform>();
        // Equal anchors make a single point, here the middle of the top edge. The title keeps its
        // own size and sits 80 below that edge.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0, -80);
        rect.SizeDelta = new Vector2(680, 120);
        var text = textObject.AddComponent<Text>();
        text.Value = "<size=64>Interface</size> <color=#FF6080FF>text</color>";
        text.FontSize = 40;
        text.Alignment = TextAlignment.MiddleCenter;
    }

    private static void AddImage(GameObject root, string name, Vector2 at, Texture2D texture, Material? material)
    {
        var go = root.Scene.Create(name, root.Transform);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(220, 110);
        var image = go.AddComponent<Image>();
        // The border of 10 matches the frame width passed to Textures.Frame for this texture, so
        // the frame stays in the parts that are not stretched.
        image.Sprite = new Sprite(texture, name, new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;
        image.Color = Color.FromBytes(200, 120, 40);
        image.Material = material;
    }

    private static GameObject Place(Scene scene, string name, Vector3 at)
    {
        var go = scene.Create(name);
        go.Transform.LocalPosition = at;
        return go;
    }

    /// <summary>
    /// Makes a fan of six triangles round a centre vertex, with corners 60 degrees apart,
    /// counterclockwise from (radius, 0). That takes 1 + 6 vertices and 6 * 3 = 18 indices.
    /// </summary>
    private static Mesh Hexagon(float radius)
    {
        var vertices = new Vector3[7];
        var uv = new Vector2[7];
        var triangles = new int[18];
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            vertices[i + 1] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
            // Maps the unit circle into the 0 to 1 texture square: the corner at angle 0 gets (1,
            // 0.5) whatever the radius.
            uv[i + 1] = new Vector2(0.5f + MathF.Cos(a) / 2, 0.5f + MathF.Sin(a) / 2);
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            // The next corner, wrapping at the end: i = 0 gives 2, and i = 5 gives 6 % 6 + 1 = 1,
            // which closes the fan.
            triangles[i * 3 + 2] = (i + 1) % 6 + 1;
        }
        uv[0] = new Vector2(0.5f, 0.5f);
        return new Mesh { Vertices = vertices, Uv = uv, Triangles = triangles };
    }
}

/// <summary>Keeps every touch the scene saw, frame by frame.</summary>
internal sealed class TouchRecorder : Component
{
    public List<Touch> Seen { get; } = new();

    protected override void Update()
    {
        // A touch listed in three frames is added three times, so the count is of touch frames and
        // not of fingers.
        foreach (var t in Scene.Input.Touches) Seen.Add(t);
    }
}
