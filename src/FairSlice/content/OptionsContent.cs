/*
 * Registers two prefab builders with the scene's resources, one for the options popup and one for
 * its reset question, and has the controls page register its own. When the popup's builder runs,
 * it frames an empty panel, puts a UI_optioncontrol on the root, then fills the panel from top to
 * bottom. Small row helpers create the nodes and return their controls, which are stored in the
 * control's fields, while taps are bound to the control's methods. The control must therefore
 * exist before any row is built. Nothing here reads or saves a setting; rows leave with neutral
 * looks.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The ready-made options popup "UI/OptionPopup" and its reset question "UI/ResetConfirm": a tall panel of
/// labelled switches, a desktop section, the version line, the reset button, the developer download row
/// and the rolling credits. Canvas units from the panel's centre.
/// </summary>
internal static class OptionsContent
{
    /// <summary>
    /// Half of this bounds the hand-placed positions below: x from -310 to 310, y from -550 to 550.
    /// The close button, for example, ends at -495 - 42 = -537, leaving 13 units under it.
    /// </summary>
    private static readonly Vector2 PanelSize = new(620, 1100);
    private static readonly Vector2 KnobTrack = new(150, 64);
    private static readonly Vector2 WordTrack = new(220, 64);
    /// <summary>
    /// Distance of the knob's centre from the track's centre in either state. Half the track is 75
    /// and half the 54-unit knob is 27, so 43 leaves a 5-unit margin at the end; change it together
    /// with either size.
    /// </summary>
    private const float KnobTravel = 43;
    /// <summary>
    /// The left edge of the labels, not their centre; Label adds half the width to it.
    /// </summary>
    private const float LabelX = -270;
    /// <summary>
    /// Centre of a full-width control, which spans 60 to 280. Narrower tracks are moved right by
    /// Track so that they end at 280 too.
    /// </summary>
    private const float SwitchX = 170;
    // The header row's buttons stand in the switches' column, so the gear's down key still reaches the first switch.
    private const float ServerX = 78;
    /// <summary>
    /// With its centre at 78 the server button spans 16 to 140; the controls button starts at 222 -
    /// 75 = 147, so widening either one uses up a gap of 7 units.
    /// </summary>
    private const float ServerWidth = 124;
    private const float ControlsX = 222;
    private const float ControlsWidth = 150;

    /// <summary>
    /// The tint a track is created with as well as a knob switch's off colour, so a fresh knob row
    /// looks off until its control sets it.
    /// </summary>
    private static readonly Color SwitchOff = Color.FromBytes(196, 190, 182);
    private static readonly Color WordOff = Color.FromBytes(110, 106, 100);

    public static void Register(Scene scene, ArtSet artSet)
    {
        var popups = artSet.Popup;
        var art = artSet.Title;
        // The art is captured now, but the nodes and the Texts.Get lookups wait until the builder
        // runs, so a popup takes the wording in force at that moment and keeps it afterwards.
        scene.Resources.RegisterPrefab(UI_optioncontrol.Prefab, s => Build(s, popups, art));
        ControlsContent.Register(scene, artSet);
        scene.Resources.RegisterPrefab(UI_optioncontrol.ResetConfirmPrefab, s =>
            PopupContent.Question(s, popups, artSet.Pad, new PopupContent.QuestionLook("ResetConfirm", Texts.Get("options.reset_title"),
                Texts.Get("options.reset_question"), Texts.Get("options.reset_yes"), Texts.Get("options.reset_no"), messageSize: 27)));
    }

    private static GameObject Build(Scene scene, PopupArt popups, TitleArt art)
    {
        var (root, bg, contents) = PopupContent.Frame(scene, popups, "OptionPopup", PanelSize, Texts.Get("options.title"));
        // Added before the rows because they fill its fields and bind its methods as handlers; a
        // handler taken from a missing component would throw here.
        var options = root.AddComponent<UI_optioncontrol>();
        options.bgColor = bg;
        options.contents = contents;
        var to = contents.Transform;

        // Stands in the top left corner: 508 + 42 = 550 is exactly the panel's top edge, so a
        // larger gear would stick out.
        var gear = UiNodes.Node(scene, "Gear", to, UiNodes.Centre, new Vector2(-240, 508), new Vector2(84, 84));
        options.gear = UiNodes.AddImage(gear.GameObject, art.gear, UiArt.Amber, sliced: false);
        gear.GameObject.AddComponent<Button>().OnClick = options.PlickGear;

        // Switch rows step down by 62 units, from 420 to 172. The desktop header at 116 breaks the
        // step, which resumes from 62 to -62. A new row means moving what stands below it by hand,
        // as no layout does it.
        options.soundControl = KnobRow(scene, to, art, "Sound", Texts.Get("options.sound"), 420);
        options.vibrationControl = KnobRow(scene, to, art, "Vibration", Texts.Get("options.vibration"), 358);
        options.animationControl = KnobRow(scene, to, art, "Animation", Texts.Get("options.animation"), 296);
        options.multitouchControl = WordRow(scene, to, art, "Multi-touch", Texts.Get("options.multitouch"), 234);
        options.analyticsControl = KnobRow(scene, to, art, "Analytics", Texts.Get("options.analytics"), 172);
        Label(scene, to, "DesktopHeader", Texts.Get("options.desktop"), 36, 116, UiArt.AmberInk);
        // The header row's two buttons: the results server's address, and the controls page.
        var server = PopupContent.Button(scene, popups, to, new PopupContent.ButtonLook("ServerButton", Texts.Get("options.server"), null, false,
            new Vector2(ServerX, 116), new Vector2(ServerWidth, 56)), () => scene.Instantiate(UI_serverSetting.Prefab));
        // Relies on PopupContent.Button naming its caption node "Text"; if that name changes, Find
        // yields nothing and building the popup fails here. The size is lowered because this
        // button is much narrower than the panel's others.
        var serverLabel = server.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        serverLabel.FontSize = 30;
        serverLabel.FitsBox = true;
        var controls = PopupContent.Button(scene, popups, to, new PopupContent.ButtonLook("ControlsButton", Texts.Get("controls.open"), null, false,
            new Vector2(ControlsX, 116), new Vector2(ControlsWidth, 56)), options.OpenControls);
        var controlsLabel = controls.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        controlsLabel.FontSize = 30;
        controlsLabel.FitsBox = true;
        options.fullscreenControl = KnobRow(scene, to, art, "Fullscreen", Texts.Get("options.fullscreen"), 62);
        options.musicControl = LevelRow(scene, to, popups, "Music", Texts.Get("options.music"), 0);
        options.effectsControl = LevelRow(scene, to, popups, "Effects", Texts.Get("options.effects"), -62);

        var version = UiNodes.Node(scene, "versiontext", to, UiNodes.Centre, new Vector2(0, -120), new Vector2(560, 60));
        options.versiontext = UiNodes.AddText(version.GameObject, "", 22, BoardColors.Text);
        options.versiontext.FitsBox = true;
        // A child of the version line, so its offset counts from there: -120 - 52 puts it at -172
        // on the panel, and it moves or hides along with that line.
        var update = PopupContent.Button(scene, popups, version,
            new PopupContent.ButtonLook("UpdateButton", Texts.Get("options.update"), null, true, new Vector2(0, -52), new Vector2(200, 60)), options.OpenUpdateLink);
        update.Transform.SetSiblingIndex(0);

        PopupContent.Button(scene, popups, to, new PopupContent.ButtonLook("ResetButton", Texts.Get("options.reset"), null, false,
            new Vector2(0, -245), new Vector2(400, 84)), options.ClearUserData);
        BuildDeveloperRow(scene, to, popups, options);
        BuildCredits(scene, to, options);
        PopupContent.Button(scene, popups, to, new PopupContent.ButtonLook("CloseButton", Texts.Get("controls.close"), null, true,
            new Vector2(0, -495), new Vector2(300, 84)), options.OffPopup);
        return root;
    }

    /// <summary>A label on the left and a knob switch on the right; its nodes are named after <paramref name="name"/>.</summary>
    internal static ToggleControl KnobRow(Scene scene, Transform parent, TitleArt art, string name, string label, float y)
    {
        Label(scene, parent, name + "Label", label, 34, y, BoardColors.Text);
        var track = Track(scene, parent, name + "Switch", art, y, KnobTrack);
        var toggle = track.AddComponent<ToggleControl>();
        toggle.frame = track.GetComponent<Image>();
        toggle.frameOnColor = UiArt.Amber;
        toggle.frameOffColor = SwitchOff;
        // The sign decides the side: on is +43, to the right, and off is -43. The state word takes
        // the opposite side, so when on it covers -63 to 7 while the knob covers 16 to 70.
        toggle.knobOnPosition = KnobTravel;
        toggle.knobOffPosition = -KnobTravel;
        toggle.textOnPosition = -28;
        toggle.textOffPosition = 28;
        // Word and knob both start in the middle, the word empty; ToggleControl has to place them
        // once it knows the setting.
        var state = UiNodes.Node(scene, "State", track.Transform, UiNodes.Centre, Vector2.Zero, new Vector2(70, 50));
        UiNodes.AddText(state.GameObject, "", 24, UiArt.Brown);
        toggle.statetext = state.GameObject.GetComponent<RectTransform>();
        var knob = UiNodes.Node(scene, "Knob", track.Transform, UiNodes.Centre, Vector2.Zero, new Vector2(54, 54));
        // The knob lies over the track, whose Button takes the tap, so it must not catch pointer
        // hits itself.
        UiNodes.AddImage(knob.GameObject, art.disc, Color.White, sliced: false).RaycastTarget = false;
        toggle.knob = knob.GameObject.GetComponent<RectTransform>();
        track.GetComponent<Button>()!.OnClick = toggle.OnToggleButton;
        return toggle;
    }

    /// <summary>A label on the left and a level on the right: minus, the percentage, plus.</summary>
    private static LevelControl LevelRow(Scene scene, Transform parent, PopupArt popups, string name, string label, float y)
    {
        Label(scene, parent, name + "Label", label, 34, y, BoardColors.Text);
        var row = UiNodes.Node(scene, name + "Level", parent, UiNodes.Centre, new Vector2(SwitchX, y), new Vector2(WordTrack.X, 64));
        var level = row.GameObject.AddComponent<LevelControl>();
        var shown = UiNodes.Node(scene, "Value", row, UiNodes.Centre, Vector2.Zero, new Vector2(100, 50));
        level.value = UiNodes.AddText(shown.GameObject, "", 28, BoardColors.Text);
        // Fills the 220-unit row exactly: the buttons span -110 to -50 and 50 to 110, and the
        // 100-unit value lies between them. A wider step would cover the digits.
        var step = new Vector2(60, 56);
        PopupContent.Button(scene, popups, row, new PopupContent.ButtonLook(name + "Lower", "-", null, false, new Vector2(-80, 0), step), level.Lower);
        PopupContent.Button(scene, popups, row, new PopupContent.ButtonLook(name + "Raise", "+", null, true, new Vector2(80, 0), step), level.Raise);
        return level;
    }

    /// <summary>A label on the left and a two-word switch on the right: the word that holds is lit.</summary>
    private static ToggleControl WordRow(Scene scene, Transform parent, TitleArt art, string name, string label, float y)
    {
        Label(scene, parent, name + "Label", label, 34, y, BoardColors.Text);
        var track = Track(scene, parent, name + "Switch", art, y, WordTrack);
        // Replaces the grey that Track gave it. No frame colours are handed to the toggle, since
        // here the words carry the state.
        track.GetComponent<Image>()!.Color = Color.FromBytes(255, 246, 220);
        var toggle = track.AddComponent<ToggleControl>();
        toggle.isTextToggle = true;
        toggle.textOnColor = UiArt.AmberInk;
        toggle.textOffColor = WordOff;
        // Both words are created in the unlit colour, so neither looks chosen until the toggle
        // applies the setting. At 52 either side of the centre, the 100-unit boxes stay 4 units
        // apart.
        toggle.multiTouchDisable = Word(scene, track.Transform, "Disable", Texts.Get("switch.off"), -52);
        toggle.multiTouchEnable = Word(scene, track.Transform, "Enable", Texts.Get("switch.on"), 52);
        track.GetComponent<Button>()!.OnClick = toggle.OnToggleButton;
        return toggle;
    }

    /// <summary>
    /// The shared base of both switch kinds. Its Button has no handler yet, because the
    /// ToggleControl is added by the caller, which must then set OnClick or taps do nothing.
    /// </summary>
    private static GameObject Track(Scene scene, Transform parent, string name, TitleArt art, float y, Vector2 size)
    {
        // Lines up right edges: a 150-unit track gets 170 + 35 = 205 and ends at 280, while a
        // 220-unit one stays at 170 and also ends at 280.
        float x = SwitchX + (WordTrack.X - size.X) / 2;
        var track = UiNodes.Node(scene, name, parent, UiNodes.Centre, new Vector2(x, y), size);
        UiNodes.AddImage(track.GameObject, art.track, SwitchOff, sliced: true);
        track.GameObject.AddComponent<Button>();
        return track.GameObject;
    }

    private static Text Word(Scene scene, Transform track, string name, string word, float x)
    {
        var node = UiNodes.Node(scene, name, track, UiNodes.Centre, new Vector2(x, 0), new Vector2(100, 50));
        return UiNodes.AddText(node.GameObject, word, 28, WordOff);
    }

    internal static void Label(Scene scene, Transform parent, string name, string text, float size, float y, Color color, float width = 300)
    {
        // Nodes are placed by their centre, so half the width is added to keep the left edge at
        // -270. The default 300 runs to 30, which is 30 units short of the switches.
        var node = UiNodes.Node(scene, name, parent, UiNodes.Centre, new Vector2(LabelX + width / 2, y), new Vector2(width, 60));
        var label = UiNodes.AddText(node.GameObject, text, size, color);
        label.Alignment = TextAlignment.MiddleLeft;
        label.FitsBox = true;
    }

    /// <summary>The address field, its download button, the status line and the busy note.</summary>
    private static void BuildDeveloperRow(Scene scene, Transform parent, PopupArt popups, UI_optioncontrol options)
    {
        var row = UiNodes.Node(scene, "DeveloperTools", parent, UiNodes.Centre, new Vector2(0, -340), new Vector2(560, 110));
        options.developerTools = row.GameObject;
        // Spans -280 to 120, with the button following from 140 to 280. The typed text's box is 30
        // units narrower than the field, which leaves 15 at each end.
        var field = UiNodes.Node(scene, "infput", row, UiNodes.Centre, new Vector2(-80, 24), new Vector2(400, 56));
        UiNodes.AddImage(field.GameObject, popups.panel, Color.White, sliced: true);
        var typed = UiNodes.Node(scene, "Text", field, UiNodes.Centre, Vector2.Zero, new Vector2(370, 50));
        var text = UiNodes.AddText(typed.GameObject, "", 20, BoardColors.Text);
        text.Alignment = TextAlignment.MiddleLeft;
        options.infput = field.GameObject.AddComponent<TextField>();
        options.infput.text = text;
        PopupContent.Button(scene, popups, row, new PopupContent.ButtonLook("DownloadButton", "Get", null, true,
            new Vector2(210, 24), new Vector2(140, 56)), options.DownloadStages);
        var status = UiNodes.Node(scene, "reee", row, UiNodes.Centre, new Vector2(-40, -34), new Vector2(480, 40));
        options.reee = UiNodes.AddText(status.GameObject, "", 20, BoardColors.Text);
        var busy = UiNodes.Node(scene, "netLoading", row, UiNodes.Centre, new Vector2(230, -34), new Vector2(100, 40));
        UiNodes.AddText(busy.GameObject, "...", 30, UiArt.AmberInk);
        // Handed over as a whole object, as the row is above; neither is hidden here, so showing
        // and hiding them is left to the control.
        options.netLoading = busy.GameObject;
    }

    /// <summary>A strip of credits lines, one shown at a time; a tap rolls to the next.</summary>
    private static void BuildCredits(Scene scene, Transform parent, UI_optioncontrol options)
    {
        var strip = UiNodes.Node(scene, "Credits", parent, UiNodes.Centre, new Vector2(0, -405), new Vector2(560, 70));
        // Draws nothing visible, but gives the strip's Button an area to be tapped, also between
        // the letters of a line.
        strip.GameObject.AddComponent<Image>().Color = Color.Clear;
        strip.GameObject.AddComponent<Button>().OnClick = options.RollCi;
        string[] credits =
        [
            Texts.Get("options.credit_game"), Texts.Get("options.credit_engine"), Texts.Get("options.credit_pictures"),
            Texts.Get("options.credit_sounds"), Texts.Get("options.credit_thanks"),
        ];
        // The lines are stacked at the same height, so the control must move or hide all but one.
        // They enter ciroll in array order; a further credit needs just another entry above.
        foreach (var line in credits)
        {
            var node = UiNodes.Node(scene, "ci", strip, new Vector2(0.5f, 1), new Vector2(0, UI_optioncontrol.CiShownY), new Vector2(560, 44));
            var credit = UiNodes.AddText(node.GameObject, line, 24, Color.Black);
            credit.FitsBox = true;
            options.ciroll.Add(credit);
        }
    }
}
