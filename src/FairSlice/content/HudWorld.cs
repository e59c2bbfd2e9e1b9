using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The HUD's world objects: the cut group at the top of the view and the tint between backdrop and board.</summary>
internal static class HudWorld
{
    // World units relative to the cut group's root; the frame slides up to the hub's shown height.
    public const float CutFrameX = -0.7f;

    /// <summary>Room above the counters for the stage tag.</summary>
    public const float TopMargin = 1.5f;
    public static readonly Vector2 FrameSize = new(2.5f, 0.95f);
    private static readonly Vector2 SideSize = new(1.5f, 0.95f);

    /// <summary>Moves the group so the two counters, side by side, are centred in the view.</summary>
    public static readonly float GroupOffsetX = -(CutFrameX - FrameSize.X / 2 + UIControl.CutLeftShownX + SideSize.X / 2) / 2;

    /// <summary>The stage tag over the counters: its size and how far its middle sits above the panel's own origin.</summary>
    public static readonly Vector2 TagSize = new(4.6f, 0.62f);
    public const float TagRise = 0.35f;
    private const float PointsPerUnit = 60;

    private const int Layer = HudContent.CutGroupLayer;

    /// <summary>
    /// The piece counter <c>cutFrame</c> with the cut counter <c>cutleftFrame</c> and the quick-mode clock
    /// <c>timeLeftFrame</c> tucked behind it; all parked below the view until play starts.
    /// </summary>
    public static void BuildCutGroup(Scene scene, Transform parent, UIControl ui, HudArt art, Camera camera)
    {
        var view = camera.Transform.Position;
        var group = scene.Create("CutGroup", parent).Transform;
        group.LocalPosition = new Vector3(view.X + GroupOffsetX, view.Y + camera.OrthographicSize - TopMargin - UIControl.CutFrameShownY, -1);

        var frame = scene.Create("cutFrame", group);
        frame.Transform.LocalPosition = new Vector3(CutFrameX, 0, 0);
        ui.cutFrame = frame;
        Part(scene, frame.Transform, "blinker", art.panel, UIControl.BlinkerColor, Vector3.Zero, 10, FrameSize);
        Part(scene, frame.Transform, "menu_bg_01_line", art.rim, Color.White.WithAlpha(0.9f), Vector3.Zero, 11, FrameSize);
        Part(scene, frame.Transform, "cheeseicon", art.cheese, UIControl.BlinkHighlight, new Vector3(-0.8f, 0, 0), 12);
        var sliced = Part(scene, frame.Transform, "SlicedCuts", art.slash, UIControl.BlinkHighlight, new Vector3(-0.8f, 0, 0), 13);
        sliced.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        ui.tm_piececounts = Label(scene, frame.Transform, "tm_piececounts", new Vector3(0.12f, 0, 0), 14, BoardColors.Text);

        var piecesCaption = CatalogueText.On(Caption(scene, frame.Transform, "piecesCaption", CaptionWidth(pieces: true)), "hud.pieces").GameObject;
        var left = ui.cutleftFrame = Part(scene, group, "cutleftFrame", art.panel, BoardColors.Cheese, new Vector3(CutFrameX, 0, 0), 2, SideSize);
        Part(scene, left.Transform, "knifeicon", art.knife, BoardColors.Text, new Vector3(-0.4f, 0, 0), 3);
        ui.tm_cutcounts = Label(scene, left.Transform, "tm_cutcounts", new Vector3(0.25f, 0, 0), 4, BoardColors.Text);
        ui.chipCaptions = [piecesCaption, CatalogueText.On(Caption(scene, left.Transform, "cutsCaption", CaptionWidth(pieces: false)), "hud.cuts_left").GameObject];

        var time = ui.timeLeftFrame = Part(scene, group, "timeLeftFrame", art.panel, Color.White, new Vector3(CutFrameX, 0, 0.1f), 0, SideSize);
        Part(scene, time.Transform, "icon", art.clock, BoardColors.Outline, new Vector3(-0.4f, 0, 0), 1);
        ui.tm_timelefts = Label(scene, time.Transform, "tm_timelefts", new Vector3(0.25f, 0, 0), 1, Color.White);
        time.SetActive(false);

        foreach (var f in new[] { frame, left, time })
            f.Transform.Position = f.Transform.Position with { Y = UIControl.CutGroupParkedY };
    }

    /// <summary>The cut counter is narrow; its caption may reach past it on both sides, short of the pause button.</summary>
    private const float CutsCaptionWidth = 2.4f;

    /// <summary>How wide the caption under the piece counter, or under the cut counter, may be drawn.</summary>
    public static float CaptionWidth(bool pieces) => pieces ? FrameSize.X : CutsCaptionWidth;

    /// <summary>World units between a counter's lower edge and its caption, and between the captions and the goal.</summary>
    private const float CaptionGap = 0.06f, GoalGap = 0.05f;

    /// <summary>
    /// A small word hanging under a counter that says what it counts, no wider than the counter; shown on the first
    /// stages only. It grows downward with the text size, and the goal makes room (<see cref="GoalTop"/>).
    /// </summary>
    private static TextMesh Caption(Scene scene, Transform chip, string name, float width)
    {
        var label = Label(scene, chip, name, new Vector3(0, -FrameSize.Y / 2 - CaptionGap, 0), 15, Color.White);
        label.Anchor = TextAlignment.UpperCenter;
        label.FontSize = 19;
        label.Grows = true;
        label.MaxWidth = width;
        label.Outline = UiArt.Brown;
        label.GameObject.SetActive(false);
        return label;
    }

    private const float GoalWidth = 5f;

