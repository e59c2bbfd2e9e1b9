/*
 * Drives the options popup by taps and checks where each control leaves its choice: in the audio,
 * the player's record, the saved file, the social profile or the display. A test opens the popup
 * with OpenOptions and then works through Flip, Close and TapTop, which look elements up under the
 * topmost popup, so the popup has to be open and on top before they are called. The record in
 * memory is read through t.User and the stored one through SavedRecord or a new SaveStorage, which
 * lets a test tell a change that was made from a change that was written.
 */
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice.Tests.Title;

public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts from its
    /// own game, already past the panel and at the title's buttons.
    /// </summary>
    readonly TitleSteps t = new TitleSteps().ToTitle();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Builds the path from the switch's name, so "Sound" taps Contents/SoundSwitch. TapTop then
    /// runs 0.4 seconds, which is why callers can read a knob's final place straight away.
    /// </summary>
    private void Flip(string switchName) => t.TapTop("Contents/" + switchName + "Switch");

    private void Close() => t.TapTop("Contents/CloseButton");

    /// <summary>
    /// Pairs a switch's name with a reader of its field in the record. Sound is kept as a number,
    /// so "above 0" turns it into on or off. Analytics and fullscreen are kept outside the record
    /// and have tests of their own.
    /// </summary>
    public static TheoryData<string, Func<UserData, bool>> Switches => new()
    {
        { "Sound", u => u.soundvolume > 0 },
        { "Vibration", u => u.vibration },
        { "Animation", u => u.animation },
        { "Multi-touch", u => u.multitouch },
    };

    [Fact]
    public void The_music_and_effects_levels_step_in_quarters_and_reach_the_audio_at_once_not_the_record()
    {
        var audio = (SilentAudio)t.f.Host.Audio;
        t.OpenOptions();
        Assert.Equal("100%", t.TopElement("Contents/MusicLevel/Value").GetComponent<Text>()!.Value);

        t.TapTop("Contents/MusicLevel/MusicLower");
        t.TapTop("Contents/MusicLevel/MusicLower");
        t.TapTop("Contents/EffectsLevel/EffectsRaise");
        // Music goes from 1 to 0.75 to 0.5 in two taps. The raise leaves effects at 1, the top of
        // the range.
        Assert.Equal((0.5f, 1f), (audio.MusicLevel, audio.EffectsLevel));
        Assert.Equal("50%", t.TopElement("Contents/MusicLevel/Value").GetComponent<Text>()!.Value);
        // Four steps of 0.25 lead from 1 to 0, so the fifth tap shows that the level stops at 0
        // and does not go negative.
        for (int i = 0; i < 5; i++) t.TapTop("Contents/EffectsLevel/EffectsLower");
        Assert.Equal(0f, audio.EffectsLevel);

        // Taken after the levels have moved, and compared after closing and reopening: the close
        // leaves the saved record as it was, while the level itself survives to show 0% again.
        var before = t.f.SavedRecord().ToJson().ToJsonString();
        Close();
        t.OpenOptions();
        Assert.Equal("0%", t.TopElement("Contents/EffectsLevel/Value").GetComponent<Text>()!.Value);
        Assert.Equal(before, t.f.SavedRecord().ToJson().ToJsonString());
    }

    /// <summary>
    /// Follows one switch through memory, the saved file and the reopened popup. The first
    /// assertion is a precondition: a new player has all four switched on, so a single flip has to
    /// read as off.
    /// </summary>
    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_is_stored_in_the_record_and_saved_on_close(string name, Func<UserData, bool> stored)
    {
        t.OpenOptions();
        Assert.True(stored(t.User));

        Flip(name);
        Assert.False(stored(t.User));
        Close();
        Assert.False(stored(t.f.SavedRecord()));

        t.OpenOptions();
        Assert.False(t.TopElement("Contents/" + name + "Switch").GetComponent<ToggleControl>()!.isOn);
    }

    [Fact]
    public void A_knob_slides_for_the_switch_time_and_says_off()
    {
        var options = t.OpenOptions();
        var sound = options.soundControl;
        // Positions are compared to three decimals because the knob arrives by a slide, not by an
        // exact assignment the test could match bit for bit.
        Assert.Equal(sound.knobOnPosition, sound.knob!.AnchoredPosition.X, 3);

        Flip("Sound");

        Assert.Equal(sound.knobOffPosition, sound.knob.AnchoredPosition.X, 3);
        Assert.Equal("OFF", sound.statetext!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(sound.frameOffColor, sound.frame!.Color);
    }

    [Fact]
    public void The_word_switch_lights_the_word_that_holds()
    {
        // This control has two words, and colour marks the one in force: the flip passes
        // textOnColor from multiTouchEnable to multiTouchDisable.
        var multitouch = t.OpenOptions().multitouchControl;
        Assert.Equal(multitouch.textOnColor, multitouch.multiTouchEnable!.Color);

        Flip("Multi-touch");

        Assert.Equal(multitouch.textOnColor, multitouch.multiTouchDisable!.Color);
        Assert.Equal(multitouch.textOffColor, multitouch.multiTouchEnable.Color);
    }

    [Fact]
    public void Sound_off_silences_every_sound_at_once_and_on_brings_it_back()
    {
        var sounds = ((SilentAudio)t.Host.Audio).Created;
        t.OpenOptions();

        // Uses Tap and not Flip, because Flip would run another 0.4 seconds and hide a volume that
        // only changes late.
        t.Tap(t.TopElement("Contents/SoundSwitch"));
        // Assert.All passes on an empty list, so the checks on the volumes mean something only
        // once at least one sound is known to exist.
        Assert.NotEmpty(sounds);
        Assert.All(sounds, s => Assert.Equal(0f, s.Volume));
        Assert.Equal(0, t.User.soundvolume);

        Flip("Sound");
        Assert.All(sounds, s => Assert.Equal(1f, s.Volume));
    }

    /// <summary>
    /// Vibration starts on, so the first flip turns it off and must leave the list empty, and the
    /// second turns it on and adds the one pulse. The flip of Sound at the end shows that another
    /// switch adds no pulse.
    /// </summary>
    [Fact]
    public void Turning_vibration_on_gives_one_pulse_and_turning_it_off_none()
    {
        t.OpenOptions();
        Flip("Vibration");
        Assert.Empty(t.Host.Device.Haptics);

        Flip("Vibration");
        Assert.Equal([HapticPattern.Failure], t.Host.Device.Haptics);
        Flip("Sound");
        Assert.Single(t.Host.Device.Haptics);
    }

    [Fact]
    public void The_analytics_switch_shows_the_profile_s_choice_and_keeps_a_change_there_not_in_the_record()
    {
        var social = SocialControl._instance!;
        Assert.True(social.analyticsEnabled);
        var options = t.OpenOptions();
        Assert.True(options.analyticsControl.isOn);

        Flip("Analytics");
        Close();

        Assert.False(social.analyticsEnabled);
        // A new PlayerProfile over the same folder reads what was stored there, not the value held
        // by the live SocialControl. The save file is then searched as raw text, ignoring case, so
        // the word would be found in any field name or value.
        Assert.False(new PlayerProfile(social.Folder, _ => { }).analytics);
        var saved = File.ReadAllText(new SaveStorage(t.Host.Device.PersistentDataPath, _ => { }).SavePath);
        Assert.DoesNotContain("analytics", saved, StringComparison.OrdinalIgnoreCase);
        Assert.False(t.OpenOptions().analyticsControl.isOn);
    }

    [Fact]
    public void The_fullscreen_switch_follows_the_window_switched_by_its_key_while_the_options_are_open()
    {
        var options = t.OpenOptions();
        Assert.False(options.fullscreenControl.isOn);

        // Changes the display directly, without the popup's switch, then runs a few frames in
        // which the open popup can pick up the new state.
        t.Host.Device.Display.Fullscreen = true;
        t.Host.RunSeconds(0.1f);
        Assert.True(options.fullscreenControl.isOn);

        Flip("Fullscreen");
        // The first request comes from setting Fullscreen above, the second from the flip. A
        // switch still showing off would have asked for true again.
        Assert.Equal([true, false], t.Host.Device.Display.FullscreenRequests);
        Assert.False(options.fullscreenControl.isOn);
    }

    [Fact]
    public void Fullscreen_goes_to_the_host_and_not_into_the_record()
    {
        t.OpenOptions();
        Flip("Fullscreen");
        Close();

        Assert.Equal([true], t.Host.Device.Display.FullscreenRequests);
        var saved = File.ReadAllText(new SaveStorage(t.Host.Device.PersistentDataPath, _ => { }).SavePath);
        Assert.DoesNotContain("fullscreen", saved, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Progress_is_erased_only_after_yes()
    {
        // Seeds one record and some gold, so that an erasure can be seen and a refusal can be told
        // from it.
        t.User.progress.Add(new AchivedStage(1, 3, 0.5f, true));
        t.User.golds = 40;
        t.OpenOptions();

        t.TapTop("Contents/ResetButton");
        Assert.Equal("ResetConfirm", t.PopupNames[^1]);
        Assert.Single(t.User.progress);
        t.TapTop("Contents/NoButton");
        Assert.Single(t.User.progress);
        // After No the options popup is on top again, which the second tap on Contents/ResetButton
        // relies on to find its element.
        Assert.Equal("OptionPopup", t.PopupNames[^1]);

        t.TapTop("Contents/ResetButton");
        t.TapTop("Contents/YesButton");
        Assert.Empty(t.User.progress);
        Assert.Equal(0, t.User.golds);
        Assert.Empty(t.f.SavedRecord().progress);
        // With no records left, quick mode is locked again on the title.
        Assert.True(t.Ui.quickmodeBlocker.ActiveSelf);
    }

    [Fact]
    public void A_reset_names_what_goes_takes_it_off_the_screen_at_once_and_keeps_the_settings_and_the_reward_s_clock()
    {
        var skins = SkinControl._instance;
        t.User.progress.Add(new AchivedStage(1, 3, 0.5f, true));
        t.User.themesHave.Add(2);
        t.User.knivesHave.Add(1);
        // Puts the second theme and knife to use, so the reset has to change the drawn sprites as
        // well as the owned lists and the indexes.
        skins.RefreshSkin(2);
        skins.RefreshKnife(1);
        // All three differ from a new player's values, so a reset that replaced the whole record
        // with a fresh one would be caught.
        t.User.vibration = t.User.animation = t.User.multitouch = false;
        double due = t.f.Data.NowSeconds() + 3600;
        t.User.nextTimeAdsReward = due;
        // Draws the star label from the seeded record first, so the "x0" read later can only come
        // from the reset refreshing it.
        t.Ui.RefreshStarText();
        t.OpenOptions();

        t.TapTop("Contents/ResetButton");
        string question = t.TopElement("Contents/Message").GetComponent<Text>()!.Value;
        // Looks for fragments, not the whole sentence, so the wording between them can change
        // while each loss is still named.
        Assert.All(["Cheeses", "gold", "hints", "themes and knives", "quick-mode best", "Settings stay"], part => Assert.Contains(part, question));
        t.TapTop("Contents/YesButton");

        var user = t.User;
        Assert.Equal([0], user.themesHave);
        Assert.Equal([0], user.knivesHave);
        Assert.Equal((0, 0), (user.skinIndex, user.knifeindex));
        Assert.All(skins.targetBgRenderers, r => Assert.Same(skins.ingameBgSkins[0], r.Sprite));
        Assert.Equal("x0", t.Ui.starText!.Value);
        Assert.Equal((false, false, false, 1), (user.vibration, user.animation, user.multitouch, user.soundvolume));
        Assert.Equal(due, user.nextTimeAdsReward);
        var saved = t.f.SavedRecord();
        Assert.Equal((false, due, 0), (saved.animation, saved.nextTimeAdsReward, saved.skinIndex));
        Assert.False(t.TopElement("Contents/VibrationSwitch").GetComponent<ToggleControl>()!.isOn);
    }

    [Fact]
    public void Two_close_requests_close_once_and_save_once()
    {
        // Leaves 5 in the save file and 6 only in memory, so it takes the save made on closing to
        // bring 6 to the file.
        t.User.hints = 5;
        t.f.Data.SaveUserData();
        var options = t.OpenOptions();
        t.User.hints = 6;

        // Tap adds no waiting time, so OffPopup and the back key arrive while the first close is
        // still under way. The empty popup list below also rules out the quit question, which the
        // back key opens on the bare title.
        t.Tap(t.TopElement("Contents/CloseButton"));
        options.OffPopup();
        t.Back();
        t.Host.RunSeconds(0.5f);

        Assert.Empty(t.PopupNames);
        var storage = new SaveStorage(t.Host.Device.PersistentDataPath, _ => { });
        Assert.Equal(6, storage.OpenUserData().hints);
        // One save moved the save before it to the backup; a second would have put 6 there too.
        Assert.Equal(5, new UserData(JsonNode.Parse(File.ReadAllText(storage.BackupPath))).hints);
    }

    [Fact]
    public void The_back_key_closes_the_options_and_the_gear_turns_on_a_tap()
    {
        var options = t.OpenOptions();
        // The gear's angle is read only after 1.5 seconds, and the 25 degrees are then measured
        // from that reading, not from zero.
        t.Host.RunSeconds(1.5f);
        float turned = options.gear.Transform.LocalEulerAngles.Z;

        t.TapTop("Contents/Gear", 0.6f);
        Assert.Equal(turned + 25, options.gear.Transform.LocalEulerAngles.Z, 2);

        t.Back();
        Assert.Empty(t.PopupNames);
    }

    [Fact]
    public void A_tap_on_the_credits_rolls_to_the_next_line_and_wraps()
    {
        var options = t.OpenOptions();
        // Each pass checks that line i is the current one and then taps, so the last tap leaves
        // the last line. With three lines cirollOrder runs 0, 1, 2 and back to 0.
        for (int i = 0; i < options.ciroll.Count; i++)
        {
            Assert.Equal(i, options.cirollOrder);
            Assert.Equal(Color.Black, options.ciroll[i].Color);
            t.TapTop("Contents/Credits");
        }
        Assert.Equal(0, options.cirollOrder);
        Assert.Equal(UI_optioncontrol.CiShownY, options.ciroll[0].RectTransform.AnchoredPosition.Y, 2);
        Assert.Equal(Color.Clear, options.ciroll[^1].Color);
    }

    [Fact]
    public void The_version_line_names_the_version_and_the_developer_tools_stay_hidden()
    {
        // TitleSteps leaves Developer false unless told otherwise, and that is the state checked
        // here.
        var options = t.OpenOptions();
        Assert.Equal("version 0.1.0", options.versiontext.Value);
        Assert.False(options.versiontext.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(options.developerTools.ActiveSelf);
    }
}
