/*
 * Adds the daily stage to the scene in three steps: the DailyControl object, the delegate that
 * builds its screen, and the title button that opens it. The button finds the controller at the
 * time of the click, while the screen is built only when its registered delegate runs. BuildScreen
 * creates the nodes and stores the changing ones in UI_daily, which also receives the clicks.
 * OnlineLine then wires a second component, UI_dailyOnline, to the same panel and needs the note
 * text to exist first. Calendar cells are known by their index, counted row by row from the top
 * left.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The daily stage's share of the scene: its controller, the title's "DAILY" button under the other two, the daily
/// screen "UI/Daily" with its calendar, and, when the game is started on a date, the opener that plays it.
/// </summary>
public static class DailyContent
{
    public static readonly Vector2 TitleButtonAt = new(0, -448);
    public static readonly Vector2 TitleButtonSize = new(440, 88);

    /// <summary>
    /// Six rows, since weeks start on Monday: a month of 31 days that begins on a Sunday has 6
    /// empty cells before it, and 6 + 31 = 37 is more than five rows of 7 hold.
    /// </summary>
    private const int Weeks = 6;
    private const float CellStep = 86;
    private const float CellSize = 80;
    /// <summary>
    /// Centre of the first row, not its upper edge. The sixth row is centred at 118 - 5 * 86 = -312
    /// and ends at -352, just above the note's box, which starts at -360.
    /// </summary>
    private const float CalendarTop = 118;
    /// <summary>
    /// The play button is 440 wide and the bar starts 20 in, so a full bar of 400 also stops 20
    /// short of the right edge.
    /// </summary>
    private const float ProgressWidth = 400;

    /// <summary>
    /// Needs ui.title_stagebutton to be set and to have a parent, because the daily button is
    /// placed beside it under that parent.
    /// </summary>
    public static void Build(Scene scene, UIControl ui, ArtSet art)
    {
        scene.Create("DailyControl", ui.Transform).AddComponent<DailyControl>();
        scene.Resources.RegisterPrefab(DailyControl.ScreenPrefab, s => BuildScreen(s, art.Daily, art.Popup, art.Services, art.Map));
        BuildTitleButton(scene, ui, art);
    }

    private static void BuildTitleButton(Scene scene, UIControl ui, ArtSet art)
    {
        var title = ui.title_stagebutton.Transform.Parent!;
        var rect = UiNodes.Node(scene, "title_dailybutton", title, UiNodes.Centre, TitleButtonAt, TitleButtonSize);
        UiNodes.AddImage(rect.GameObject, art.Popup.secondary, Color.White, sliced: true);
        // Looked up on each click, so the button holds no reference to the controller; if none is
        // found, the click does nothing.
        rect.GameObject.AddComponent<Button>().OnClick = () => DailyControl.In(scene)?.OpenScreen();
        rect.GameObject.AddComponent<UI_buttonExtension>();
        var icon = UiNodes.Node(scene, "Icon", rect, new Vector2(0, 0.5f), new Vector2(78, 2), new Vector2(60, 60));
        // The icon takes no taps of its own, which leaves them to the button's image beneath it.
        UiNodes.AddImage(icon.GameObject, art.Daily.calendar, UiArt.Amber, sliced: false).RaycastTarget = false;
        var label = UiNodes.Node(scene, "Text", rect, UiNodes.Centre, new Vector2(30, 2), new Vector2(TitleButtonSize.X - 120, TitleButtonSize.Y));
        var caption = UiNodes.AddText(label.GameObject, "", TitleButtonSize.Y * 0.36f, UiArt.Brown);
        caption.FitsBox = true;
        // The caption is created empty and tied to a catalogue key, unlike the screen's heading,
        // which is given its finished text when the screen is built.
        CatalogueText.On(caption, "title.daily");
        var slide = rect.GameObject.AddComponent<UI_titleCorner>();
        // The slide gets its x positions from LobbyWorldControl, not from TitleButtonAt, which
        // places the node at first.
        slide.shownX = LobbyWorldControl.TitleButtonShownX;
        slide.hiddenX = LobbyWorldControl.TitleButtonHiddenX;
    }

    private static GameObject BuildScreen(Scene scene, DailyArt art, PopupArt popups, ServiceArt services, MapArt map)
    {
        var (root, bg, contents) = PopupContent.Frame(scene, popups, "Daily", new Vector2(660, 1120), Texts.Get("title.daily"));
        var screen = root.AddComponent<UI_daily>();
        screen.bg = bg;
        screen.contents = contents;
        var panel = contents.Transform;
        ServiceScreenContent.IconButton(scene, panel, "CloseButton", services.close, new Vector2(1, 1), new Vector2(-44, -44), screen.Close);

        screen.dateText = UiNodes.Label(scene, panel, "Date", new Vector2(0, 450), new Vector2(600, 40), 28, UiArt.Amber);
        screen.goalText = UiNodes.Label(scene, panel, "Goal", new Vector2(0, 402), new Vector2(600, 48), 36, UiArt.Brown);
        // Centres at x -190, -138 and -86; the flame in the line below sits under the middle one.
        screen.bestCheeses = [.. Enumerable.Range(0, 3).Select(i => Icon(scene, panel, "BestCheese", map.cheeseIcon, new Vector2(-190 + i * 52, 346), 48))];
        screen.bestText = UiNodes.Label(scene, panel, "Best", new Vector2(110, 346), new Vector2(300, 44), 30, UiArt.Brown, TextAlignment.MiddleLeft);
        // Icon tints what it makes with UI_daily.Unlit, so the flame's own colour has to be set
        // afterwards.
        Icon(scene, panel, "Flame", art.flame, new Vector2(-138, 290), 48).Color = UiArt.Amber;
        screen.streakText = UiNodes.Label(scene, panel, "Streak", new Vector2(110, 290), new Vector2(300, 44), 30, UiArt.Brown, TextAlignment.MiddleLeft);
        screen.monthText = UiNodes.Label(scene, panel, "Month", new Vector2(0, 226), new Vector2(400, 44), 32, UiArt.Brown);
        // Translations run longer than the English these boxes were drawn for.
        screen.dateText.FitsBox = screen.goalText.FitsBox = screen.bestText.FitsBox = screen.streakText.FitsBox = screen.monthText.FitsBox = true;

        // The weeks start on Monday.
        for (int col = 0; col < 7; col++)
            UiNodes.Label(scene, panel, "Weekday", new Vector2(CellX(col), 180), new Vector2(CellSize, 32), 24, UiArt.Amber).Value =
                Texts.Current.Weekday((DayOfWeek)((col + 1) % 7), initial: true);
        // The list position and the index passed to Cell are the same number, which is what a
        // click later hands to screen.Select.
        for (int i = 0; i < Weeks * 7; i++)
            screen.cells.Add(Cell(scene, panel, art, map, screen, i));

        screen.noteText = UiNodes.Label(scene, panel, "Note", new Vector2(0, -378), new Vector2(620, 36), 22, UiArt.Brown);
        screen.noteText.FitsBox = true;
        var play = UiNodes.Node(scene, "PlayButton", panel, UiNodes.Centre, new Vector2(0, -460), new Vector2(440, 100));
        UiNodes.AddImage(play.GameObject, popups.primary, Color.White, sliced: true);
        play.GameObject.AddComponent<Button>().OnClick = screen.Play;
        play.GameObject.AddComponent<UI_buttonExtension>();
        // Placed from the button's lower left corner with no width, so no progress shows at first.
        var fill = UiNodes.Node(scene, "Progress", play, new Vector2(0, 0), new Vector2(20, 14), new Vector2(0, 10));
        var fillRect = fill.GameObject.GetComponent<RectTransform>()!;
        // With the pivot on the left edge, a change of width grows the bar to the right only and
        // its start stays at x 20.
        fillRect.Pivot = new Vector2(0, 0.5f);
        UiNodes.AddImage(fill.GameObject, popups.solid, Color.White, sliced: true).RaycastTarget = false;
        screen.progressFill = fillRect;
        screen.progressWidth = ProgressWidth;
        screen.playText = UiNodes.Label(scene, play, "Text", new Vector2(0, 4), new Vector2(420, 90), 36, Color.White);
        // Has to follow the creation of noteText, which OnlineLine copies into its component;
        // called earlier it would copy an unset field.
        OnlineLine(scene, root, panel, screen, popups);
        return root;
    }

    /// <summary>The online line in the note's place (shown only with a server set) and the Share button by the best result.</summary>
    private static void OnlineLine(Scene scene, GameObject root, Transform panel, UI_daily screen, PopupArt popups)
    {
        var online = root.AddComponent<UI_dailyOnline>();
        online.screen = screen;
        online.note = screen.noteText;
        // Has the same place and box as the note, so only one of the two can be readable at a
        // time; this one starts inactive.
        online.line = UiNodes.Label(scene, panel, "Online", new Vector2(0, -378), new Vector2(620, 36), 24, UiArt.AmberInk);
        online.line.FitsBox = true;
        online.line.GameObject.SetActive(false);
        var share = UiNodes.Node(scene, "ShareButton", panel, UiNodes.Centre, new Vector2(236, 318), new Vector2(130, 56));
        UiNodes.AddImage(share.GameObject, popups.secondary, Color.White, sliced: true);
        share.GameObject.AddComponent<Button>().OnClick = online.Share;
        share.GameObject.AddComponent<UI_buttonExtension>();
        online.shareLabel = UiNodes.Label(scene, share, "Text", Vector2.Zero, new Vector2(120, 50), 26, UiArt.Brown);
        online.shareLabel.FitsBox = true;
        // The component keeps the object itself, because the button is switched off next and
        // nothing in this class switches it on again.
        online.share = share.GameObject;
        share.GameObject.SetActive(false);
    }

    private static DailyCell Cell(Scene scene, Transform panel, DailyArt art, MapArt map, UI_daily screen, int index)
    {
        // Index 16, for example, is row 2, column 2: x = (2 - 3) * 86 = -86 and y = 118 - 2 * 86 =
        // -54.
        int row = index / 7, col = index % 7;
        var node = UiNodes.Node(scene, "Day", panel, UiNodes.Centre, new Vector2(CellX(col), CalendarTop - row * CellStep), new Vector2(CellSize, CellSize));
        var cell = new DailyCell
        {
            root = node.GameObject,
            face = UiNodes.AddImage(node.GameObject, art.cell, Color.White, sliced: true),
        };
        // The handler captures this call's own index parameter. Capturing the loop variable of
        // BuildScreen instead would give every cell the final value, 42.
        node.GameObject.AddComponent<Button>().OnClick = () => screen.Select(index);
        cell.rim = UiNodes.AddImage(UiNodes.Stretch(scene, "Rim", node).GameObject, art.cellRim, UiArt.Amber, sliced: true);
        // The rim covers the whole cell, so it must let taps through to the face that carries the
        // button.
        cell.rim.RaycastTarget = false;
        cell.day = UiNodes.Label(scene, node, "Number", new Vector2(0, 13), new Vector2(CellSize, 40), 30, UiArt.Brown);
        // A step of 21 is less than the icon size of 24, so neighbours overlap by 3 and the three
        // span 66 of the cell's 80 units.
        cell.cheeses = [.. Enumerable.Range(0, 3).Select(i => Icon(scene, node, "Cheese", map.cheeseIcon, new Vector2(-21 + i * 21, -16), 24))];
        return cell;
    }

    /// <summary>
    /// Column 3 is the panel's middle, so columns 0 to 6 run from -258 to 258. The weekday letters
    /// use the same function, which keeps them above their cells.
    /// </summary>
    private static float CellX(int col) => (col - 3) * CellStep;

    /// <summary>
    /// Icons made in a series share one name, so callers keep the returned images instead of
    /// finding them by name.
    /// </summary>
    private static Image Icon(Scene scene, Transform parent, string name, Sprite sprite, Vector2 at, float size)
    {
        var node = UiNodes.Node(scene, name, parent, UiNodes.Centre, at, new Vector2(size, size));
        var image = UiNodes.AddImage(node.GameObject, sprite, UI_daily.Unlit, sliced: false);
        image.RaycastTarget = false;
        return image;
    }
}
