/*
 * Buys the hint pack by tapping it in the shop, then compares the user's data, the saved data and
 * the labels on screen. ShopSteps starts the game with a chosen amount of gold, which decides
 * whether the purchase goes through.
 */
namespace FairSlice.Tests.Ui;

public sealed class HintPackTests
{
    /// <summary>
    /// One gold short, exactly the price, and three times the price, which must leave two prices
    /// over: a single tap buys a single pack.
    /// </summary>
    [Theory]
    [InlineData(UI_shopcontrol.HintPackPrice - 1, false)]
    [InlineData(UI_shopcontrol.HintPackPrice, true)]
    [InlineData(UI_shopcontrol.HintPackPrice * 3, true)]
    public void The_hint_pack_buys_its_hints_for_its_price_or_says_the_gold_is_short(int golds, bool buys)
    {
        using var s = new ShopSteps(golds).OpenShop();
        int hints = s.User.hints;
        // Nothing of the shop (the close control above it) covers the pack.
        Assert.Same(s.Shop.hintPack, s.HitAt(s.Shop.hintPack));

        s.Tap(s.Shop.hintPack);
        s.Host.RunSeconds(0.5f);

        Assert.Equal(buys ? golds - UI_shopcontrol.HintPackPrice : golds, s.User.golds);
        Assert.Equal(buys ? hints + UI_shopcontrol.HintPackSize : hints, s.User.hints);
        Assert.Equal(!buys, s.Shop.notEnoughBg.Transform.Parent!.GameObject.ActiveSelf);
        var saved = s.Saved();
        // Holds after a refusal too, where both amounts must be the old ones.
        Assert.Equal((s.User.golds, s.User.hints), (saved.golds, saved.hints));
        Assert.Equal(UI_shopcontrol.Label(s.User.hints), s.Shop.hintText.Value);
        Assert.Equal(UI_shopcontrol.Label(s.User.golds), s.Shop.goldText.Value);
    }

    [Fact]
    public void The_map_header_shows_the_gold_and_hints_the_shop_left()
    {
        // Gold of the price plus 20 leaves 20, hence the "x20" expected in the map header.
        using var s = new ShopSteps(UI_shopcontrol.HintPackPrice + 20).OpenShop();
        int hints = s.User.hints;
        s.Tap(s.Shop.hintPack);
        s.Host.RunSeconds(0.5f);

        s.Tap(s.ShopCloseButton);
        s.Host.RunSeconds(0.5f);

        Assert.Equal("x20", s.Ui.golds!.Value);
        Assert.Equal(UI_shopcontrol.Label(hints + UI_shopcontrol.HintPackSize), s.Ui.hints!.Value);
    }
}
