using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The ready-made popups "UI/PausePopup", "UI/QuitGame", "UI/DeleteStage" and "UI/LeaveEditor": a dimming backdrop that catches
/// every press, and a white panel under a cheese banner with wide buttons. Canvas units from the screen's centre.
/// </summary>
public static class PopupContent
{
    public static readonly Vector2 WideButtonSize = new(400, 100);
    public static readonly Vector2 AnswerButtonSize = new(210, 100);

    private const float BannerHeight = 100;
    private const float LabelSize = 44;

    public static void Register(Scene scene, PopupArt art, PadArt pad)
    {
        scene.Resources.RegisterPrefab(UI_pausePopup.Prefab, s => BuildPause(s, art, pad));
        scene.Resources.RegisterPrefab(UIControl.QuitGamePrefab, s => BuildQuitGame(s, art, pad));
        scene.Resources.RegisterPrefab(UIControl.RestartRunPrefab,
            s => Question(s, art, pad, new QuestionLook("RestartRun", Texts.Get("question.restart_title"), Texts.Get("question.restart"))));
        scene.Resources.RegisterPrefab(MyStagesControl.DeletePrefab,
            s => Question(s, art, pad, new QuestionLook("DeleteStage", Texts.Get("mystages.delete_title"), Texts.Get("mystages.delete_any"),
                Texts.Get("mystages.delete_yes"), Texts.Get("mystages.delete_no"))));
        scene.Resources.RegisterPrefab(EditorControl.LeavePrefab, s => BuildLeaveEditor(s, art, pad));
    }

    /// <summary>Save, Discard or Cancel (the back key's answer) for changes not yet in My stages.</summary>
    private static GameObject BuildLeaveEditor(Scene scene, PopupArt art, PadArt pad)
    {
        var (root, bg, contents) = Frame(scene, art, "LeaveEditor", new Vector2(660, 400), Texts.Get("editor.leave.title"));
        var choice = root.AddComponent<UI_ChoicePopup>();
        choice.bg = bg;
        choice.contents = contents;
        var to = contents.Transform;
        var message = UiNodes.Node(scene, "Message", to, UiNodes.Centre, new Vector2(0, 40), new Vector2(520, 130));
        UiNodes.AddText(message.GameObject, Texts.Get("editor.leave.question"), 36, BoardColors.Text).FitsBox = true;
        // Three answers side by side: as wide as the panel lets them be, for the longer words of a translation.
        var size = new Vector2(200, 100);
        var cancel = Button(scene, art, to, new ButtonLook("CancelButton", Texts.Get("editor.leave.cancel"), null, false, new Vector2(-210, -105), size),
            () => choice.Answer(LeaveChoice.Cancel));
        PadCues.Badge(scene, cancel, pad.b, Vector2.Zero);
        Button(scene, art, to, new ButtonLook("DiscardButton", Texts.Get("editor.leave.discard"), null, false, new Vector2(0, -105), size), () => choice.Answer(LeaveChoice.Discard));
        Button(scene, art, to, new ButtonLook("SaveButton", Texts.Get("editor.leave.save"), null, true, new Vector2(210, -105), size), () => choice.Answer(LeaveChoice.Save));
        return root;
    }

    private static GameObject BuildPause(Scene scene, PopupArt art, PadArt pad)
    {
        var (root, bg, contents) = Frame(scene, art, "PausePopup", new Vector2(520, 540), Texts.Get("pause.title"));
        var pause = root.AddComponent<UI_pausePopup>();
        pause.bgColor = bg;
        pause.contents = contents;
        var to = contents.Transform;
        var resume = Button(scene, art, to, new ButtonLook("ResumeButton", Texts.Get("pause.resume"), art.play, true, new Vector2(0, 90), WideButtonSize), pause.OffPopup);
        // The back key resumes, so the pad's B does.
        PadCues.Badge(scene, resume, pad.b, Vector2.Zero);
        Button(scene, art, to, new ButtonLook("ReplayButton", Texts.Get("pause.replay"), art.replay, false, new Vector2(0, -30), WideButtonSize), pause.Replay);
        Button(scene, art, to, new ButtonLook("ExitButton", Texts.Get("pause.exit"), art.home, false, new Vector2(0, -150), WideButtonSize), pause.Exit);
        // The results server's word on the stage, between the banner and Resume; empty without one.
        pause.stageShare = UiNodes.Label(scene, to, "StageShare", new Vector2(0, 182), new Vector2(480, 56), 22, UiArt.AmberInk);
        pause.stageShare.FitsBox = true;
        return root;
    }

    private static GameObject BuildQuitGame(Scene scene, PopupArt art, PadArt pad) =>
        Question(scene, art, pad, new QuestionLook("QuitGame", Texts.Get("question.exit_title"), Texts.Get("question.exit")));

