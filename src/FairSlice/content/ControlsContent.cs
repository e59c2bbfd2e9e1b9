/*
 * Builds the controls page in code and registers it as a prefab. Register only stores a delegate,
 * so the art and the catalogue's words are read when Build runs, not at registration. Build adds
 * the UI_controls component before any button, because the click handlers call into it, and then
 * hands it the texts that change later. Rows sit at fixed offsets, so moving one means checking
 * its neighbours. The closing pass that sets FitsBox reaches only texts that already exist, so new
 * labels belong before it.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The ready-made controls page "UI/ControlsPopup": the two-click switch with a line on what it does, a row for each
/// play shortcut with its key and pad button, the line that answers a binding, the reset and the close button.
/// Canvas units from the panel's centre.
/// </summary>
internal static class ControlsContent
{
    private static readonly Vector2 PanelSize = new(620, 900);
    /// <summary>
    /// Around KeyX and PadX these sizes span x 20 to 150 and 165 to 275; a height of 60 in a step
    /// of 64 leaves 4 units between rows.
    /// </summary>
    private static readonly Vector2 KeySize = new(130, 60), PadSize = new(110, 60);
    /// <summary>
    /// The binding rows have room for the values 0 to 3, at y 130, 66, 2 and -62. A value of 4
    /// would land at -126, on the text size row at -122, so a further action needs the lower rows
    /// moved.
    /// </summary>
    private const float KeyX = 85, PadX = 220, FirstRowY = 130, RowStep = 64, TextSizeY = -122, LanguageY = -182;

    public static void Register(Scene scene, ArtSet artSet) =>
        scene.Resources.RegisterPrefab(UI_controls.Prefab, s => Build(s, artSet.Popup, artSet.Title));

    private static GameObject Build(Scene scene, PopupArt popups, TitleArt art)
    {
        var (root, bg, contents) = PopupContent.Frame(scene, popups, "ControlsPopup", PanelSize, Texts.Get("controls.title"));
        var page = root.AddComponent<UI_controls>();
        page.bgColor = bg;
        page.contents = contents;
        var to = contents.Transform;

        page.twoClickControl = OptionsContent.KnobRow(scene, to, art, "TwoClick", Texts.Get("controls.two_click"), 330);
        UiNodes.Label(scene, to, "TwoClickHelp", new Vector2(0, 272), new Vector2(560, 40), 24, BoardColors.Text).Value =
            Texts.Get("controls.two_click_help");

        Heading(scene, to, "KeyHeading", Texts.Get("controls.keys"), KeyX);
        Heading(scene, to, "PadHeading", Texts.Get("controls.pad"), PadX);
        // Each pass has its own action variable, so a row's two click handlers keep that row's
        // action. Both label lists grow in this order, so one index means the same action in
        // either.
        foreach (var action in Enum.GetValues<PlayAction>())
        {
            // The enum's number picks the row, not a loop count: a gap in the values would leave
            // an empty row.
            float y = FirstRowY - RowStep * (int)action;
            string name = action.ToString();
            OptionsContent.Label(scene, to, name + "Label", ControlSettings.ActionName(action), 32, y, BoardColors.Text, width: 250);
            page.keyLabels.Add(SmallButton(scene, popups, to, name + "Key", KeyX, y, KeySize, () => page.AskKey(action)));
            page.padLabels.Add(SmallButton(scene, popups, to, name + "Pad", PadX, y, PadSize, () => page.AskPad(action)));
        }

        OptionsContent.Label(scene, to, "TextSizeLabel", Texts.Get("controls.text_size"), 32, TextSizeY, BoardColors.Text, width: 250);
        // Parent of the value and both step buttons, whose x is measured from its middle at 152.5,
        // halfway between the key and pad columns.
        var size = UiNodes.Node(scene, "TextSize", to, UiNodes.Centre, new Vector2((KeyX + PadX) / 2, TextSizeY), new Vector2(250, 60));
        page.textSize = UiNodes.AddText(UiNodes.Node(scene, "Value", size, UiNodes.Centre, Vector2.Zero, new Vector2(110, 50)).GameObject, "", 28, BoardColors.Text);
        var step = new Vector2(60, 56);
        PopupContent.Button(scene, popups, size, new PopupContent.ButtonLook("TextSmaller", "-", null, false, new Vector2(-95, 0), step), () => page.StepTextSize(-1));
        PopupContent.Button(scene, popups, size, new PopupContent.ButtonLook("TextLarger", "+", null, true, new Vector2(95, 0), step), () => page.StepTextSize(1));

        OptionsContent.Label(scene, to, "LanguageLabel", Texts.Get("controls.language"), 32, LanguageY, BoardColors.Text, width: 250);
        var language = PopupContent.Button(scene, popups, to, new PopupContent.ButtonLook("LanguageButton", Texts.Get("language.name"), null, false,
            new Vector2((KeyX + PadX) / 2, LanguageY), new Vector2(270, 56)), page.NextLanguage);
        // The font size is set on the finished button through its child "Text"; without a child of
        // that name this throws.
        language.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.FontSize = 26;

        // Starts empty, but keeps its 44 units of height free between the language and reset
        // buttons.
        var message = UiNodes.Node(scene, "Message", to, UiNodes.Centre, new Vector2(0, -236), new Vector2(560, 44));
        page.message = UiNodes.AddText(message.GameObject, "", 26, UiArt.AmberInk);

        PopupContent.Button(scene, popups, to, new PopupContent.ButtonLook("ResetButton", Texts.Get("controls.reset"), null, false,
            new Vector2(0, -305), new Vector2(440, 80)), page.ResetBindings);
        PopupContent.Button(scene, popups, to, new PopupContent.ButtonLook("CloseButton", Texts.Get("controls.close"), null, true,
            new Vector2(0, -400), new Vector2(300, 80)), page.OffPopup);
        // Every word here comes from the catalogue: a longer translation is drawn smaller rather than out of its box.
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true)) text.FitsBox = true;
        return root;
    }

    private static void Heading(Scene scene, Transform parent, string name, string text, float x)
    {
        // At 130 + 58 = 188 the heading's lower edge is 166, just clear of the first row's
        // buttons, which end at 160.
        var node = UiNodes.Node(scene, name, parent, UiNodes.Centre, new Vector2(x, FirstRowY + 58), new Vector2(130, 44));
        UiNodes.AddText(node.GameObject, text, 26, UiArt.AmberInk);
    }

    /// <summary>
    /// Returns the caption rather than the button, since the caption is what changes: it starts
    /// empty and the caller stores it in the page's lists.
    /// </summary>
    private static Text SmallButton(Scene scene, PopupArt popups, Transform parent, string name, float x, float y, Vector2 size, Action onClick)
    {
        var button = PopupContent.Button(scene, popups, parent, new PopupContent.ButtonLook(name, "", null, false, new Vector2(x, y), size), onClick);
        var label = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        label.FontSize = 30;
        return label;
    }
}
