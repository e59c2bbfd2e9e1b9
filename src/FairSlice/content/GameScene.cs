using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>What a game scene is built with: a manifest to use instead of the shipped one, and a stage to open.</summary>
public sealed record GameSceneOptions
{
    public string? ManifestText { get; init; }

    /// <summary>Catalogue position to open at once, straight into play; null shows the title.</summary>
    public int? StartStage { get; init; }

    /// <summary>Start a quick-mode run instead of opening a stage.</summary>
    public bool StartQuick { get; init; }

    /// <summary>Open the stage editor instead of the title.</summary>
    public bool StartEditor { get; init; }

    /// <summary>Play this date's daily stage once it is made.</summary>
    public DateOnly? StartDaily { get; init; }

    /// <summary>A shared stage's record to test-play at once, outside the catalogue; leaving it shows the title.</summary>
    public System.Text.Json.Nodes.JsonObject? PlayRecord { get; init; }

    /// <summary>Open the stage (or start the run) when the scene starts; tests that drive stages themselves turn this off.</summary>
    public bool OpenStageAtStart { get; init; } = true;

    /// <summary>Lay the tap-to-continue panel over the title; tests that start on the title's buttons turn this off.</summary>
    public bool TitlePanel { get; init; } = true;

    /// <summary>Offer the developer aids: the grid stage selector (F2 on the title) and the stage download in the options.</summary>
    public bool Developer { get; init; }

    public ServiceAddresses Addresses { get; init; } = new();

    /// <summary>The results server's address from the command line (empty clears the setting); null keeps the stored one.</summary>
    public string? Server { get; init; }
}

/// <summary>
/// Builds the game scene: data and service objects first, then the camera, the backdrop, the board
/// with its parents and line pools, the knife, the play controllers and the HUD. Every sprite comes from the
/// process's <see cref="ArtSet"/>, so a build paints nothing once the first has.
/// </summary>
public static class GameScene
{
    public const float CameraSize = 8f;
    public const float BoardOutY = -13f;
    public const string LineProbeName = "LineProbe";

    public static void Build(Scene scene, GameSceneOptions options)
    {
        var art = ArtSet.Shared;
        RegisterResources(scene, options, art);

        var services = scene.Create("Services");
        services.AddComponent<TamselDebugger>();
        services.AddComponent<DataControl>().addresses = options.Addresses;
        services.AddComponent<SocialControl>();
        services.AddComponent<PlayStatistics>();
        services.AddComponent<OnlineControl>().serverOption = options.Server;

        var camera = BuildCamera(scene);
        var rig = scene.Create("Game");
        rig.SetActive(false);
        var (game, backdrop) = BuildBoard(scene, rig.Transform, art.Board, art.Focus);
        camera.GameObject.AddComponent<BackdropFill>().backdrop = backdrop;
        var ui = HudContent.Build(scene, camera, art);
        game.stageNumberPanel = HudWorld.BuildStageTag(scene, ui, art.Hud);
        ui.ingameCar = HudWorld.BuildIngameCar(scene, rig.Transform, art.Themes.bus[0], camera);
        MapContent.Build(scene, rig.Transform, ui, art.Map, art.Themes.title[0]);
        ServiceContent.Build(scene, ui, art.Services, art.Popup);
        SkinContent.Build(scene, rig.Transform, ui, game, art.Themes, art.Knives);
        EditorContent.Build(scene, art);
        DailyContent.Build(scene, ui, art);
        ui.developerMode = options.Developer;
        MyStagesContent.Build(scene, art);
        var opener = StartOpener(options);
        if (options.OpenStageAtStart) opener?.Invoke(rig);
        rig.SetActive(true);
        // After the worlds have woken: the panel parks the title's buttons behind it.
        if (options.TitlePanel && opener == null) scene.Instantiate(UI_titlecontrol.Prefab);
    }

    /// <summary>
    /// Every start option, one row each: what opens it when the game starts. An option with a row goes past the
    /// title, so the title panel is never laid over it; a new start option adds its row here.
    /// </summary>
    private static Action<GameObject>? StartOpener(GameSceneOptions options) => options switch
    {
        { StartEditor: true } => rig => rig.AddComponent<EditorOpener>(),
        { PlayRecord: { } shared } => rig => rig.AddComponent<CodeOpener>().record = shared,
        { StartQuick: true } => rig => rig.AddComponent<QuickOpener>(),
        { StartStage: { } stage } => rig => rig.AddComponent<StageOpener>().stageIndex = stage,
        { StartDaily: { } date } => rig => rig.AddComponent<DailyOpener>().date = date,
        _ => null,
    };

