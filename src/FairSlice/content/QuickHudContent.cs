using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The HUD's quick-mode parts: the score panel at the top left, where the exit button sits after a stage,
/// and the look of the clock, a dark tab that hangs under the cut group's row. Both hidden until a run.
/// </summary>
internal static class QuickHudContent
{
    public static readonly Vector2 PanelPosition = new(118, 415);
    public static readonly Vector2 PanelSize = new(190, 92);

    // World units: the tab's size, and its top edge's drop below the centre of the row it hangs from.
    public static readonly Vector2 ClockTabSize = new(2.2f, 0.72f);
    public const float ClockTabDrop = 0.56f;

    public static void BuildScorePanel(Scene scene, Transform ingame, UIControl ui, HudArt art)
    {
        var panel = UiNodes.Node(scene, "QuickScore", ingame, new Vector2(0, 0.5f), PanelPosition, PanelSize);
        UiNodes.AddImage(panel.GameObject, art.panel, Color.White, sliced: true).RaycastTarget = false;
        var caption = UiNodes.Node(scene, "Caption", panel, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(170, 30));
        var scoreCaption = UiNodes.AddText(caption.GameObject, "", 22, UiArt.Amber);
        scoreCaption.FitsBox = true;
        CatalogueText.On(scoreCaption, "quick.score");
        var score = UiNodes.Node(scene, "ingame_quickPoint", panel, new Vector2(0.5f, 0), new Vector2(0, 32), new Vector2(180, 52));
        ui.ingame_quickPoint = UiNodes.AddText(score.GameObject, "0", 44, UiArt.Brown);
        // Under the panel, from its left edge; light, since a run dims the backdrop.
        var local = UiNodes.Node(scene, "QuickLocal", panel, new Vector2(0.5f, 0), new Vector2(28, -36), new Vector2(246, 60));
        ui.quickLocalLine = UiNodes.AddText(local.GameObject, "", 18, Color.White);
        ui.quickLocalLine.Alignment = TextAlignment.MiddleLeft;
        ui.quickLocalLine.FitsBox = true;
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// The clock's frame keeps its place in the cut group, which the group's slide sets; its tab is drawn
    /// below that place, dark, so the white time text and the red blink both read on it.
    /// </summary>
    public static void StyleClock(UIControl ui, QuickArt art)
    {
        var texture = art.clockTab;
        float pivotY = (ClockTabDrop + ClockTabSize.Y) / ClockTabSize.Y;
        var frame = ui.timeLeftFrame.GetComponent<SpriteRenderer>()!;
        frame.Sprite = new Sprite(texture, texture.Name, new Vector4(UiArt.PanelBorder), 100) { Pivot = new Vector2(0.5f, pivotY) };
        frame.Size = ClockTabSize;
        float rowY = -(ClockTabDrop + ClockTabSize.Y / 2);
        var icon = ui.timeLeftFrame.Transform.Find("icon")!;
        icon.LocalPosition = new Vector3(-0.72f, rowY, icon.LocalPosition.Z);
        var label = ui.tm_timelefts.Transform;
        label.LocalPosition = new Vector3(0.22f, rowY, label.LocalPosition.Z);
        ui.tm_timelefts.FontSize = 30;
    }
}
