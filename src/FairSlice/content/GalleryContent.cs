/*
 * Builds two popups in code and registers each as a prefab, so the scene can create them by key.
 * Each builder asks PopupContent for the frame, adds the screen component to its root, then
 * creates the controls and stores in that component the ones it has to update later. Buttons call
 * straight into the same component, which holds the behaviour; the code here only lays out and
 * wires. The gallery gets a fixed set of rows, made once by Row and told apart by their index.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The gallery popup "UI/Gallery": the order tabs, a page of published stages with Play, Like and Report, the page
/// turner and a status line; and the settings' server address popup "UI/ServerSetting".
/// </summary>
public static class GalleryContent
{
    private const float RowHeight = 150;

    /// <summary>
    /// GameScene calls this while registering resources, before the service objects and the HUD are
    /// created, so it only hands over builders and must not look for those objects.
    /// </summary>
    public static void Register(Scene scene, ArtSet art)
    {
        scene.Resources.RegisterPrefab(UI_gallery.Prefab, s => Build(s, art.Popup, art.Services));
        scene.Resources.RegisterPrefab(UI_serverSetting.Prefab, s => BuildServerSetting(s, art.Popup));
    }

    /// <summary>The settings' server address popup: a field, Save and Close, and a status line.</summary>
    private static GameObject BuildServerSetting(Scene scene, PopupArt popups)
    {
        var (root, bg, contents) = PopupContent.Frame(scene, popups, "ServerSetting", new Vector2(600, 420), Texts.Get("online.server_title"));
        // Added before the controls, because the Close and Save buttons below bind to methods of
        // this very instance.
        var screen = root.AddComponent<UI_serverSetting>();
        screen.bg = bg;
        screen.contents = contents;
        var to = contents.Transform;
        UiNodes.Label(scene, to, "Caption", new Vector2(0, 110), new Vector2(540, 40), 26, UiArt.Brown).Value = Texts.Get("online.server_caption");
        var field = UiNodes.Node(scene, "Address", to, UiNodes.Centre, new Vector2(0, 50), new Vector2(540, 60));
        UiNodes.AddImage(field.GameObject, popups.panel, Color.White, sliced: true);
        // The text sits inside the field's box, 510 by 52 in 540 by 60, which leaves a margin of
        // 15 at the sides and 4 above and below.
        var typed = UiNodes.Node(scene, "Text", field, UiNodes.Centre, Vector2.Zero, new Vector2(510, 52));
        var text = UiNodes.AddText(typed.GameObject, "", 22, BoardColors.Text);
        text.Alignment = TextAlignment.MiddleLeft;
        screen.address = field.GameObject.AddComponent<TextField>();
        screen.address.text = text;
        screen.status = UiNodes.Label(scene, to, "Status", new Vector2(0, -10), new Vector2(560, 40), 20, UiArt.AmberInk);
        screen.status.FitsBox = true;
        PopupContent.Button(scene, popups, to, new PopupContent.ButtonLook("CloseButton", Texts.Get("online.close"), null, false,
            new Vector2(-120, -110), PopupContent.AnswerButtonSize), screen.Close);
        PopupContent.Button(scene, popups, to, new PopupContent.ButtonLook("SaveButton", Texts.Get("online.save"), null, true,
            new Vector2(120, -110), PopupContent.AnswerButtonSize), screen.Save);
        return root;
    }

    private static GameObject Build(Scene scene, PopupArt popups, ServiceArt services)
    {
        var (root, bg, contents) = PopupContent.Frame(scene, popups, "Gallery", new Vector2(660, 1080), Texts.Get("gallery.title"));
        var screen = root.AddComponent<UI_gallery>();
        screen.bg = bg;
        screen.contents = contents;
        var panel = contents.Transform;
        ServiceScreenContent.IconButton(scene, panel, "CloseButton", services.close, new Vector2(1, 1), new Vector2(-44, -44), screen.Close);
        // The position in this array is the number given to ShowOrder and the index in orderTabs,
        // so the three must be reordered together.
        string[] names = [Texts.Get("gallery.newest"), Texts.Get("gallery.most_played"), Texts.Get("gallery.most_liked")];
        for (int i = 0; i < names.Length; i++)
        {
            // A for loop has one variable for all its passes; without this copy every tab would
            // call ShowOrder(3), the value left when the loop ends.
            int order = i;
            // Centres fall at -205, 0 and 205; with a width of 195 that leaves 10 units between
            // tabs.
            var node = UiNodes.Node(scene, "Order" + i, panel, UiNodes.Centre, new Vector2(-205 + i * 205, 430), new Vector2(195, 48));
            UiNodes.AddImage(node.GameObject, popups.secondary, Color.White, sliced: true);
            node.GameObject.AddComponent<Button>().OnClick = () => screen.ShowOrder(order);
            node.GameObject.AddComponent<UI_buttonExtension>();
            var label = UiNodes.Label(scene, node, "Text", Vector2.Zero, new Vector2(190, 44), 24, UiArt.Brown);
            label.FitsBox = true;
            label.Value = names[i];
            screen.orderTabs.Add(label);
        }
        // Rows are added from the top down, so a row's index in the list equals the index its
        // buttons pass to the screen.
        for (int i = 0; i < UI_gallery.RowCount; i++) screen.rows.Add(Row(scene, panel, popups, screen, i));
        ServiceScreenContent.IconButton(scene, panel, "PreviousButton", services.previous, UiNodes.Centre, new Vector2(-200, -440), () => screen.TurnPage(-1));
        ServiceScreenContent.IconButton(scene, panel, "NextButton", services.next, UiNodes.Centre, new Vector2(200, -440), () => screen.TurnPage(1));
        // Spans -150 to 150, between the two page arrows centred at -200 and 200.
        screen.pageLabel = UiNodes.Label(scene, panel, "Page", new Vector2(0, -440), new Vector2(300, 50), 28, UiArt.Brown);
        screen.pageLabel.FitsBox = true;
        screen.status = UiNodes.Label(scene, panel, "Status", new Vector2(0, -500), new Vector2(620, 40), 24, UiArt.AmberInk);
        screen.status.FitsBox = true;
        screen.status.Value = "";
        return root;
    }

    private static GalleryRow Row(Scene scene, Transform panel, PopupArt popups, UI_gallery screen, int index)
    {
        // Rows step down by 162, the height plus a gap of 12: row 0 is centred at 330, row 1 at
        // 168, row 2 at 6.
        float y = 330 - index * (RowHeight + 12);
        var row = UiNodes.Node(scene, "Row" + index, panel, UiNodes.Centre, new Vector2(0, y), new Vector2(600, RowHeight));
        UiNodes.AddImage(row.GameObject, popups.panel, Color.White, sliced: true).RaycastTarget = false;
        var name = UiNodes.Label(scene, row, "Name", new Vector2(0, 44), new Vector2(560, 40), 30, UiArt.Brown);
        var info = UiNodes.Label(scene, row, "Info", new Vector2(0, 8), new Vector2(560, 30), 20, UiArt.Brown);
        name.FitsBox = info.FitsBox = true;
        // The index is the row's place on the page, not a stage's identity. It is a parameter,
        // fresh for each call, so the lambdas can capture it without a copy.
        EditorContent.ButtonRow(scene, row, popups, "", new Vector2(600, 52), -40,
            ("Play", Texts.Get("gallery.play"), () => screen.Play(index)), ("Like", Texts.Get("gallery.like"), () => screen.Like(index)),
            ("Report", Texts.Get("gallery.report"), () => screen.Report(index)));
        return new GalleryRow(row.GameObject, name, info);
    }
}