    private static void RegisterResources(Scene scene, GameSceneOptions options, ArtSet art)
    {
        string? manifest = options.ManifestText;
        scene.Resources.RegisterText(DataControl.ManifestPath, () => manifest ?? GameResources.ReadText("stageManifest"));
        if (manifest == null) scene.Resources.RegisterText(DataControl.ShippedManifestMark, () => "");
        ObstacleContent.Register(scene, art.Obstacles);
        PieceContent.Register(scene, art.Board);
        ResultContent.Register(scene, art.Result, art.Pad);
        MascotContent.Register(scene, art.Mascot, art.Result);
        LoadingContent.Register(scene, art.Curtain);
        PopupContent.Register(scene, art.Popup, art.Pad);
        MapContent.Register(scene);
        QuickResultContent.Register(scene, art);
        StartSequenceContent.Register(scene, art);
        ShopContent.Register(scene, art);
        TitleContent.Register(scene, art);
        GalleryContent.Register(scene, art);
        OptionsContent.Register(scene, art);
        SelectorContent.Register(scene, art.Popup);
    }

    private static Camera BuildCamera(Scene scene)
    {
        const float CameraDepth = -10f;
        var go = scene.Create("Main Camera");
        // Inactive while wired, so the camera control wakes with the scene's depth and size.
        go.SetActive(false);
        go.Tag = Camera.MainCameraTag;
        go.Transform.LocalPosition = new Vector3(0, 0, CameraDepth);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = BoardColors.Ingame;
        var control = go.AddComponent<CameraControl>();
        control.cameraDistance = CameraDepth;
        control.orthoSize = CameraSize;
        go.SetActive(true);
        return camera;
    }

    /// <summary>Builds the board and returns its controller and the backdrop sprite behind it.</summary>
    private static (GameControl game, SpriteRenderer backdrop) BuildBoard(Scene scene, Transform rig, BoardArt art, FocusArt focus)
    {
        var backdrop = scene.Create("Backdrop", rig);
        backdrop.Transform.LocalPosition = new Vector3(0, 0, 20);
        var srp = backdrop.AddComponent<SpriteRenderer>();
        srp.Sprite = art.backdrop;
        srp.DrawMode = SpriteDrawMode.Sliced;
        srp.Size = new Vector2(200, 200);
        srp.Color = BoardColors.Ingame;
        srp.SortingLayer = BoardLayers.Backdrop;

        var board = scene.Create("PlayableObjectGroup", rig);
        board.Transform.LocalPosition = new Vector3(0, BoardOutY, 0);
        var stageParent = scene.Create("StageParent", board.Transform).Transform;
        var hintParent = scene.Create("HintParent", board.Transform).Transform;
        var blockerParent = scene.Create("BlockerParent", board.Transform).Transform;
        var far = scene.Create("SnapshotFar", board.Transform);
        far.Transform.LocalPosition = new Vector3(0, 0, 50);
        var ghost = BuildLinePool(scene, board.Transform, "GhostLines", BoardColors.GhostLine, 0.05f);
        // The cut line and its reflections take their colour from the emission alone: white allowed, red refused.
        var reflection = BuildLinePool(scene, board.Transform, "ReflectionLines", Color.Black, 0.06f, CutLinePatterns.Reflected);

        var controllers = scene.Create("GameControl", rig);
        var input = controllers.AddComponent<InputControl>();
        var game = controllers.AddComponent<GameControl>();
        controllers.AddComponent<WindowTitle>();
        game.stageParent = stageParent;
        game.hintParent = hintParent;
        game.blockerParent = blockerParent;
        game.snapshotFarTransform = far.Transform;
        game.playableObjectGroup = board.Transform;
        game.ghostLineTransform = ghost;
        game.reflectionLineTransform = reflection;
        game.srp = srp;
        game.defaultCheeseFillTexture = art.cheeseFill;
        game.defaultCheeseMeshMaterial = CheeseArt.CreateMeshMaterial();
        game.cutter = KnifeContent.Build(scene, rig, art);
        game.gameBlocker = BuildBlocker(scene, rig, art);
        BuildCutLine(scene, rig, game, input, art.cutMarker);
        BuildCutFeedback(scene, rig);
        input.keyCursor = BuildMarker(scene, rig, "KeyCursor", focus.cursor);
        input.keyCursor.SetActive(false);
        return (game, srp);
    }

