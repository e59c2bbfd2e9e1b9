/*
 * Checks the shop popup apart from the purchase rules: how it opens, which page it starts on, when
 * its new-item markers light and how it closes. Tests mostly write gold and ownership straight
 * into the live player record, then compare what the popup shows. The shop is reached from the
 * title's market button, by a direct call with a closing callback, or from the hint button in
 * play, which needs the stage built by StageWithHint.
 */
using System.Text.Json.Nodes;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Ui;

public sealed class ShopPopupTests
{
    [Fact]
    public void The_market_button_slides_with_the_title_buttons_and_opens_the_shop_over_a_dimmed_screen()
    {
        using var s = new ShopSteps(0);
        var market = s.Ui.title_marketbutton.GetComponent<Engine.RectTransform>()!;
        Assert.Equal(LobbyWorldControl.MarketButtonShownX, market.AnchoredPosition.X);

        s.Lobby.HideTitleUI();
        s.Host.RunSeconds(1);
        Assert.Equal(LobbyWorldControl.MarketButtonHiddenX, market.AnchoredPosition.X, 2);
        s.Lobby.ShowTitleUI();
        // The button has to be back in place before OpenShop, which taps wherever it currently
        // stands.
        s.Host.RunSeconds(1);

        s.OpenShop();
        Assert.Equal(["Shop"], s.PopupNames);
        Assert.Equal((0f, UI_shopcontrol.ContentsY), (s.Shop.contents.AnchoredPosition.X, s.Shop.contents.AnchoredPosition.Y));
        Assert.Equal(UIControl.BackdropAlpha, s.Shop.bgColor.Color.a, 3);
        Assert.Equal(("x0", "x10"), (s.Shop.goldText.Value, s.Shop.hintText.Value));
        Assert.Equal(Enumerable.Repeat("x400", 6), Enumerable.Range(0, 6).Select(i => s.ThemeTile(i).price.Value));
        Assert.Equal(Enumerable.Repeat("x150", 6), Enumerable.Range(0, 6).Select(i => s.KnifeTile(i).price.Value));
    }

