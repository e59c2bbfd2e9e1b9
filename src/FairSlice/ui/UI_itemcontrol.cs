using System.Collections;
using Engine;

namespace FairSlice;

/// <summary>
/// One tile of the shop: a theme or a knife with its picture and price. Its face says whether it is for sale,
/// owned, or the one in use; a touch buys it (after a confirmation) or applies it.
/// </summary>
public sealed class UI_itemcontrol : Component
{
    public enum State { BOUGHT = 0, AVAILABLE = 1, APPLIED = 2 }

    public const string ConfirmPrefab = "UI/ItemBuyConfirm";
    public const float GlowFrom = 4f;
    public const float GlowTo = 1f;
    public const float GlowTime = 0.3f;
    public const float BlinkStagger = 0.01f;

    public GameObject available = null!;
    public GameObject selected = null!;
    public GameObject inuse = null!;
    public Text price = null!;
    public Image thumbnail = null!;
    public UI_buttonExtension bg = null!;
    public int itemId;
    public int price_var;
    public Sprite bgBought = null!;
    public Sprite bgBought_press = null!;
    public Sprite ribBought = null!;
    public Sprite ribBought_press = null!;
    public Sprite bgAvailable = null!;
    public Sprite bgApplied = null!;
    public Sprite bgApplied_press = null!;
    public Sprite ribApplied = null!;
    public State st = State.AVAILABLE;

    private bool IsKnife => itemId >= UI_shopcontrol.FirstKnifeId;

    /// <summary>Theme or knife index within its list.</summary>
    private int Index => IsKnife ? itemId - UI_shopcontrol.FirstKnifeId : itemId;

    private Image Face => bg.GetComponent<Image>()!;

    protected override void Awake()
    {
        bg.onPointerDown = OnPress;
        bg.onPointerUp = OnRelease;
    }

    /// <summary>Face and picture from the record; with <paramref name="blink"/> the face flashes, tile after tile.</summary>
    public void Refresh(bool blink)
    {
        var user = DataControl._instance.USER_DATA;
        var shop = UI_shopcontrol._instance;
        int k = Index;
        bool applied = IsKnife ? k == user.knifeindex : k == user.skinIndex;
        bool owned = IsKnife ? user.knivesHave.Contains(k) : user.themesHave.Contains(k);
        if (applied) SetInUse();
        else if (owned) SetInPossess();
        else SetAvailable();
        var pictures = IsKnife ? shop?.knifeThumnails : shop?.themeThumnails;
        if (pictures != null && k < pictures.Length) thumbnail.Sprite = pictures[k];
        if (blink) StartCoroutine(Flash(k * BlinkStagger));
        price.Value = UI_shopcontrol.Label(price_var);
    }

    private IEnumerator Flash(float delay)
    {
        yield return new WaitForSeconds(delay);
        UIControl._instance.SetUIImageGlowResonance(Face, GlowFrom, GlowTo, GlowTime);
    }

    public void SetInUse()
    {
        ShowOnly(inuse);
        Face.Sprite = bgApplied;
        Badge(inuse).Sprite = ribApplied;
        st = State.APPLIED;
    }

    public void SetInPossess()
    {
        ShowOnly(selected);
        Face.Sprite = bgBought;
        Badge(selected).Sprite = ribBought;
        st = State.BOUGHT;
    }

    public void SetAvailable()
    {
        ShowOnly(available);
        Face.Sprite = bgAvailable;
        st = State.AVAILABLE;
    }

    private void ShowOnly(GameObject badge)
    {
        foreach (var b in new[] { available, selected, inuse }) b.SetActive(b == badge);
    }

    private static Image Badge(GameObject badge) => badge.GetComponent<Image>()!;

    public void OnPress()
    {
        switch (st)
        {
            case State.BOUGHT:
                Face.Sprite = bgBought_press;
                Badge(selected).Sprite = ribBought_press;
                break;
            case State.APPLIED:
                Face.Sprite = bgApplied_press;
                break;
        }
    }

    public void OnRelease()
    {
        switch (st)
        {
            case State.BOUGHT:
                Face.Sprite = bgBought;
                Badge(selected).Sprite = ribBought;
                break;
            case State.APPLIED:
                Face.Sprite = bgApplied;
                Badge(inuse).Sprite = ribApplied;
                break;
        }
        BuyIt();
    }

    /// <summary>Owned: applied at once. Short of gold: the notice. Otherwise the confirmation, which pays on yes.</summary>
    public void BuyIt()
    {
        var user = DataControl._instance.USER_DATA;
        var shop = UI_shopcontrol._instance;
        bool owned = IsKnife ? user.knivesHave.Contains(Index) : user.themesHave.Contains(Index);
        if (owned)
        {
            OnApprovedToUse();
            return;
        }
        if (user.golds < price_var)
        {
            shop?.ShowNotEnough();
            shop?.BlinkGold();
            return;
        }
        var confirm = Scene.Instantiate(ConfirmPrefab)?.GetComponent<UI_itembuyconfirm>();
        if (confirm == null) return;
        var picture = Scene.Instantiate(thumbnail.GameObject, thumbnail.Transform.Parent).GetComponent<Image>()!;
        confirm.SetImage(picture);
        confirm.price.Value = UI_shopcontrol.Label(price_var);
        confirm.question.Value = Texts.Format("shop.buy_named", IsKnife ? SkinControl.KnifeName(Index) : SkinControl.ThemeName(Index));
        confirm.OnOkay = Pay;
    }

    /// <summary>
    /// The price leaves the balance and the item joins the record in one save, before the confirmation closes:
    /// a game stopped at any moment keeps both or neither.
    /// </summary>
    /// <summary>Coins that fly from the balance to a tile just bought.</summary>
    public const int PaidCoins = 8;

    private void Pay()
    {
        var data = DataControl._instance;
        data.USER_DATA.AddGolds(-price_var);
        if (IsKnife) SkinControl._instance.AddKnife(Index);
        else SkinControl._instance.AddTheme(Index);
        data.SaveUserData();
        if (UI_shopcontrol._instance is { } shop)
        {
            shop.RefreshUserGold();
            UIControl._instance.BlowToShrinkParticles(shop.goldText.Transform.Position, thumbnail.Transform.Position,
                UIControl.CoinParticles, PaidCoins);
        }
        OnApprovedToUse();
    }

    /// <summary>Wears the item, refreshes its page (the one worn before turns back to owned) and flashes this tile.</summary>
    public void OnApprovedToUse()
    {
        var skins = SkinControl._instance;
        var shop = UI_shopcontrol._instance;
        if (IsKnife)
        {
            skins.AddKnife(Index);
            skins.RefreshKnife(Index);
            shop?.RefreshKnifes(false);
        }
        else
        {
            skins.AddTheme(Index);
            skins.RefreshSkin(Index);
            shop?.RefreshThemes(false);
        }
        var ui = UIControl._instance;
        ui.SetUIImageGlowResonance(Badge(inuse), GlowFrom, GlowTo, GlowTime);
        ui.SetUIImageGlowResonance(Face, GlowFrom, GlowTo, GlowTime);
        SetInUse();
    }
}
