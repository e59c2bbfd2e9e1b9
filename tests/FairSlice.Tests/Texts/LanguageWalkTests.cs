/*
 * Opens the screens in each language and text size and checks that their texts fit their boxes.
 * Here the language and scale are set on a game that is already running, before the screen is
 * reached. Two further tests follow the language button and a first start on a German system.
 */
using Engine;
using FairSlice.Tests.Title;

namespace FairSlice.Tests.Texts;

/// <summary>The screens the catalogue speaks on, in every language, the pseudo-language and each text size: no text overflows its box.</summary>
public sealed class LanguageWalkTests
{
    public static TheoryData<string, string, int> Walk() =>
        Walks.Cases("title panel", "title", "options", "controls", "pause", "shop", "leaderboard", "achievements", "play", "result");

    [Theory]
    [MemberData(nameof(Walk))]
    public void No_text_of_the_page_overflows_its_box(string screen, string language, int size)
    {
        using var t = new TitleSteps();
        t.f.Data.texts = TextCatalogue.Load(language);
        // The size is a percentage, so 100 becomes a scale of 1.
        t.f.Scene.TextScale = size / 100f;
        t.Reach(screen);

        // These screens are read across the whole scene; the others only in the top popup, so
        // texts beneath it are not measured.
        var shown = screen.StartsWith("title") || screen is "play" or "result" ? t.f.Scene.Roots.SelectMany(r => r.GameObject.GetComponentsInChildren<Text>()) : t.Top.GameObject.GetComponentsInChildren<Text>();
        var over = Walks.Overflowing(shown);
        Assert.True(over.Count == 0, string.Join("\n", over));
    }

    [Fact]
    public void The_language_button_changes_the_language_the_page_speaks_and_the_choice_is_kept()
    {
        using var t = new TitleSteps();
        t.Reach("controls");
        t.TapTop("Contents/LanguageButton");
        Assert.Equal("ControlsPopup", t.PopupNames[^1]);
        Assert.Equal("Deutsch", t.TopElement("Contents/LanguageButton/Text").GetComponent<Text>()!.Value);
        Assert.Equal("STEUERUNG", t.TopElement("Contents/Banner/Text").GetComponent<Text>()!.Value);
        // A second ControlSettings on the same folder shows that the choice was stored and not
        // just held in memory.
        Assert.Equal("de", new ControlSettings(t.Host.Device.PersistentDataPath, _ => { }).Language);
        // One tap led to German and four more lead back to English, so the button goes round in
        // five taps.
        for (int i = 0; i < 4; i++) t.TapTop("Contents/LanguageButton");
        Assert.Equal("English", t.TopElement("Contents/LanguageButton/Text").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_first_start_on_a_German_system_speaks_German()
    {
        using var t = new TitleSteps(device: d => d.SystemLanguage = "German");
        Assert.Equal("de", t.f.Data.texts.Language);
        // The system's language is spoken but not recorded as the player's own choice.
        Assert.Null(t.f.Data.controls.Language);
    }
}
