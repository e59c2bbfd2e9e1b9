/*
 * Builds two ready-made popups from code and files them in the scene's resources under the names
 * their components hold. Register stores one builder per name. A builder asks PopupContent for a
 * frame, puts the popup's component on the root, fills in its fields and wires the buttons to its
 * methods. The full stage grid is not laid out here: the selector gets one sample button, a column
 * count and a step, so those three must agree with each other.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The developer's ready-made grid stage selector "UI/StageSelector" (a tall panel holding the sample
/// button the grid is copied from) and the stage info panel "UI/StageInfo". Canvas units from the centre.
/// </summary>
internal static class SelectorContent
{
    /// <summary>
    /// A cell is 6 units smaller than Pitch in both directions (68 − 62 and 58 − 52), which is the
    /// gap left between neighbours.
    /// </summary>
    private static readonly Vector2 CellSize = new(62, 52);

    /// <summary>From one button's centre to the next one's, across and down.</summary>
    private static readonly Vector2 Pitch = new(68, 58);
    /// <summary>
    /// Ten columns span 9 × 68 + 62 = 674 units, just inside the grid's 680 and the panel's 700.
    /// One more column or a wider pitch would spill over.
    /// </summary>
    private const int Columns = 10;

    public static void Register(Scene scene, PopupArt popups)
    {
        scene.Resources.RegisterPrefab(UI_stageselectorcontrol.Prefab, s => BuildSelector(s, popups));
        scene.Resources.RegisterPrefab(UI_stageinfocontrol.Prefab, s => BuildInfo(s, popups));
    }

    private static GameObject BuildSelector(Scene scene, PopupArt popups)
    {
        var (root, bg, contents) = PopupContent.Frame(scene, popups, "StageSelector", new Vector2(700, 1180), Texts.Get("selector.title"));
        bg.Color = new Color(0, 0, 0, UIControl.BackdropAlpha);
        var grid = UiNodes.Node(scene, "Grid", contents.Transform, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(680, 0));
        // Half the span of the centres to the left is the first column: −(10 − 1) × 68 / 2 = −306,
        // so the tenth centre falls at +306 and the row is centred.
        var sample = UiNodes.Node(scene, "StageButton", grid, UiNodes.Centre, new Vector2(-(Columns - 1) * Pitch.X / 2, 0), CellSize);
        UiNodes.AddImage(sample.GameObject, popups.secondary, Color.White, sliced: true);
        sample.GameObject.AddComponent<Button>();
        UiNodes.AddText(UiNodes.Stretch(scene, "Text", sample).GameObject, "1", 20, BoardColors.Text);

        var selector = root.AddComponent<UI_stageselectorcontrol>();
        selector.gridparent = grid;
        selector.columns = Columns;
        // The step between centres goes over here, not the button's size; CellSize would leave no
        // gap.
        selector.cell = Pitch;
        PopupContent.Button(scene, popups, contents.Transform, new PopupContent.ButtonLook("CloseButton", Texts.Get("controls.close"), null, true,
            new Vector2(0, -552), new Vector2(240, 64)), selector.Close);
        return root;
    }

    private static GameObject BuildInfo(Scene scene, PopupArt popups)
    {
        var (root, bg, contents) = PopupContent.Frame(scene, popups, "StageInfo", new Vector2(540, 440), Texts.Get("selector.info_title"));
        bg.Color = new Color(0, 0, 0, UIControl.BackdropAlpha);
        var info = root.AddComponent<UI_stageinfocontrol>();
        info.blurback = bg;
        var to = contents.Transform;
        info.stageName = UiNodes.AddText(UiNodes.Node(scene, "stageName", to, UiNodes.Centre, new Vector2(0, 95), new Vector2(480, 60)).GameObject,
            "", 40, BoardColors.Text);
        info.stageName.FitsBox = true;
        UiNodes.AddText(UiNodes.Node(scene, "GoalLabel", to, UiNodes.Centre, new Vector2(-50, 15), new Vector2(300, 50)).GameObject,
            Texts.Get("selector.goal"), 32, BoardColors.Text).FitsBox = true;
        // The number has its own box from 110 to 190, clear of the caption's, which ends at 100.
        // Like the stage name it starts empty, for the component to fill.
        info.stageGoal = UiNodes.AddText(UiNodes.Node(scene, "stageGoal", to, UiNodes.Centre, new Vector2(150, 15), new Vector2(80, 60)).GameObject,
            "", 48, UiArt.Amber);
        info.onlineShare = UiNodes.Label(scene, to, "OnlineShare", new Vector2(0, -42), new Vector2(500, 36), 24, UiArt.AmberInk);
        info.onlineShare.Value = "";
        info.onlineShare.FitsBox = true;
        PopupContent.Button(scene, popups, to, new PopupContent.ButtonLook("BackButton", Texts.Get("selector.back"), null, false,
            new Vector2(-120, -120), PopupContent.AnswerButtonSize), info.Back);
        PopupContent.Button(scene, popups, to, new PopupContent.ButtonLook("StartButton", Texts.Get("selector.start"), null, true,
            new Vector2(120, -120), PopupContent.AnswerButtonSize), info.StartGame);
        return root;
    }
}