    /// <summary>Where the goal's top sits in the stage tag: under the captions, as tall as they are drawn, with the tag risen.</summary>
    public static float GoalTop(float captionHeight) => -UIControl.StageTagShownY - FrameSize.Y / 2 - CaptionGap - captionHeight - GoalGap;

    /// <summary>
    /// The stage tag <c>stageNumberPanel</c>: the stage's number on an amber disc and its name, centred over the
    /// counters. It rides with the piece counter, clear behind it until play starts, then rises above it.
    /// </summary>
    public static GameObject BuildStageTag(Scene scene, UIControl ui, HudArt art)
    {
        var panel = scene.Create("StageNumberPanel", ui.cutFrame.Transform);
        panel.Transform.LocalPosition = new Vector3(-GroupOffsetX - CutFrameX, 0, 0.05f);
        var back = Part(scene, panel.Transform, "tagBack", art.panel, Color.White, new Vector3(0, TagRise, 0), 5, TagSize);
        var badge = Part(scene, panel.Transform, "tagBadge", art.disc, UiArt.Amber, new Vector3(-TagSize.X / 2 + 0.36f, TagRise, 0), 6);
        badge.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        ui.tm_stageNumber = Label(scene, panel.Transform, "tm_stageNumber", badge.Transform.LocalPosition, 7, Color.White);
        ui.tm_stageNumber.FontSize = 20;
        ui.tm_stageNumber.Outline = UiArt.Brown;
        ui.tm_stageName = Label(scene, panel.Transform, "tm_stageName", new Vector3(-TagSize.X / 2 + 0.78f, TagRise, 0), 7, BoardColors.Text);
        ui.tm_stageName.FontSize = 22;
        ui.tm_stageName.Anchor = TextAlignment.MiddleLeft;
        // From the disc to the tag's end, less a margin: a long name in any language is drawn smaller to stay on the tag.
        ui.tm_stageName.Grows = true;
        ui.tm_stageName.MaxWidth = TagSize.X - 0.78f - 0.18f;
        // The goal as the fair share, under the counters and their captions once the tag has risen, fading with the tag.
        ui.tm_goal = Label(scene, panel.Transform, "tm_goal", new Vector3(0, GoalTop(0.32f), 0), 16, Color.White);
        ui.tm_goal.Anchor = TextAlignment.UpperCenter;
        ui.tm_goal.FontSize = 24;
        ui.tm_goal.Outline = UiArt.Brown;
        ui.tm_goal.Grows = true;
        // As wide as the view holds it left of the pause button.
        ui.tm_goal.MaxWidth = GoalWidth;
        ui.stageTagParts = [back.GetComponent<SpriteRenderer>()!, badge.GetComponent<SpriteRenderer>()!, ui.tm_stageNumber, ui.tm_stageName, ui.tm_goal];
        foreach (var part in ui.stageTagParts) part.Color = part.Color.WithAlpha(0);
        return panel;
    }

    /// <summary>
    /// The little bus <c>ingameCar</c> idling at the lower left of the board while a stage or a quick-mode run is
    /// up, clear of the buttons; it wears the theme's bus like the chapter map's, and hops when touched.
    /// </summary>
    public static GameObject BuildIngameCar(Scene scene, Transform rig, Sprite bus, Camera camera)
    {
        var view = camera.Transform.Position;
        var car = scene.Create("ingameCar", rig);
        car.Transform.LocalPosition = new Vector3(view.X - 3.75f, view.Y - camera.OrthographicSize + 0.55f, 0);
        car.AddComponent<busControl>();
        car.AddComponent<BusHop>();
        // Scenery of the board: under the darkening that falls over the board at its end, like the backdrop.
        var marker = WorldNodes.Sprite(scene, car.Transform, busControl.MarkerName, bus, Color.White, Vector3.Zero,
            FigureFactory.FillSortingLayer, HudContent.ColorBlockOrder);
        marker.Transform.LocalScale = new Vector3(CarScale, CarScale, 1);
        car.SetActive(false);
        return car;
    }

    public const float CarScale = 0.5f;

    /// <summary>A clear tint over the whole view, in front of the backdrop and behind the board.</summary>
    public static void BuildColorBlock(Scene scene, Transform parent, UIControl ui, HudArt art, Camera camera)
    {
        var go = scene.Create("colorBlock", parent);
        var view = camera.Transform.Position;
        go.Transform.LocalPosition = new Vector3(view.X, view.Y, 1);
        var sprite = ui.colorBlock = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = art.solid;
        sprite.DrawMode = SpriteDrawMode.Sliced;
        // Wide enough for any screen shape the camera adapts to.
        sprite.Size = new Vector2(camera.OrthographicSize * 8, camera.OrthographicSize * 4);
        sprite.SortingLayer = FigureFactory.FillSortingLayer;
        sprite.SortingOrder = HudContent.ColorBlockOrder;
        sprite.Color = Color.Clear;
    }

    private static GameObject Part(Scene scene, Transform parent, string name, Sprite sprite, Color color, Vector3 position, int order,
        Vector2? slicedSize = null) => WorldNodes.Sprite(scene, parent, name, sprite, color, position, Layer, order, slicedSize);

    private static TextMesh Label(Scene scene, Transform parent, string name, Vector3 position, int order, Color color)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = position + new Vector3(0, 0, -0.05f);
        var t = go.AddComponent<TextMesh>();
        t.PointsPerUnit = PointsPerUnit;
        t.FontSize = 32;
        t.Color = color;
        t.SortingLayer = Layer;
        t.SortingOrder = order;
        return t;
    }
}