    /// <summary>
    /// The darkening over the finished board and, as its first child, the plate the pieces lie on; both
    /// clear until a stage ends. They sit between the backdrop tint and the cheese fills.
    /// </summary>
    private static GameObject BuildBlocker(Scene scene, Transform rig, BoardArt art)
    {
        var blocker = scene.Create("GameBlocker", rig);
        var dark = blocker.AddComponent<SpriteRenderer>();
        dark.Sprite = art.backdrop;
        dark.DrawMode = SpriteDrawMode.Sliced;
        dark.Size = new Vector2(CameraSize * 8, CameraSize * 4);
        dark.Color = Color.Clear;
        dark.SortingLayer = FigureFactory.FillSortingLayer;
        dark.SortingOrder = HudContent.ColorBlockOrder + 1;

        var plate = scene.Create("ResultBack", blocker.Transform);
        plate.Transform.LocalScale = new Vector3(0, 0, 1);
        var back = plate.AddComponent<SpriteRenderer>();
        back.DrawMode = SpriteDrawMode.Sliced;
        back.Size = ResultPlateSize;
        back.Color = new Color(1, 1, 1, 0);
        back.SortingLayer = FigureFactory.FillSortingLayer;
        back.SortingOrder = HudContent.ColorBlockOrder + 2;
        return blocker;
    }

    /// <summary>World size of the result plate: the spread board with room around it, narrower than any view.</summary>
    public static readonly Vector2 ResultPlateSize = new(8.4f, 9.6f);

    private static Transform BuildLinePool(Scene scene, Transform board, string name, Color color, float width, LineDash dash = default)
    {
        var pool = scene.Create(name, board);
        var template = scene.Create("Line", pool.Transform);
        var line = template.AddComponent<LineRenderer>();
        line.Width = width;
        line.Color = color;
        line.Dash = dash;
        line.Casing = CueColors.Casing;
        line.CasingWidth = CueColors.CasingWidth;
        line.SharedMaterial = new Material(name);
        line.SortingLayer = BoardLayers.Lines;
        return pool.Transform;
    }

    private static void BuildCutLine(Scene scene, Transform rig, GameControl game, InputControl input, Sprite dot)
    {
        var lineObject = scene.Create("InputLine", rig);
        var line = lineObject.AddComponent<LineRenderer>();
        line.Width = 0.07f;
        line.Color = Color.Black;
        line.Casing = CueColors.Casing;
        line.CasingWidth = CueColors.CasingWidth;
        line.Material.SetColor("_EmissionColor", Color.White);
        line.SortingLayer = BoardLayers.CutLine;
        for (int i = 0; i < 2; i++) line.SetPosition(i, new Vector3(999, 999, 0));
        game.inputLine = lineObject;

        game.inputStart = BuildMarker(scene, rig, "InputStart", dot);
        game.inputEnd = BuildMarker(scene, rig, "InputEnd", dot);

        var probe = scene.Create(LineProbeName, rig);
        probe.Transform.LocalPosition = new Vector3(999, 999, 0);
        var box = probe.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.01f, 0.01f);
        input.inputLine = line;
        input.lineCollisionTester = box;
        input.lineCollisionChecker = probe.AddComponent<LineCollisionChecker>();
    }

    /// <summary>Seams one cut can light at once: its own stretches and its reflections'.</summary>
    public const int SeamLights = 8;

    private static void BuildCutFeedback(Scene scene, Transform rig)
    {
        var root = scene.Create("CutFeedback", rig);
        var feedback = root.AddComponent<CutFeedback>();
        feedback.refusedLine = Line("RefusedLine", 0.07f, CutLinePatterns.Refused);
        var words = scene.Create("RefusalWords", root.Transform);
        feedback.words = words.AddComponent<TextMesh>();
        feedback.words.FontSize = 30;
        feedback.words.OutlineWidth = 4;
        feedback.words.Grows = true;
        feedback.words.SortingLayer = BoardLayers.Knife;
        words.SetActive(false);
        feedback.seams = [.. Enumerable.Range(0, SeamLights).Select(i => Line("Seam" + i, CutFeedback.SeamWidth, LineDash.Solid))];

        LineRenderer Line(string name, float width, LineDash dash)
        {
            var go = scene.Create(name, root.Transform);
            var line = go.AddComponent<LineRenderer>();
            line.Width = width;
            line.Dash = dash;
            line.SortingLayer = BoardLayers.CutLine;
            for (int i = 0; i < 2; i++) line.SetPosition(i, new Vector3(999, 999, 0));
            go.SetActive(false);
            return line;
        }
    }

    private static GameObject BuildMarker(Scene scene, Transform rig, string name, Sprite dot)
    {
        var go = scene.Create(name, rig);
        go.Transform.LocalPosition = new Vector3(999, 999, -4);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = dot;
        r.Color = Color.White;
        r.SortingLayer = BoardLayers.CutLine;
        return go;
    }
}
