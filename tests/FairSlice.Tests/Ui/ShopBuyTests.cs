/*
 * Drives purchases in the shop through simulated taps and checks the outcome on screen, in the
 * live player record and on disk. A ShopSteps sets the starting gold and saves it; OpenShop,
 * TapTile and TapOk then follow in that order, since TapOk needs a confirmation that a tile has
 * opened. TapTile waits for the popup to settle but TapOk does not, so tests run the host
 * themselves to see the state after closing. Saved rereads the file, which separates stored values
 * from those only in memory.
 */
using static FairSlice.UI_itemcontrol.State;
using Engine;

namespace FairSlice.Tests.Ui;

public sealed class ShopBuyTests
{
    /// <summary>
    /// The boundary is inclusive: 399 brings up the not-enough panel, while 400, the exact theme
    /// price, opens the confirmation.
    /// </summary>
    [Theory]
    [InlineData(399, false)]
    [InlineData(400, true)]
    [InlineData(1000, true)]
    public void A_theme_is_refused_only_below_its_price(int golds, bool confirms)
    {
        using var s = new ShopSteps(golds).OpenShop();

        s.TapTile(s.ThemeTile(1));

        Assert.Equal(confirms, s.Confirm != null);
        Assert.Equal(!confirms, s.Shop.notEnoughBg.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(golds, s.User.golds);
    }

    [Fact]
    public void Buying_with_exactly_the_price_pays_applies_and_saves_and_the_old_theme_shows_owned()
    {
        using var s = new ShopSteps(400).OpenShop();
        s.TapTile(s.ThemeTile(3));

        s.TapOk();
        s.Host.RunSeconds(1);

        Assert.Equal(["Shop"], s.PopupNames);
        Assert.Equal((0, 3), (s.User.golds, s.User.skinIndex));
        // Theme 0 was the applied one at the start, so it falls back to BOUGHT when tile 3 becomes
        // APPLIED.
        Assert.Equal([BOUGHT, AVAILABLE, AVAILABLE, APPLIED, AVAILABLE, AVAILABLE], s.ThemeStates);
        var saved = s.Saved();
        Assert.Equal((0, 3), (saved.golds, saved.skinIndex));
        Assert.Equal([0, 3], saved.themesHave);
        Assert.Equal("x0", s.Shop.goldText.Value);
    }

    [Fact]
    public void Paying_blows_coins_from_the_balance_to_the_tile()
    {
        using var s = new ShopSteps(400).OpenShop();
        var tile = s.ThemeTile(3);
        s.TapTile(tile);
        s.TapOk();
        var coins = s.Ui.screenEffect.Children.Select(c => c.GameObject).ToList();
        Assert.Equal(UI_itemcontrol.PaidCoins, coins.Count);
        Assert.All(coins, c => Assert.Equal("res-coin", c.GetComponent<Image>()!.Sprite!.Name));
        s.Host.RunSeconds(2);
        Assert.Equal(0, s.Ui.screenEffect.ChildCount);
    }

    [Fact]
    public void Buying_a_knife_wears_it_and_leaves_the_theme_alone()
    {
        using var s = new ShopSteps(200).OpenShop();
        s.TapTile(s.KnifeTile(4));

        s.TapOk();
        s.Host.RunSeconds(1);

        Assert.Equal((50, 4, 0), (s.User.golds, s.User.knifeindex, s.User.skinIndex));
        Assert.Equal([BOUGHT, AVAILABLE, AVAILABLE, AVAILABLE, APPLIED, AVAILABLE], s.KnifeStates);
        Assert.Equal(s.Skins.knifeSkins[4].up, s.f.Game.cutter.cutterUp!.Sprite);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void Touching_an_owned_or_the_applied_theme_applies_it_at_once_and_free(int tile)
    {
        using var s = new ShopSteps(0);
        s.User.themesHave = [0, 2];
        s.OpenShop();

        s.TapTile(s.ThemeTile(tile));

        Assert.Null(s.Confirm);
        Assert.Equal((0, tile), (s.User.golds, s.User.skinIndex));
        var expected = new[] { BOUGHT, AVAILABLE, BOUGHT, AVAILABLE, AVAILABLE, AVAILABLE };
        // Both owned tiles start as BOUGHT and the touched one is overwritten: tile 2 gives BOUGHT
        // at 0 and APPLIED at 2, tile 0 the reverse.
        expected[tile] = APPLIED;
        Assert.Equal(expected, s.ThemeStates);
        Assert.Equal(tile, s.Saved().skinIndex);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    public void Closing_the_confirmation_spends_nothing_and_keeps_the_shop(string how)
    {
        using var s = new ShopSteps(1000).OpenShop();
        s.TapTile(s.ThemeTile(5));

        if (how == "back key") s.Back();
        else s.Tap(s.ConfirmCloseButton);
        s.Host.RunSeconds(1);

        Assert.Equal(["Shop"], s.PopupNames);
        Assert.Equal((1000, 0), (s.User.golds, s.User.skinIndex));
        Assert.Equal([0], s.User.themesHave);
        Assert.Equal(1000, s.Saved().golds);
    }

    [Theory]
    [InlineData("confirm button")]
    [InlineData("back key")]
    public void A_second_press_while_the_confirmation_closes_never_charges_twice(string second)
    {
        using var s = new ShopSteps(1000).OpenShop();
        s.TapTile(s.ThemeTile(1));
        var confirm = s.Confirm!;

        s.TapOk();
        s.Host.RunFrames(3);
        Assert.True(confirm.isAboutToTerminate);
        if (second == "back key")
        {
            s.Back();
        }
        else
        {
            // Proves that the closing popup's button still receives the press; otherwise the
            // second tap could land elsewhere and the test would pass without trying a double
            // charge.
            Assert.Equal(confirm.buttonimage.GameObject, s.HitAt(confirm.buttonimage.GameObject));
            s.TapOk();
        }
        s.Host.RunSeconds(1);

        // One charge leaves 1000 - 400 = 600; a second would leave 200.
        Assert.Equal(600, s.User.golds);
        Assert.Equal(600, s.Saved().golds);
        Assert.Equal(["Shop"], s.PopupNames);
    }

    [Fact]
    public void The_purchase_is_on_disk_before_the_confirmation_closes_with_the_item_and_the_balance_together()
    {
        using var s = new ShopSteps(1000).OpenShop();
        s.TapTile(s.ThemeTile(2));

        s.TapOk();

        // The game stopped here, in the frame of the press, with the confirmation still on screen.
        Assert.NotNull(s.Confirm);
        var saved = s.Saved();
        Assert.Equal((600, true), (saved.golds, saved.themesHave.Contains(2)));
        // And stopped between the two saves of that frame: the save before the last is whole too.
        var before = s.SavedBefore();
        // Comparing the two conditions accepts a backup from before the purchase (1000 gold, no
        // theme 2) or one with both changes, but fails if only one of them was written.
        Assert.Equal(before.golds == 600, before.themesHave.Contains(2));
    }

    /// <summary>
    /// The drop of 400 takes 0.3 s, so one 0.13 s frame removes 173.3: 1000 becomes 826.7, shown as
    /// x827. The next frame gives 653.3, shown as x654, and the third passes the end and stops at
    /// x600.
    /// </summary>
    [Theory]
    [InlineData(1000, new[] { "x827", "x654", "x600" })]
    [InlineData(500, new[] { "x327", "x154", "x100" })]
    public void The_gold_label_rolls_to_the_new_balance_in_three_tenths_rounding_each_step_up(int golds, string[] labels)
    {
        using var s = new ShopSteps(golds).OpenShop();
        s.TapTile(s.ThemeTile(1));

        // Frames of 0.13 s: a third of the way and more each, never landing on a whole number.
        s.Host.FrameStep = 0.13f;
        s.TapOk();
        // The tap itself already advances the roll by a frame, so the first label is read before
        // the loop. The fourth reading must repeat the third, which shows that the roll has
        // stopped.
        var shown = new List<string> { s.Shop.goldText.Value };
        for (int i = 0; i < 3; i++)
        {
            s.Host.Step();
            shown.Add(s.Shop.goldText.Value);
        }

        Assert.Equal([.. labels, labels[^1]], shown);
    }

    [Fact]
    public void Short_of_gold_the_label_blinks_red_and_the_mouse_runs_for_a_second_then_leaves()
    {
        using var s = new ShopSteps(100).OpenShop();
        Assert.True(s.Shop.themePage.ActiveSelf);
        // Tapped directly, since TapTile would run 0.8 s and use up most of the blink. Tap does
        // not switch pages either, hence the check above that the theme page is up.
        s.Tap(s.ThemeTile(4).bg.GameObject);

        var gold = s.Shop.goldText.Color;
        Assert.Equal((1f, 0f, 0f), (gold.r, gold.g, gold.b));
        var frames = s.Shop.mouseSheet;
        var seen = new HashSet<int>();
        // A hundred steps outlast the one-second run, so the loop also covers the mouse's exit;
        // exactly one image of the sheet must be active throughout.
        for (int i = 0; i < 100; i++)
        {
            s.Host.Step();
            var shown = Enumerable.Range(0, frames.Length).Where(k => frames[k].GameObject.ActiveSelf).ToList();
            Assert.Single(shown);
            seen.Add(shown[0]);
        }

        Assert.Equal([0, 1, 2, 3], seen.Order());
        Assert.Equal(UI_shopcontrol.MouseParkedY, frames[0].RectTransform.AnchoredPosition.Y, 2);
        Assert.False(s.Shop.notEnoughBg.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(Engine.Color.White, s.Shop.goldText.Color);
        Assert.Null(s.Confirm);
    }
}
