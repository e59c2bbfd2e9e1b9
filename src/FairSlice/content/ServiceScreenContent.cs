/*
 * Assembles the achievements list, the ranking table, the unlock toast and the tip banner from
 * nodes, images and labels, and registers a builder for each by prefab name. A builder attaches
 * the screen's component, stores in its fields the parts that change later and points the buttons
 * at its methods; what the list rows say is left to those components. Rows are made once, in a
 * fixed number and from top to bottom, so a row's index in the component's list is its place on
 * the screen. Words taken from Texts are read while a builder runs, so they are the ones in force
 * at that moment.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The game service's ready-made screens: the achievements screen "UI/Achievements", the leaderboard
/// "UI/Leaderboard", the unlock toast "UI/AchievementToast" and the banner slot's house panel
/// "UI/HouseBanner". Canvas units from the screen's centre.
/// </summary>
internal static class ServiceScreenContent
{
    /// <summary>
    /// Rows on one page. Their centres run from 300 down to 300 − 7 × 96 = −372, so the last one
    /// ends at −416, 18 units above the page buttons, whose tops are at −434. A ninth row would run
    /// into them.
    /// </summary>
    public const int AchievementRows = 8;
    /// <summary>
    /// The step from one achievement row to the next; the row itself is drawn 8 units lower than
    /// this, which makes the gap.
    /// </summary>
    private const float RowHeight = 96;
    /// <summary>
    /// Here the number is the height of the row itself, and the 2 units of gap are added where the
    /// rows are placed, for a step of 42.
    /// </summary>
    private const float LeaderRowHeight = 40;
    /// <summary>
    /// Used both for the track's width and for the length handed to the row as a full bar. The two
    /// have to match, or a finished achievement would stop short of the track's end or run past it.
    /// </summary>
    private const float BarWidth = 130;

    /// <summary>The banner's tips, each from the stage (numbered from 1) where what it speaks of is first met.</summary>
    public static readonly HouseTip[] HouseTips =
    [
        new("tip.house.splits", 1),
        new("tip.house.hint", 1),
        new("tip.house.medal", 1),
        new("tip.house.undo", 1, PlayAction.Undo),
        new("tip.house.fine_aim", 1),
        new("tip.house.quick", 1),
        new("tip.house.blocker", HouseTip.FirstBlockerStage),
        new("tip.house.mirror", HouseTip.FirstMirrorStage),
    ];

    /// <summary>The tips' words in one language, with the keys as bound.</summary>
    public static string[] Tips(TextCatalogue texts, ControlSettings controls) => [.. HouseTips.Select(t => t.Words(texts, controls))];

    /// <summary>
    /// The builders hold on to the art passed in here but take their scene as an argument, so they
    /// do not depend on the scene they were registered from.
    /// </summary>
    public static void Register(Scene scene, ServiceArt art, PopupArt popups)
    {
        scene.Resources.RegisterPrefab(SocialControl.AchievementsPrefab, s => BuildAchievements(s, art, popups));
        scene.Resources.RegisterPrefab(SocialControl.LeaderboardPrefab, s => BuildLeaderboard(s, art, popups));
        scene.Resources.RegisterPrefab(UI_achievementToast.Prefab, s => BuildToast(s, art, popups));
        scene.Resources.RegisterPrefab(UI_houseBanner.Prefab, s => BuildBanner(s, art, popups));
        // The statistics screen is built elsewhere, but it is opened from a button on the
        // achievements screen, so it is registered along with it.
        StatisticsContent.Register(scene, art, popups);
    }

    /// <summary>A tappable icon with press feedback.</summary>
    public static GameObject IconButton(Scene scene, Transform parent, string name, Sprite icon, Vector2 anchor, Vector2 position, Action onClick,
        float size = 64)
    {
        // The position counts from the anchor. The close icons use the top right corner and (−44,
        // −44), which at the default size of 64 leaves 12 units to either edge.
        var node = UiNodes.Node(scene, name, parent, anchor, position, new Vector2(size, size));
        UiNodes.AddImage(node.GameObject, icon, UiArt.Brown, sliced: false);
        node.GameObject.AddComponent<Button>().OnClick = onClick;
        node.GameObject.AddComponent<UI_buttonExtension>();
        return node.GameObject;
    }

    /// <summary>
    /// Lays the screen out from the top down: the name, the summary line, the rows, then the page
    /// controls. The name, summary and page labels get no words here, since they depend on the
    /// player and the page.
    /// </summary>
    private static GameObject BuildAchievements(Scene scene, ServiceArt art, PopupArt popups)
    {
        var (root, bg, contents) = PopupContent.Frame(scene, popups, "Achievements", new Vector2(660, 1080), Texts.Get("trophies.title"));
        var screen = root.AddComponent<UI_achievements>();
        screen.bg = bg;
        screen.contents = contents;
        // KindIcons makes a new array on each read, so this screen has one of its own. KindColors
        // is a single static array shared by its users, so writing to it here would recolour the
        // icons elsewhere too. Both are in the order of AchievementKind.
        screen.icons = art.KindIcons;
        screen.iconColors = ServiceArt.KindColors;
        var panel = contents.Transform;
        IconButton(scene, panel, "CloseButton", art.close, new Vector2(1, 1), new Vector2(-44, -44), screen.Close);

        // The player's name is itself the button that edits it; the text sits in a child 20 units
        // narrower at each side than the face.
        var nameButton = UiNodes.Node(scene, "NameButton", panel, UiNodes.Centre, new Vector2(0, 420), new Vector2(420, 70));
        UiNodes.AddImage(nameButton.GameObject, popups.secondary, Color.White, sliced: true);
        nameButton.GameObject.AddComponent<Button>().OnClick = screen.EditName;
        var nameText = UiNodes.Node(scene, "Name", nameButton, UiNodes.Centre, Vector2.Zero, new Vector2(380, 64));
        screen.playerName = UiNodes.AddText(nameText.GameObject, "", 32, UiArt.Brown);
        screen.summary = UiNodes.Label(scene, panel, "Summary", new Vector2(0, 364), new Vector2(500, 40), 26, UiArt.AmberInk);

        // The first row's top edge is at 300 + 44 = 344, exactly where the summary's box ends (364
        // − 20), so the rows cannot start any higher.
        for (int i = 0; i < AchievementRows; i++)
            screen.rows.Add(AchievementLine(scene, panel, popups, 300 - i * RowHeight));

        IconButton(scene, panel, "PreviousButton", art.previous, UiNodes.Centre, new Vector2(-150, -470), screen.PreviousPage, 72);
        IconButton(scene, panel, "NextButton", art.next, UiNodes.Centre, new Vector2(150, -470), screen.NextPage, 72);
        screen.pageText = UiNodes.Label(scene, panel, "Page", new Vector2(0, -470), new Vector2(160, 60), 32, UiArt.Brown);
        // This button is a tight fit: it reaches from −317 to −187, and the previous-page button
        // starts at −186. A longer caption has to shrink through FitsBox, as there is no room to
        // widen the face.
        var statistics = UiNodes.Node(scene, "StatisticsButton", panel, UiNodes.Centre, new Vector2(-252, -470), new Vector2(130, 64));
        UiNodes.AddImage(statistics.GameObject, popups.secondary, Color.White, sliced: true);
        statistics.GameObject.AddComponent<Button>().OnClick = screen.OpenStatistics;
        statistics.GameObject.AddComponent<UI_buttonExtension>();
        UiNodes.AddText(UiNodes.Stretch(scene, "Text", statistics).GameObject, Texts.Get("trophies.statistics"), 22, UiArt.Brown).FitsBox = true;
        return root;
    }

    /// <summary>
    /// Makes one row in three columns: the icon from −286 to −218, the name over the description
    /// from −210 to 130, and the bar over the date around 220. The caller keeps the returned
    /// record, through which the screen fills the row in.
    /// </summary>
    private static AchievementRow AchievementLine(Scene scene, Transform panel, PopupArt popups, float y)
    {
        var line = UiNodes.Node(scene, "Row", panel, UiNodes.Centre, new Vector2(0, y), new Vector2(600, RowHeight - 8));
        UiNodes.AddImage(line.GameObject, popups.banner, Color.White.WithAlpha(0.35f), sliced: true).RaycastTarget = false;
        var icon = UiNodes.Node(scene, "Icon", line, new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(68, 68));
        var row = new AchievementRow
        {
            root = line.GameObject,
            icon = UiNodes.AddImage(icon.GameObject, popups.solid, Color.White, sliced: false),
            name = UiNodes.Label(scene, line, "Name", new Vector2(-40, 18), new Vector2(340, 36), 28, UiArt.Brown, TextAlignment.MiddleLeft),
            description = UiNodes.Label(scene, line, "Description", new Vector2(-40, -18), new Vector2(340, 32), 19, UiArt.Brown, TextAlignment.MiddleLeft),
            date = UiNodes.Label(scene, line, "Date", new Vector2(220, -18), new Vector2(150, 30), 20, UiArt.Brown),
            barWidth = BarWidth,
        };
        // The icon's plain sprite and white tint only hold the place; the screen has the pictures
        // and colours by kind.
        row.icon.RaycastTarget = false;
        // A long description or a date written out in words is drawn smaller rather than out of its row.
        row.name.FitsBox = row.description.FitsBox = row.date.FitsBox = true;
        // The bar sits in the upper half of the row, at 14, because the date takes the same column
        // below it, at −18.
        var track = UiNodes.Node(scene, "Bar", line, UiNodes.Centre, new Vector2(220, 14), new Vector2(BarWidth, 16));
        UiNodes.AddImage(track.GameObject, popups.solid, new Color(0, 0, 0, 0.12f), sliced: true).RaycastTarget = false;
        // The fill starts with no width, so a row shows an empty bar until its progress is set.
        var fill = UiNodes.Node(scene, "Fill", track, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 16));
        var fillRect = fill.GameObject.GetComponent<RectTransform>()!;
        // With the pivot on the left edge a wider fill grows to the right only. For example, half
        // progress is a width of 65, covering the left half of the track; with a centred pivot it
        // would spread both ways and stick out on the left.
        fillRect.Pivot = new Vector2(0, 0.5f);
        UiNodes.AddImage(fill.GameObject, popups.solid, UiArt.Amber, sliced: true).RaycastTarget = false;
        row.barFill = fillRect;
        return row;
    }

    /// <summary>
    /// Builds the local table first, then changes it if a server is set: the single title gives up
    /// its place to the tabs. That choice is made while the object is being built, so one that
    /// already exists does not follow a later change of the setting.
    /// </summary>
    private static GameObject BuildLeaderboard(Scene scene, ServiceArt art, PopupArt popups)
    {
        var (root, bg, contents) = PopupContent.Frame(scene, popups, "Leaderboard", new Vector2(640, 1080), Texts.Get("ranking.title"));
        var screen = root.AddComponent<UI_leaderboard>();
        screen.bg = bg;
        screen.contents = contents;
        var panel = contents.Transform;
        IconButton(scene, panel, "CloseButton", art.close, new Vector2(1, 1), new Vector2(-44, -44), screen.Close);
        var title = UiNodes.Label(scene, panel, "Board", new Vector2(0, 430), new Vector2(500, 44), 32, UiArt.AmberInk);
        title.FitsBox = true;
        title.Value = Texts.Get("leaderboard.quick");
        // The heading is an ordinary row with words in it, so its columns line up with the ones
        // below. It is not added to the screen's rows, which therefore begin with the first place.
        var header = LeaderLine(scene, panel, popups, 380);
        header.rank.Value = "#";
        header.name.Value = Texts.Get("leaderboard.name");
        header.score.Value = Texts.Get("leaderboard.score");
        // The one heading the screen can reach, so it can change what the score column is called.
        screen.scoreHeading = header.score;
        header.date.Value = Texts.Get("leaderboard.date");
        header.name.FitsBox = header.score.FitsBox = header.date.FitsBox = true;
        // The heading shares the row layout but is not an entry, so its highlight is switched off.
        header.highlight.GameObject.SetActive(false);
        // Row centres go down by 42 from 335. The count comes from the store, so raising it there
        // lengthens this table: the nineteenth row ends at −441, while a twentieth would end at
        // −483 and touch the footer, whose box starts at −480.
        for (int i = 0; i < LeaderboardStore.Kept; i++)
            screen.rows.Add(LeaderLine(scene, panel, popups, 335 - i * (LeaderRowHeight + 2)));
        // The words for an empty table lie in the rows' own area, from 160 down to 40.
        screen.empty = UiNodes.Label(scene, panel, "Empty", new Vector2(0, 100), new Vector2(520, 120), 32, UiArt.Brown);
        screen.empty.FitsBox = true;
        screen.empty.Value = Texts.Get("leaderboard.empty");
        // Comparing with true also covers a scene without an online control: the null counts as no
        // server, and the plain title stays.
        if (OnlineControl.In(scene)?.HasServer == true)
        {
            title.GameObject.SetActive(false);
            OnlineTabs(scene, panel, screen, popups);
        }
        return root;
    }

    /// <summary>With a server set: the board tabs over the rows and the player's place under them.</summary>
    private static void OnlineTabs(Scene scene, Transform panel, UI_leaderboard screen, PopupArt popups)
    {
        // The order is a contract with the screen: a name's index is the number passed to ShowTab
        // and the place of its label in the tabs list.
        string[] names = [Texts.Get("leaderboard.here"), Texts.Get("leaderboard.all_time"), Texts.Get("leaderboard.week"), Texts.Get("leaderboard.today")];
        for (int i = 0; i < names.Length; i++)
        {
            // Each handler needs a copy of its own. The loop variable is shared by the lambdas, so
            // with it every tab would call ShowTab(4) once the loop had ended.
            int tab = i;
            // Four tabs of 140 at a step of 150 have their centres at −225, −75, 75 and 225. They
            // reach from −295 to 295, which nearly fills the 640-wide panel, at the height of the
            // hidden title.
            var node = UiNodes.Node(scene, "Tab" + i, panel, UiNodes.Centre, new Vector2(-225 + i * 150, 430), new Vector2(140, 44));
            UiNodes.AddImage(node.GameObject, popups.secondary, Color.White, sliced: true);
            var label = UiNodes.Label(scene, node, "Text", Vector2.Zero, new Vector2(136, 40), 24, UiArt.Brown);
            label.FitsBox = true;
            label.Value = names[i];
            node.GameObject.AddComponent<Button>().OnClick = () => screen.ShowTab(tab);
            node.GameObject.AddComponent<UI_buttonExtension>();
            screen.tabs.Add(label);
        }
        // The footer is made only on this path, so without a server this class leaves the screen's
        // footer unset and its list of tabs without entries.
        screen.footer = UiNodes.Label(scene, panel, "Footer", new Vector2(0, -500), new Vector2(600, 40), 24, UiArt.AmberInk);
        screen.footer.FitsBox = true;
        screen.footer.Value = "";
    }

    /// <summary>
    /// Makes one table row, used for the heading as well as the entries, so a column moved here
    /// moves in both. The labels are left without words for the caller or the screen to set.
    /// </summary>
    private static LeaderboardRow LeaderLine(Scene scene, Transform panel, PopupArt popups, float y)
    {
        var line = UiNodes.Node(scene, "Row", panel, UiNodes.Centre, new Vector2(0, y), new Vector2(580, LeaderRowHeight));
        // The highlight is made before the labels so that it lies behind them.
        var mark = UiNodes.Stretch(scene, "Highlight", line);
        return new LeaderboardRow
        {
            root = line.GameObject,
            highlight = UiNodes.AddImage(mark.GameObject, popups.banner, Color.White, sliced: true),
            rank = UiNodes.Label(scene, line, "Rank", new Vector2(-250, 0), new Vector2(60, 36), 26, UiArt.Brown),
            name = UiNodes.Label(scene, line, "Name", new Vector2(-60, 0), new Vector2(280, 36), 26, UiArt.Brown, TextAlignment.MiddleLeft),
            score = UiNodes.Label(scene, line, "Score", new Vector2(110, 0), new Vector2(120, 36), 26, UiArt.Brown),
            date = UiNodes.Label(scene, line, "Date", new Vector2(225, 0), new Vector2(140, 36), 20, UiArt.Brown),
        };
    }

    /// <summary>
    /// Made without a parent, since it belongs to no other screen. The icon shows a trophy until
    /// the component picks one of its icons by kind.
    /// </summary>
    private static GameObject BuildToast(Scene scene, ServiceArt art, PopupArt popups)
    {
        var root = UiNodes.Stretch(scene, "AchievementToast", null);
        var toast = root.GameObject.AddComponent<UI_achievementToast>();
        // The panel hangs from the middle of the top edge and starts at the component's own hidden
        // height, so the toast is out of the way until it is moved in.
        var panel = UiNodes.Node(scene, "Panel", root, new Vector2(0.5f, 1), new Vector2(0, UI_achievementToast.HiddenY), new Vector2(540, 116));
        UiNodes.AddImage(panel.GameObject, popups.panel, Color.White, sliced: true).RaycastTarget = false;
        var disc = UiNodes.Node(scene, "Disc", panel, new Vector2(0, 0.5f), new Vector2(66, 0), new Vector2(88, 88));
        UiNodes.AddImage(disc.GameObject, popups.banner, Color.White, sliced: true).RaycastTarget = false;
        var icon = UiNodes.Node(scene, "Icon", disc, UiNodes.Centre, Vector2.Zero, new Vector2(66, 66));
        toast.icon = UiNodes.AddImage(icon.GameObject, art.trophy, UiArt.Brown, sliced: false);
        toast.icon.RaycastTarget = false;
        UiNodes.Label(scene, panel, "Caption", new Vector2(50, 22), new Vector2(380, 34), 22, UiArt.AmberInk, TextAlignment.MiddleLeft).Value = "Achievement unlocked";
        toast.title = UiNodes.Label(scene, panel, "Title", new Vector2(50, -16), new Vector2(380, 44), 34, UiArt.Brown, TextAlignment.MiddleLeft);
        toast.panel = panel.GameObject.GetComponent<RectTransform>()!;
        toast.icons = art.KindIcons;
        return root.GameObject;
    }

    /// <summary>
    /// A strip at the foot of the screen. Its images take no touches, so they do not get in the way
    /// of what is under them.
    /// </summary>
    private static GameObject BuildBanner(Scene scene, ServiceArt art, PopupArt popups)
    {
        // The anchor is the middle of the bottom edge: a height of 58 centred at 31 leaves 2 units
        // under the strip and puts its top at 60.
        var root = UiNodes.Node(scene, "HouseBanner", null, new Vector2(0.5f, 0), new Vector2(0, 31), new Vector2(700, 58));
        UiNodes.AddImage(root.GameObject, popups.panel, Color.White, sliced: true).RaycastTarget = false;
        var icon = UiNodes.Node(scene, "Icon", root, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(44, 44));
        UiNodes.AddImage(icon.GameObject, art.bulb, UiArt.Amber, sliced: false).RaycastTarget = false;
        var banner = root.GameObject.AddComponent<UI_houseBanner>();
        banner.tip = UiNodes.Label(scene, root, "Tip", new Vector2(24, 0), new Vector2(600, 50), 24, UiArt.Brown);
        banner.tip.FitsBox = true;
        // The whole list goes over, including tips for later stages. Each tip carries the stage it
        // starts from, so choosing among them is left to the banner.
        banner.tips = HouseTips;
        return root.GameObject;
    }
}
