/*
 * Starts the game in a chosen language and brings it to one menu screen after another, to check
 * that texts fit and that no word bypasses the catalogue. Reach does the start and the taps, and
 * Shown picks the visible texts that belong to the screen. The screen names are the link between
 * the two: they select the steps in Reach and the part of the scene that Shown reads. The
 * remaining tests cover the map labels, German formatting, a language change while pages are open,
 * and the keys of labels and achievements.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using FairSlice.Tests.Title;

namespace FairSlice.Tests.Texts;

/// <summary>
/// The menus as a player of each language finds them, the game started in that language: the title, the maps, the
/// settings and their questions, the shop, the trophies and the statistics. No text overflows its box at any text
/// size, and in the pseudo-language every word shown comes from the catalogue.
/// </summary>
public sealed partial class MenuWalkTests
{
    /// <summary>
    /// Each name is either a case in Reach or passed on to TitleSteps.Reach, so a new one must be
    /// known to one of them.
    /// </summary>
    private static readonly string[] Screens =
    [
        "title panel", "title", "quit question", "quick locked", "chapter map", "locked chapter", "stage map", "options", "reset question",
        "shop", "buy confirm", "not enough gold", "achievements", "statistics", "reward offer", "reward receipt",
    ];

    /// <summary>Screens drawn over the whole scene; the others are read in the top-most popup, the receipt under its clip too.</summary>
    private static readonly string[] WholeScene = ["title panel", "title", "chapter map", "locked chapter", "stage map"];

    public static TheoryData<string, string, int> Walk() => Walks.Cases(Screens);

    [Theory]
    [MemberData(nameof(Walk))]
    public void No_text_of_the_menus_overflows_its_box(string screen, string language, int size)
    {
        // The gold decides which popup the shop opens: the same tap leads to "buy confirm" with
        // 5000 and to "not enough gold" with 0.
        using var t = Reach(screen, language, size, golds: screen == "buy confirm" ? 5000 : 0);
        var over = Walks.Overflowing(Shown(t, screen));
        Assert.True(over.Count == 0, string.Join("\n", over));
    }

    public static TheoryData<string> MenuScreens() => [.. Screens];

    /// <summary>
    /// The pseudo-language accents every vowel of the catalogue's words, so a plain one on screen, in the interface or
    /// on the maps, is a word the code wrote itself. The game's name, the version line and the player's name are not
    /// words to translate.
    /// </summary>
    [Theory]
    [MemberData(nameof(MenuScreens))]
    public void Every_word_of_the_menus_comes_from_the_catalogue(string screen)
    {
        using var t = Reach(screen, TextCatalogue.Pseudo, 100, golds: screen == "buy confirm" ? 5000 : 0);
        var words = Shown(t, screen).Where(text => text.GameObject.Name is not ("version" or "Name")).Select(text => (text.GameObject, words: text.Value));
        // The maps write their names in the world as TextMesh, which Shown does not collect, so
        // those labels are added for the screens that show the whole scene.
        if (WholeScene.Contains(screen))
            words = words.Concat(t.f.Scene.Roots.SelectMany(r => r.GameObject.GetComponentsInChildren<TextMesh>())
                .Where(label => label.GameObject.ActiveInHierarchy).Select(label => (label.GameObject, words: label.Text)));
        // Tags go first, because the word "color" in a tag has plain vowels of its own:
        // "<color=#DE8E10FF>1</color>" is reduced to "1" before the search.
        var english = words.Where(w => PlainVowel().IsMatch(Tag().Replace(w.words, "").Replace("FairSlice", "")))
            .Select(w => $"{w.GameObject.Name} \"{w.words}\"");
        Assert.Empty(english);
    }

    /// <summary>The maps' world labels have no box, only the room beside their pictures: a longer name is drawn smaller there.</summary>
    [Theory]
    [InlineData("en", false)]
    [InlineData("fr", false)]
    [InlineData(TextCatalogue.Pseudo, true)]
    public void The_maps_names_keep_to_their_room_and_only_a_long_one_is_drawn_smaller(string language, bool smaller)
    {
        using var t = Reach("chapter map", language, 100, golds: 0);
        // Inactive labels are included, so names not on view at the moment are measured as well.
        // Labels with no width limit are left out.
        var labels = t.f.Scene.Roots.SelectMany(r => r.GameObject.GetComponentsInChildren<TextMesh>(includeInactive: true))
            .Where(label => label.MaxWidth > 0 && label.Text.Length > 0).ToList();
        // Shows that both kinds of label passed the filter; an empty list would let the loop
        // succeed without checking anything.
        Assert.Contains(labels, label => label.GameObject.Name == "Subtitle");
        Assert.Contains(labels, label => label.GameObject.Name == "chapter");
        foreach (var label in labels)
        {
            var runs = label.Runs();
            // The small margin allows for rounding in the scaled width.
            Assert.True(label.Width <= label.MaxWidth + 1e-4f, $"{label.GameObject.Name} \"{label.Text}\"");
            // Shrinking shows as a first run smaller than the label's own font size. Only chapter
            // names are held to the expected answer; a subtitle may go either way as long as it
            // fits.
            if (label.GameObject.Name == "chapter") Assert.Equal(smaller, runs[0].size < label.FontSize);
        }
    }

    [Fact]
    public void A_German_player_reads_the_menus_in_German_with_numbers_grouped_and_keys_named_the_German_way()
    {
        using var t = Reach("statistics", "de", 100, golds: 0);
        var screen = t.Top.GameObject.GetComponent<UI_statistics>()!;
        // Row 6 is the row of cuts, so a change in the order of the statistics rows has to be
        // followed here.
        Assert.Equal(("Schnitte", "0"), (screen.rows[6].label.Value, screen.rows[6].value.Value));
        Assert.Equal("STATISTIK", t.TopElement("Contents/Banner/Text").GetComponent<Text>()!.Value);
        var german = TextCatalogue.Load("de");
        Assert.Equal("12.345", StatisticsSummary.Count(german, 12_345));
        // 3900 seconds are 65 minutes, that is 1 hour and 5 minutes, with the minutes padded to
        // two digits.
        Assert.Equal("1 Std. 05 Min.", StatisticsSummary.PlayTime(german, 3900));
        // Neither the achievement's name nor KeyName is given a catalogue here, unlike the two
        // calls above, so their German comes from the language of the running game.
        Assert.Equal("Kapitel 9", AchievementCatalogue.All.First(a => a.kind == AchievementKind.Chapter && a.nameWord == "9").name);
        Assert.Equal(("Leertaste", "Q"), (ControlSettings.KeyName(Key.Space), ControlSettings.KeyName(Key.Q)));
    }

    [Fact]
    public void A_language_picked_on_the_controls_page_is_spoken_at_once_by_the_settings_under_it_the_title_and_the_maps()
    {
        using var t = new TitleSteps();
        t.Reach("controls");
        t.TapTop("Contents/LanguageButton");

        Assert.Equal(["OptionPopup", "ControlsPopup"], t.PopupNames);
        // Child 0 is the lower of the two popups, the settings page, which is read while the
        // controls page still covers it.
        var options = t.Ui.popupTop.GetChild(0);
        Assert.Equal("OPTIONEN", options.Find("Contents/Banner/Text")!.GameObject.GetComponent<Text>()!.Value);
        // Changing the language must not shift the page that lies beneath.
        Assert.Equal(Vector2.Zero, options.Find("Contents")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
        // Each Back closes one popup, so the settings are on top after the first and the title is
        // free after the second.
        t.Back(0.6f);
        Assert.Equal("Fortschritt löschen", t.TopElement("Contents/ResetButton/Text").GetComponent<Text>()!.Value);
        t.Back(0.6f);
        Assert.Empty(t.PopupNames);
        Assert.Equal("SPIELEN", t.Ui.title_stagebutton.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);

        t.Tap(t.Ui.title_stagebutton);
        t.Host.RunSeconds(1.6f);
        Assert.Equal(GameControl.WindowState.CHAPTER, t.Window);
        Assert.Equal("KAPITEL <color=#DE8E10FF>1</color>", ChapterSelectWorldControl._instance.chapterInstances[0].chapter.Text);
    }

    [Fact]
    public void Every_label_built_with_the_scene_asks_for_a_key_every_language_has()
    {
        using var t = new TitleSteps();
        // Inactive objects are included, so labels of pages not opened yet are checked as well.
        var keys = t.f.Scene.Roots.SelectMany(r => r.GameObject.GetComponentsInChildren<CatalogueText>(includeInactive: true)).Select(c => c.key).ToList();
        // Two known keys prove that the search found labels, one from the title and one from the
        // maps.
        Assert.Contains("title.play", keys);
        Assert.Contains("map.chapter_name", keys);
        foreach (var language in TextCatalogue.Languages)
            Assert.All(keys, key => Assert.True(TextCatalogue.Load(language).Has(key), language + " " + key));
    }

    [Fact]
    public void Every_achievement_is_named_and_described_in_every_language()
    {
        foreach (var language in TextCatalogue.Languages)
        {
            var texts = TextCatalogue.Load(language);
            foreach (var a in AchievementCatalogue.All)
                Assert.True(texts.Has(a.nameKey) && texts.Has(a.descriptionKey), $"{language} {a.id}");
        }
    }

    /// <summary>
    /// The receipt is read from popupTop as a whole, since the clip lies over it and the top popup
    /// alone would miss it. Inactive and empty texts are dropped because the player does not see
    /// them.
    /// </summary>
    private static IEnumerable<Text> Shown(TitleSteps t, string screen) =>
        (WholeScene.Contains(screen) ? t.f.Scene.Roots.SelectMany(r => r.GameObject.GetComponentsInChildren<Text>())
            : screen == "reward receipt" ? t.Ui.popupTop.GameObject.GetComponentsInChildren<Text>()
            : t.Top.GameObject.GetComponentsInChildren<Text>())
        .Where(text => text.GameObject.ActiveInHierarchy && text.Value.Length > 0);

    /// <summary>The game started in <paramref name="language"/> (kept from an earlier run) and brought to <paramref name="screen"/>.</summary>
    private static TitleSteps Reach(string screen, string language, int size, int golds)
    {
        var saved = new UserData { golds = golds };
        var t = new TitleSteps(saved: saved, device: Walks.StartIn(language, size));
        // Fails early when the game did not start in the wanted language, before a screen is
        // judged in the wrong one.
        Assert.Equal(language, t.f.Data.texts.Language);
        switch (screen)
        {
            case "quick locked":
                t.Reach("title");
                t.Tap(t.Ui.quickmodeBlocker);
                t.Host.RunSeconds(0.6f);
                break;
            case "locked chapter":
                t.Reach("chapter map");
                // Index 1 is the second chapter, which is still locked because the saved data
                // holds nothing but gold.
                t.Tap(ChapterSelectWorldControl._instance.chapterInstances[1].uiTarget!.GameObject);
                t.Host.RunSeconds(0.3f);
                Assert.True(t.Ui.lockedNotice.ActiveSelf);
                break;
            case "reset question":
                t.Reach("options");
                t.TapTop("Contents/ResetButton");
                break;
            // The steps are the same for both names, so the caller must pass enough gold for the
            // first and too little for the second.
            case "buy confirm" or "not enough gold":
                t.Reach("shop");
                t.Tap(UI_shopcontrol._instance!.themeGroup.GetChild(1).GameObject.GetComponent<UI_itemcontrol>()!.bg.GameObject);
                t.Host.RunSeconds(0.8f);
                break;
            case "reward offer" or "reward receipt":
                t.Reach("title");
                t.Ui.RewardBoxActivate();
                t.Host.RunSeconds(0.6f);
                // The offer is complete at this point; the receipt needs one more tap.
                if (screen != "reward receipt") break;
                // The wait is short so that the clip is still there, which the next line confirms.
                t.TapTop("Contents/get/WatchButton", wait: 0.3f);
                Assert.Single(t.Ui.popupTop.GameObject.GetComponentsInChildren<UI_RewardedClip>());
                break;
            case "statistics":
                t.Reach("achievements");
                t.TapTop("Contents/StatisticsButton", wait: 0.6f);
                break;
            default:
                t.Reach(screen);
                break;
        }
        return t;
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tag();

    /// <summary>
    /// Accented vowels do not match, so "âlréâdý" passes while "already" is caught.
    /// </summary>
    [GeneratedRegex("[aeiouAEIOU]")]
    private static partial Regex PlainVowel();
}
