using Engine;

namespace FairSlice;

/// <summary>The hub's side of the shop: the title's market button, the shop's opening, and the knife trails' looks.</summary>
public sealed partial class UIControl
{
    public GameObject title_marketbutton = null!;

    /// <summary>The knife's two trails; their textures follow the knife the player wears.</summary>
    public Material cheesParticleMat1 = null!;
    public Material cheesParticleMat2 = null!;

    /// <summary>The particle sprites the knives' trails pick from.</summary>
    public Sprite[] ptsprites = [];

    /// <summary>The market button.</summary>
    public void OpenShop() => OpenShop(null);

    /// <summary>
    /// Opens the shop on top of the other popups; <paramref name="onShopClosed"/> runs when it starts to close.
    /// While a shop is open (the H key still reaches the hint button's action) no second one opens.
    /// </summary>
    public void OpenShop(Action? onShopClosed)
    {
        if (UI_shopcontrol._instance != null) return;
        var shop = Scene.Instantiate(UI_shopcontrol.Prefab, popupTop)?.GetComponent<UI_shopcontrol>();
        if (shop != null && onShopClosed != null) shop.onShopClose = onShopClosed;
    }
}