    /// <summary>
    /// A question's name, banner title, message, and the labels of its answers (empty for the catalogue's yes and no);
    /// with no "no" label it is a notice with one button.
    /// </summary>
    /// <param name="messageSize">The message's type size; a longer message takes a smaller one to fit its box.</param>
    internal sealed record QuestionLook(string name, string title, string message, string yes = "", string? no = "", float messageSize = 36);

    /// <summary>A yes/no popup (<see cref="UI_ConfirmPopup"/>): a message over two answer buttons, or one for a notice.</summary>
    internal static GameObject Question(Scene scene, PopupArt art, PadArt pad, QuestionLook look)
    {
        var (root, bg, contents) = Frame(scene, art, look.name, new Vector2(540, 400), look.title);
        var confirm = root.AddComponent<UI_ConfirmPopup>();
        confirm.bg = bg;
        confirm.contents = contents;
        var to = contents.Transform;
        var message = UiNodes.Node(scene, "Message", to, UiNodes.Centre, new Vector2(0, 40), new Vector2(460, 130));
        // A long message, or a translation longer than its English, is drawn smaller rather than out of its box.
        UiNodes.AddText(message.GameObject, look.message, look.messageSize, BoardColors.Text).FitsBox = true;
        string yes = look.yes.Length > 0 ? look.yes : Texts.Get("question.yes");
        if (look.no == null)
        {
            Button(scene, art, to, new ButtonLook("YesButton", yes, null, true, new Vector2(0, -105), AnswerButtonSize), confirm.OnOkay);
            return root;
        }
        var no = Button(scene, art, to, new ButtonLook("NoButton", look.no.Length > 0 ? look.no : Texts.Get("question.no"), null, false, new Vector2(-120, -105), AnswerButtonSize), confirm.OnCancel);
        PadCues.Badge(scene, no, pad.b, Vector2.Zero);
        Button(scene, art, to, new ButtonLook("YesButton", yes, null, true, new Vector2(120, -105), AnswerButtonSize), confirm.OnOkay);
        return root;
    }

    /// <summary>The root with its back-key behaviour, the backdrop "bg", and the panel "Contents" under its banner.</summary>
    internal static (GameObject root, Image bg, RectTransform contents) Frame(Scene scene, PopupArt art, string name, Vector2 size, string title)
    {
        var root = UiNodes.Stretch(scene, name, null);
        root.GameObject.AddComponent<UI_UXExtension>();
        var bg = UiNodes.AddImage(UiNodes.Stretch(scene, "bg", root).GameObject, art.solid, Color.Clear, sliced: true);

        var contents = UiNodes.Node(scene, "Contents", root, UiNodes.Centre, Vector2.Zero, size);
        UiNodes.AddImage(UiNodes.Stretch(scene, "Panel", contents).GameObject, art.panel, Color.White, sliced: true);
        var banner = UiNodes.Node(scene, "Banner", contents, new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(340, BannerHeight));
        UiNodes.AddImage(banner.GameObject, art.banner, Color.White, sliced: true).RaycastTarget = false;
        UiNodes.AddText(UiNodes.Stretch(scene, "Text", banner).GameObject, title, 52, BoardColors.Text).FitsBox = true;
        return (root.GameObject, bg, contents.GameObject.GetComponent<RectTransform>()!);
    }

    /// <summary>A button's name, label, optional icon, whether it is the main choice, and where it sits.</summary>
    internal sealed record ButtonLook(string name, string label, Sprite? icon, bool primary, Vector2 position, Vector2 size);

    /// <summary>A pill button with press feedback; the main choice is amber, the others white, both with brown ink that reads on them.</summary>
    internal static GameObject Button(Scene scene, PopupArt art, Transform parent, ButtonLook look, Action onClick)
    {
        var node = UiNodes.Node(scene, look.name, parent, UiNodes.Centre, look.position, look.size);
        UiNodes.AddImage(node.GameObject, look.primary ? art.primary : art.secondary, Color.White, sliced: true);
        node.GameObject.AddComponent<Button>().OnClick = onClick;
        node.GameObject.AddComponent<UI_buttonExtension>();
        var ink = BoardColors.Text;
        var label = UiNodes.Stretch(scene, "Text", node);
        var text = UiNodes.AddText(label.GameObject, look.label, LabelSize, ink);
        text.FitsBox = true;
        if (look.icon == null) return node.GameObject;
        // Icon and label read as one line: the icon at the left, the label just after it.
        var glyph = UiNodes.Node(scene, "Icon", node, new Vector2(0, 0.5f), new Vector2(84, 2), new Vector2(88, 88));
        UiNodes.AddImage(glyph.GameObject, look.icon, ink, sliced: false).RaycastTarget = false;
        text.Alignment = TextAlignment.MiddleLeft;
        label.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(140, 0);
        return node.GameObject;
    }
}
