using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Ui;

/// <summary>Steps of the shop tests: the game on the title with a given balance, driven by taps on what the player sees.</summary>
internal sealed class ShopSteps : IDisposable
{
    public readonly GameFixture f;

    public ShopSteps(int golds, string? manifest = null, string? dataPath = null)
    {
        f = new GameFixture(manifest, dataPath: dataPath);
        User.golds = golds;
        f.Data.SaveUserData();
    }

    public HeadlessHost Host => f.Host;
    public UIControl Ui => UIControl._instance;
    public UserData User => f.Data.USER_DATA;
    public SkinControl Skins => SkinControl._instance;
    public LobbyWorldControl Lobby => LobbyWorldControl._instance;
    public UI_shopcontrol Shop => UI_shopcontrol._instance ?? throw new InvalidOperationException("no shop is open");

    public List<string> PopupNames => Ui.popupTop.Children.Select(c => c.GameObject.Name).ToList();

    public UI_itembuyconfirm? Confirm =>
        Ui.popupTop.Children.Select(c => c.GameObject.GetComponent<UI_itembuyconfirm>()).LastOrDefault(c => c != null);

    public UI_itemcontrol ThemeTile(int i) => Shop.themeGroup.GetChild(i).GameObject.GetComponent<UI_itemcontrol>()!;
    public UI_itemcontrol KnifeTile(int i) => Shop.knifeGroup.GetChild(i).GameObject.GetComponent<UI_itemcontrol>()!;

    public UI_itemcontrol.State[] ThemeStates => Enumerable.Range(0, 6).Select(i => ThemeTile(i).st).ToArray();
    public UI_itemcontrol.State[] KnifeStates => Enumerable.Range(0, 6).Select(i => KnifeTile(i).st).ToArray();

    public Vector2 ScreenCentre(GameObject element)
    {
        f.Scene.Events.ForceUpdateCanvases();
        var rect = element.GetComponent<RectTransform>()!;
        return rect.CanvasRect.Center * rect.RootCanvas!.ScaleFactor;
    }

    public void Tap(GameObject element) => Host.Tap(ScreenCentre(element));

    /// <summary>The title's market button, and time for the shop to slide in.</summary>
    public ShopSteps OpenShop()
    {
        Tap(Ui.title_marketbutton);
        Host.RunSeconds(0.4f);
        return this;
    }

    public void TapTab(bool knives)
    {
        Tap((knives ? Shop.knifeButton : Shop.themeButton).GameObject);
        Host.RunSeconds(0.2f);
    }

    /// <summary>A tile's face takes the touch; the confirmation, when one opens, is given time to drop in.</summary>
    public void TapTile(UI_itemcontrol tile)
    {
        bool knife = tile.itemId >= UI_shopcontrol.FirstKnifeId;
        if (!(knife ? Shop.knifePage : Shop.themePage).ActiveSelf) TapTab(knife);
        Tap(tile.bg.GameObject);
        Host.RunSeconds(0.8f);
    }

    public void TapOk() => Tap(Confirm!.buttonimage.GameObject);

    /// <summary>The element a press at the screen centre of <paramref name="element"/> would reach.</summary>
    public GameObject? HitAt(GameObject element) => f.Scene.Events.Raycast(ScreenCentre(element))?.GameObject;

    public GameObject ShopCloseButton => Shop.contents.Transform.Find("CloseButton")!.GameObject;

    public GameObject ConfirmCloseButton => Confirm!.contents.Transform.Find("CloseButton")!.GameObject;

    public void Back()
    {
        Host.PressKey(Key.Escape);
        Host.Step();
    }

    /// <summary>The player record as a fresh start of the game would read it from disk.</summary>
    public UserData Saved() => new SaveStorage(Host.Device.PersistentDataPath, _ => { }).OpenUserData();

    /// <summary>The previous save kept beside the file: what a game stopped between the last two saves would be left with.</summary>
    public UserData SavedBefore()
    {
        var storage = new SaveStorage(Host.Device.PersistentDataPath, _ => { });
        return new UserData(JsonNode.Parse(File.ReadAllText(storage.BackupPath))!.AsObject());
    }

    /// <summary>Whether a new-item marker shows (opaque) right now.</summary>
    public static bool Lit(GameObject markerParent) =>
        markerParent.Transform.Find("newItem")!.GameObject.GetComponent<Image>()!.Color.a > 0.5f;

    public void Dispose() => f.Dispose();
}