    /// <summary>
    /// Themes win when both kinds are affordable: 400 gold with one theme opens on themes, 150
    /// covers only a knife, and 400 with all six themes owned leaves just knives. With nothing
    /// affordable the theme page is the default.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(150, 1, true)]
    [InlineData(400, 1, false)]
    [InlineData(400, 6, true)]
    public void The_shop_opens_on_the_page_of_an_affordable_new_item_themes_first(int golds, int themesOwned, bool knivesFirst)
    {
        using var s = new ShopSteps(golds);
        s.User.themesHave = [.. Enumerable.Range(0, themesOwned)];
        s.OpenShop();

        Assert.Equal((!knivesFirst, knivesFirst), (s.Shop.themePage.ActiveSelf, s.Shop.knifePage.ActiveSelf));
        Assert.Equal(knivesFirst ? s.Shop.enabledSprite : s.Shop.disabledSprite, s.Shop.knifeButton.Sprite);

        s.TapTab(knives: !knivesFirst);
        Assert.Equal((knivesFirst, !knivesFirst), (s.Shop.themePage.ActiveSelf, s.Shop.knifePage.ActiveSelf));
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    public void The_shop_closes_once_whatever_is_pressed_while_it_leaves(string how)
    {
        using var s = new ShopSteps(500);
        int closed = 0;
        // Opened directly instead of through the market button, so that the test can pass its own
        // callback and count the closings.
        s.Ui.OpenShop(() => closed++);
        s.Host.RunSeconds(0.4f);

        if (how == "back key") s.Back();
        else s.Tap(s.ShopCloseButton);
        s.Host.RunFrames(2);
        // Lands while the shop is already on its way out, and must not run the callback a second
        // time.
        s.Back();
        s.Host.RunSeconds(0.3f);

        Assert.Equal(1, closed);
        Assert.Empty(s.PopupNames);
        // Read from the static field because s.Shop throws once no shop is open.
        Assert.Null(UI_shopcontrol._instance);
        Assert.Equal(500, s.User.golds);
    }

    /// <summary>
    /// The market marker is lit when either tab's is. Ownership matters as much as price: 150 gold
    /// covers a knife, but with all six knives owned everything stays dark.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, false, false, false)]
    [InlineData(149, 1, 1, false, false, false)]
    [InlineData(150, 1, 1, true, false, true)]
    [InlineData(400, 1, 1, true, true, true)]
    [InlineData(400, 6, 1, true, false, true)]
    [InlineData(400, 6, 6, false, false, false)]
    [InlineData(150, 1, 6, false, false, false)]
    public void Markers_light_while_the_gold_covers_an_item_not_yet_owned(int golds, int themes, int knives, bool market, bool themeTab, bool knifeTab)
    {
        using var s = new ShopSteps(golds);
        s.User.themesHave = [.. Enumerable.Range(0, themes)];
        s.User.knivesHave = [.. Enumerable.Range(0, knives)];
        // The lists were changed straight in the record, so the markers get a little over a second
        // to catch up.
        s.Host.RunSeconds(1.1f);
        Assert.Equal(market, ShopSteps.Lit(s.Ui.title_marketbutton));

        s.OpenShop();
        Assert.Equal((themeTab, knifeTab), (ShopSteps.Lit(s.Shop.themeButton.GameObject), ShopSteps.Lit(s.Shop.knifeButton.GameObject)));
    }

    [Fact]
    public void Buying_the_last_theme_darkens_its_marker_within_a_second()
    {
        // After paying 400 there are still 1600 left, so the theme marker can only go dark because
        // no theme remains to buy.
        using var s = new ShopSteps(2000);
        s.User.themesHave = [0, 1, 2, 3, 4];
        s.OpenShop();
        Assert.True(ShopSteps.Lit(s.Shop.themeButton.GameObject));

        s.TapTile(s.ThemeTile(5));
        s.TapOk();
        s.Host.RunSeconds(1.1f);

        Assert.False(ShopSteps.Lit(s.Shop.themeButton.GameObject));
        Assert.True(ShopSteps.Lit(s.Shop.knifeButton.GameObject));
    }

    /// <summary>A square stage with one hint line across it.</summary>
    private static string StageWithHint() => GameFixture.Manifest(new JsonObject
    {
        ["hints"] = new JsonArray(new JsonObject
        {
            ["LineLocalPosition"] = new JsonArray(0, 0, 0), ["LineLocalEulerAngles"] = new JsonArray(0, 0, 0),
            ["LineLocalScale"] = new JsonArray(1, 4, 1), ["localPosition"] = new JsonArray(0, 0, 0),
            ["localEulerAngles"] = new JsonArray(0, 0, 0), ["localScale"] = new JsonArray(1, 1, 1), ["hintIndex"] = 1,
        }),
    });

    [Theory]
    [InlineData(0, "x0", true)]
    [InlineData(3, "x3", false)]
    public void The_hint_button_without_tokens_opens_the_shop_and_closing_it_refreshes_the_hud(int tokensOnClose, string label, bool needMore)
    {
        using var s = new ShopSteps(0, StageWithHint());
        s.User.hints = 0;
        s.f.OpenStage(0);

        s.Tap(s.Ui.ingame_HintButton);
        // Pressing H right after the tap must neither open a second shop nor show or spend a hint.
        s.Host.PressKey(Engine.Key.H);
        s.Host.RunSeconds(0.4f);
        Assert.Equal(["Shop"], s.PopupNames);
        Assert.False(s.f.Game.hints[0].ActiveSelf);
        Assert.Equal(0, s.f.Game.hintsUsedInThisStage);

        // Tokens that arrive while the shop is open reach the HUD when it closes.
        s.User.hints = tokensOnClose;
        s.Tap(s.ShopCloseButton);
        s.Host.RunSeconds(0.3f);

        Assert.Empty(s.PopupNames);
        Assert.Equal(label, s.Ui.hintCounts.Value);
        Assert.Equal(needMore, s.Ui.ingame_needmoreHints.ActiveSelf);
        Assert.False(s.Ui.hintsBlock.ActiveSelf);
        // Tokens that arrived only update the counter; no hint is revealed on its own.
        Assert.False(s.f.Game.hints[0].ActiveSelf);
    }
}
