/*
 * Builds the shop popup, the purchase confirmation and the title's market button out of nodes,
 * images and labels. Register files builders for the two popups; BuildMarketButton is called
 * separately and works directly on the title. BuildShop makes the frame, then lets its helpers add
 * the hint pack, the tabs, the pages and the notice, and hands the parts that change to
 * UI_shopcontrol. Each page holds a single template tile, which the shop copies for its items, so
 * a change to the tile shows on all of them. Children made later are drawn over earlier ones, so
 * the order of the calls matters.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The shop's ready-made objects, "UI/Shop" and "UI/ItemBuyConfirm", and the title's market button with its
/// new-item marker. Canvas units from the screen's centre.
/// </summary>
public static class ShopContent
{
    /// <summary>
    /// The panel's size. The children of the shop are placed by fixed numbers from its centre, so
    /// changing this does not move them along.
    /// </summary>
    public static readonly Vector2 ContentsSize = new(650, 1040);
    /// <summary>
    /// Two tiles and the 16 between them take 576 of a page's 600 units, and three rows take 674 of
    /// its 690. A larger tile would no longer fit that way.
    /// </summary>
    public static readonly Vector2 TileSize = new(280, 214);

    /// <summary>The title's three small buttons share a row whose centre sits this far right of the screen's centre.</summary>
    public static readonly Vector2 TitleRowAt = new(73, -562);

    public const float MarketButtonSize = 116;
    public const string TitleRowName = "TitleRow";

    /// <summary>
    /// The shop's builder gets the whole art set because it also needs the theme and knife
    /// pictures; the confirmation needs just the popup and shop art.
    /// </summary>
    public static void Register(Scene scene, ArtSet artSet)
    {
        scene.Resources.RegisterPrefab(UI_shopcontrol.Prefab, s => BuildShop(s, artSet));
        scene.Resources.RegisterPrefab(UI_itemcontrol.ConfirmPrefab, s => BuildConfirm(s, artSet.Popup, artSet.Shop));
    }

    /// <summary>The market button on the title, in the row of small buttons that slides with the others.</summary>
    public static void BuildMarketButton(Scene scene, Transform titleUi, UIControl ui, ShopArt art)
    {
        // The row has no size and serves as an origin: the button's x counts from its centre, so
        // changing TitleRowAt shifts everything in the row together.
        var row = UiNodes.Node(scene, TitleRowName, titleUi, UiNodes.Centre, TitleRowAt, Vector2.Zero);
        var button = UiNodes.Node(scene, "title_marketbutton", row, UiNodes.Centre, new Vector2(LobbyWorldControl.MarketButtonShownX, 0),
            new Vector2(MarketButtonSize, MarketButtonSize));
        UiNodes.AddImage(button.GameObject, art.market, Color.White, sliced: false);
        button.GameObject.AddComponent<Button>().OnClick = ui.OpenShop;
        button.GameObject.AddComponent<UI_buttonExtension>();
        // This button leads to both lists, so its marker watches both; each tab in the shop has
        // one for its own list.
        Marker(scene, button, art, themes: true, knives: true);
        ui.title_marketbutton = button.GameObject;
    }

    /// <summary>A marker at the top right of <paramref name="parent"/>, lit while an affordable new item waits.</summary>
    private static void Marker(Scene scene, Transform parent, ShopArt art, bool themes, bool knives)
    {
        // The marker sits 10 units in from the corner. It starts fully transparent and ignores
        // touches, so a press on that corner still reaches the button below.
        var marker = UiNodes.Node(scene, "newItem", parent, new Vector2(1, 1), new Vector2(-10, -10), new Vector2(44, 44));
        UiNodes.AddImage(marker.GameObject, art.marker, Color.White.WithAlpha(0), sliced: false).RaycastTarget = false;
        var noti = marker.GameObject.AddComponent<UI_newitemnoti>();
        // The two flags choose which lists this marker looks through for something new.
        noti.checkThemes = themes;
        noti.checkKnives = knives;
    }

    /// <summary>
    /// The component is added before the controls, because their handlers are its methods. Tabs,
    /// pages, balance and notice are then stored in its fields, through which it works later.
    /// </summary>
    private static GameObject BuildShop(Scene scene, ArtSet artSet)
    {
        var popups = artSet.Popup;
        var art = artSet.Shop;
        var (rootObject, bg, rect) = PopupContent.Frame(scene, popups, "Shop", ContentsSize, Texts.Get("shop.title"));
        // Two parents are used from here on: contents for what belongs to the panel, root for what
        // has to cover the whole popup.
        Transform root = rootObject.Transform, contents = rect.Transform;
        var shop = rootObject.AddComponent<UI_shopcontrol>();
        shop.bgColor = bg;
        shop.contents = rect;
        // From one tile to the next: the tile plus a gap of 16, which is 296 across and −230 down.
        // The second is negative because y grows upwards and rows are filled downwards.
        shop.tileStep = new Vector2(TileSize.X + 16, -(TileSize.Y + 16));
        shop.enabledSprite = popups.primary;
        shop.disabledSprite = popups.secondary;
        // Both states have the same ink, so the sprite alone tells them apart.
        shop.enabledColor = UiArt.Brown;
        shop.disabledColor = UiArt.Brown;
        shop.themeThumnails = artSet.Themes.thumbnail;
        shop.knifeThumnails = artSet.Knives.thumbnail;

        // Centred 20 units in from the corner, the 96-unit button sticks out of the panel by 28 on
        // both sides.
        var close = UiNodes.Node(scene, "CloseButton", contents, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96));
        UiNodes.AddImage(close.GameObject, art.close, Color.White, sliced: false);
        close.GameObject.AddComponent<Button>().OnClick = shop.OffPopup;
        close.GameObject.AddComponent<UI_buttonExtension>();

        // The pill is centred at −95 rather than 0 to leave room for the hint pack: it ends at 105
        // and the pack starts at 120.
        var balance = UiNodes.Node(scene, "Balance", contents, UiNodes.Centre, new Vector2(-95, 392), new Vector2(400, 72));
        UiNodes.AddImage(balance.GameObject, art.balancePill, Color.White, sliced: true).RaycastTarget = false;
        Icon(scene, balance, "CoinIcon", art.coin, Color.White, new Vector2(-160, 0), 56);
        shop.goldText = UiNodes.Label(scene, balance, "goldText", new Vector2(-70, 0), new Vector2(140, 60), 34, Color.White);
        Icon(scene, balance, "HintIcon", art.bulb, UiArt.Amber, new Vector2(50, 0), 56);
        shop.hintText = UiNodes.Label(scene, balance, "hintText", new Vector2(130, 0), new Vector2(120, 60), 34, Color.White);
        BuildHintPack(scene, contents, art, popups, shop);

        // Tab gives back the image of its face, not the button, so these two fields are what the
        // shop swaps sprites on. Both tabs start with the secondary sprite.
        shop.themeButton = Tab(scene, contents, popups, art, "ThemeTab", Texts.Get("shop.themes"), art.themeIcon, -152, shop.OpenTheme, themes: true);
        shop.knifeButton = Tab(scene, contents, popups, art, "KnifeTab", Texts.Get("shop.knives"), art.knifeIcon, 152, shop.OpenKnife, themes: false);

        (shop.themePage, shop.themeGroup) = Page(scene, contents, art, artSet.Themes.thumbnail[0], "ThemePage", new Vector2(132, 132));
        (shop.knifePage, shop.knifeGroup) = Page(scene, contents, art, artSet.Themes.thumbnail[0], "KnifePage", new Vector2(224, 94));
        // Built last and under root, so the notice lies over the panel and is not moved or scaled
        // with it.
        BuildNotice(scene, root, art, popups, shop);
        return rootObject;
    }

    /// <summary>
    /// The hint pack beside the balance, under the close control: the bulb with the pack's size, the coin with its
    /// price; a press buys it.
    /// </summary>
    private static void BuildHintPack(Scene scene, Transform contents, ShopArt art, PopupArt popups, UI_shopcontrol shop)
    {
        // The pack fills the space between its neighbours: its top is at 400, below the close
        // button's lower edge at 452, and its bottom at 344, 2 units above the tabs.
        var pack = UiNodes.Node(scene, "HintPack", contents, UiNodes.Centre, new Vector2(215, 372), new Vector2(190, 56));
        UiNodes.AddImage(pack.GameObject, popups.primary, Color.White, sliced: true);
        pack.GameObject.AddComponent<Button>().OnClick = shop.BuyHintPack;
        pack.GameObject.AddComponent<UI_buttonExtension>();
        Icon(scene, pack, "HintIcon", art.bulb, UiArt.Brown, new Vector2(-72, 0), 40);
        // The pack's button is tight: its count and price keep their size beside their icons.
        var size = UiNodes.Label(scene, pack, "size", new Vector2(-34, 0), new Vector2(50, 48), 28, UiArt.Brown);
        // The count and price are read from the shop's own constants, so the face shows what the
        // shop uses. The invariant culture keeps the digits and sign the same in every language.
        size.Value = "+" + UI_shopcontrol.HintPackSize.ToString(System.Globalization.CultureInfo.InvariantCulture);
        size.Grows = false;
        Icon(scene, pack, "CoinIcon", art.coin, Color.White, new Vector2(14, 0), 36);
        var price = UiNodes.Label(scene, pack, "price", new Vector2(58, 0), new Vector2(60, 48), 28, UiArt.Brown);
        price.Value = UI_shopcontrol.HintPackPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        price.Grows = false;
        shop.hintPack = pack.GameObject;
    }

    /// <summary>A tab: its face, then its icon (child 0) and label (child 1), and a marker for its own list.</summary>
    private static Image Tab(Scene scene, Transform contents, PopupArt popups, ShopArt art, string name, string label, Sprite icon, float x, Action open, bool themes)
    {
        // Two tabs of 290 centred at −152 and 152 leave a gap of 14 between them.
        var tab = UiNodes.Node(scene, name, contents, UiNodes.Centre, new Vector2(x, 298), new Vector2(290, 88));
        var face = UiNodes.AddImage(tab.GameObject, popups.secondary, Color.White, sliced: true);
        tab.GameObject.AddComponent<Button>().OnClick = open;
        tab.GameObject.AddComponent<UI_buttonExtension>().punchDown = false;
        Icon(scene, tab, "Icon", icon, UiArt.Brown, new Vector2(-92, 2), 56);
        var caption = UiNodes.Label(scene, tab, "Label", new Vector2(28, 2), new Vector2(190, 70), 34, UiArt.Brown);
        caption.Value = label;
        caption.FitsBox = true;
        // Called after the icon and label so that those keep child places 0 and 1. A tab for
        // themes passes true and false, a tab for knives the reverse, so each marker watches one
        // list.
        Marker(scene, tab, art, themes, !themes);
        return face;
    }

    /// <summary>A page and its group holding one template tile; the shop copies it into a grid.</summary>
    private static (GameObject page, Transform group) Page(Scene scene, Transform contents, ShopArt art, Sprite placeholder, string name,
        Vector2 pictureSize)
    {
        // Both pages are laid on the same spot, which is why the page object is returned as well
        // as the group: the shop needs it to show one and hide the other.
        var page = UiNodes.Node(scene, name, contents, UiNodes.Centre, new Vector2(0, -110), new Vector2(600, 690));
        var group = UiNodes.Node(scene, "Group", page, UiNodes.Centre, Vector2.Zero, new Vector2(600, 690));
        Tile(scene, group, art, placeholder, pictureSize);
        return (page.GameObject, group);
    }

    /// <summary>The tile template: its face "bg" takes the touches; picture, price and ribbons sit over it.</summary>
    private static void Tile(Scene scene, Transform group, ShopArt art, Sprite placeholder, Vector2 pictureSize)
    {
        // The template stands in the first place of the grid: x is −280 / 2 − 8 = −148, so a
        // second column falls at −148 + 296 = 148, and its top at 226 + 107 = 333 is 12 below the
        // page's.
        var tile = UiNodes.Node(scene, "Item", group, UiNodes.Centre, new Vector2(-TileSize.X / 2 - 8, TileSize.Y + 12), TileSize);
        var item = tile.GameObject.AddComponent<UI_itemcontrol>();
        var face = UiNodes.Node(scene, "bg", tile, UiNodes.Centre, Vector2.Zero, TileSize);
        UiNodes.AddImage(face.GameObject, art.bgAvailable, Color.White, sliced: true);
        // The item keeps the face's press component rather than its image. The face is a child as
        // large as the tile and is made first, so the rest is drawn over it.
        item.bg = face.GameObject.AddComponent<UI_buttonExtension>();
        // The tile acts on its press and release; the button makes it one the keyboard's focus reaches.
        face.GameObject.AddComponent<Button>();

        var picture = UiNodes.Node(scene, "thumbnail", tile, UiNodes.Centre, new Vector2(0, 24), pictureSize);
        // The picture passed in only fills the template. Both pages use the first theme's, so the
        // theme art must hold at least one picture or building the shop fails.
        item.thumbnail = UiNodes.AddImage(picture.GameObject, placeholder, Color.White, sliced: false);
        item.thumbnail.RaycastTarget = false;

        // The badge is centred at −107 + 34 = −73, so it covers −48 to −98. That keeps it 9 units
        // off the tile's lower edge and 6 below the taller picture, which ends at −42.
        var badgeAt = new Vector2(0, -TileSize.Y / 2 + 34);
        var badgeSize = new Vector2(190, 50);
        var available = UiNodes.Node(scene, "available", tile, UiNodes.Centre, badgeAt, badgeSize);
        UiNodes.AddImage(available.GameObject, art.pricePill, Color.White, sliced: true).RaycastTarget = false;
        Icon(scene, available, "Coin", art.coin, Color.White, new Vector2(-54, 0), 40);
        item.price = UiNodes.Label(scene, available, "price", new Vector2(20, 0), new Vector2(120, 44), 30, UiArt.Brown);
        item.available = available.GameObject;

        // The price and the two ribbons share one place, one for each state of the item. The
        // ribbons are made hidden, so the template starts out showing its price.
        item.selected = Ribbon(scene, tile, "selected", art.ribBought, Texts.Get("shop.owned"), null, badgeAt, badgeSize);
        item.inuse = Ribbon(scene, tile, "inuse", art.ribApplied, Texts.Get("shop.in_use"), art.checkIcon, badgeAt, badgeSize);

        // The item switches between these sprites as its state and the press change, so it needs
        // the full set, not just the ones shown at first.
        item.bgAvailable = art.bgAvailable;
        item.bgBought = art.bgBought;
        item.bgBought_press = art.bgBoughtPress;
        item.bgApplied = art.bgApplied;
        item.bgApplied_press = art.bgAppliedPress;
        item.ribBought = art.ribBought;
        item.ribBought_press = art.ribBoughtPress;
        item.ribApplied = art.ribApplied;
    }

    /// <summary>
    /// Makes a badge with words and, if an icon is given, a tick on the left. Without one the words
    /// get 190 − 16 = 174 units in the middle; with one they get 126 centred at 24, from −39 to 87,
    /// while the icon ends at −45. Both end at the same 87.
    /// </summary>
    private static GameObject Ribbon(Scene scene, Transform tile, string name, Sprite sprite, string text, Sprite? icon, Vector2 at, Vector2 size)
    {
        var rib = UiNodes.Node(scene, name, tile, UiNodes.Centre, at, size);
        UiNodes.AddImage(rib.GameObject, sprite, Color.White, sliced: true).RaycastTarget = false;
        // With an icon the words keep to the right of it, so a longer word shrinks before it reaches the tick.
        var label = icon == null
            ? UiNodes.Label(scene, rib, "Text", Vector2.Zero, size with { X = size.X - 16 }, 28, ShopArt.RibbonInk)
            : UiNodes.Label(scene, rib, "Text", new Vector2(24, 0), size with { X = 126 }, 28, ShopArt.RibbonInk);
        label.Value = text;
        label.FitsBox = true;
        if (icon != null) Icon(scene, rib, "Icon", icon, ShopArt.RibbonInk, new Vector2(-62, 0), 34);
        // Hidden until the item turns it on; without this both ribbons would cover the price.
        rib.GameObject.SetActive(false);
        return rib.GameObject;
    }

    /// <summary>The not-enough-gold notice over the whole shop: a dimming backdrop, the running mouse and a bouncing coin.</summary>
    private static void BuildNotice(Scene scene, Transform root, ShopArt art, PopupArt popups, UI_shopcontrol shop)
    {
        // The backdrop stretches over the popup and starts in the shop's own colour for a notice
        // that is gone, so building it does not dim anything yet.
        var notice = UiNodes.Stretch(scene, "NotEnough", root);
        shop.notEnoughBg = UiNodes.AddImage(UiNodes.Stretch(scene, "notEnoughBg", notice).GameObject, popups.solid, UI_shopcontrol.NoticeGone, sliced: true);
        var holder = UiNodes.Node(scene, "Mouse", notice, UiNodes.Centre, new Vector2(0, 20), new Vector2(300, 225));
        // One image per frame, stacked in the same place, so running means showing one at a time.
        // The spread goes through the frames at once, so the nodes are created here and the array
        // keeps the order of the sheet.
        shop.mouseSheet = [.. art.mouse.Select((frame, i) =>
        {
            var node = UiNodes.Node(scene, "mouse" + i, holder, UiNodes.Centre, Vector2.Zero, new Vector2(300, 225));
            var image = UiNodes.AddImage(node.GameObject, frame, Color.White, sliced: false);
            image.RaycastTarget = false;
            return image;
        })];
        // Placed above the mouse's frame, whose top is at 20 + 112.5 = 132.5; the coin's lower
        // edge is at 190 − 42 = 148.
        var coin = UiNodes.Node(scene, "notEnoughCoin", notice, UiNodes.Centre, new Vector2(60, 190), new Vector2(84, 84));
        shop.notEnoughCoin = UiNodes.AddImage(coin.GameObject, art.coin, Color.White, sliced: false);
        shop.notEnoughCoin.RaycastTarget = false;
        var words = UiNodes.Label(scene, notice, "Text", new Vector2(0, -150), new Vector2(600, 80), 44, Color.White);
        words.Value = Texts.Get("shop.not_enough");
        words.FitsBox = true;
    }

    /// <summary>
    /// Lays out a confirmation for any item: the question and the price get no value here, and the
    /// item's picture is not made at all, just the point it goes to. The component supplies those
    /// when it is opened for an item.
    /// </summary>
    private static GameObject BuildConfirm(Scene scene, PopupArt popups, ShopArt art)
    {
        var (root, bg, rect) = PopupContent.Frame(scene, popups, "ItemBuyConfirm", new Vector2(540, 660), Texts.Get("shop.new_item"));
        var contents = rect.Transform;
        var confirm = root.AddComponent<UI_itembuyconfirm>();
        confirm.bg = bg;
        confirm.contents = rect;

        // The halo and the target further down share the point (0, 90), so the picture ends up in
        // the middle of the halo. Move one and the other has to follow.
        var halo = UiNodes.Node(scene, "circle", contents, UiNodes.Centre, new Vector2(0, 90), new Vector2(380, 380));
        confirm.circle = UiNodes.AddImage(halo.GameObject, art.halo, Color.White, sliced: false);
        confirm.circle.RaycastTarget = false;

        confirm.question = UiNodes.Label(scene, contents, "Question", new Vector2(0, -130), new Vector2(480, 60), 36, UiArt.Brown);
        confirm.question.FitsBox = true;
        var ok = UiNodes.Node(scene, "OkButton", contents, UiNodes.Centre, new Vector2(0, -235), new Vector2(300, 100));
        // The face is kept as well as the price, so the component can change how the button looks.
        confirm.buttonimage = UiNodes.AddImage(ok.GameObject, popups.primary, Color.White, sliced: true);
        ok.GameObject.AddComponent<Button>().OnClick = confirm.Okay;
        ok.GameObject.AddComponent<UI_buttonExtension>();
        Icon(scene, ok, "Coin", art.coin, Color.White, new Vector2(-66, 2), 56);
        confirm.price = UiNodes.Label(scene, ok, "price", new Vector2(30, 2), new Vector2(160, 80), 44, Color.White);

        var close = UiNodes.Node(scene, "CloseButton", contents, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96));
        UiNodes.AddImage(close.GameObject, art.close, Color.White, sliced: false);
        close.GameObject.AddComponent<Button>().OnClick = confirm.OffPopup;
        close.GameObject.AddComponent<UI_buttonExtension>();

        // The picture flies over everything on the panel, and its badge sits on it.
        confirm.imageTarget = UiNodes.Node(scene, "target", contents, UiNodes.Centre, new Vector2(0, 90), new Vector2(10, 10)).GameObject.GetComponent<RectTransform>()!;
        // The badge is made one unit square, so it is no more than a dot until its size or scale
        // is raised. It sits 170 to the right of the picture's target and 120 above it.
        var badge = UiNodes.Node(scene, "newIcon", contents, UiNodes.Centre, new Vector2(170, 210), Vector2.One);
        confirm.newIcon = UiNodes.AddImage(badge.GameObject, art.newBadge, Color.White, sliced: false);
        confirm.newIcon.RaycastTarget = false;
        return root;
    }

    /// <summary>
    /// Adds a square picture that ignores touches, so a press on an icon lying on a button or tab
    /// goes through to the face behind it.
    /// </summary>
    private static void Icon(Scene scene, Transform parent, string name, Sprite sprite, Color color, Vector2 at, float size)
    {
        var icon = UiNodes.Node(scene, name, parent, UiNodes.Centre, at, new Vector2(size, size));
        UiNodes.AddImage(icon.GameObject, sprite, color, sliced: false).RaycastTarget = false;
    }
}
