/*
 * Checks which sounds start, and when, by counting starts on the silent instances the headless
 * host provides. MusicChoice.For is tested as a plain function from window, quick mode and stage
 * number to a piece; the other tests play the game and read GameControl's sound fields. Nothing is
 * heard: the evidence is StartCount, IsPlaying and Pitch.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Ui;

namespace FairSlice.Tests.Play;

/// <summary>The interface answers with sound: popups in and out, button presses, each cheese landing, the result's sting, and music by place.</summary>
public sealed class GameSoundTests
{
    private static int Starts(ISoundInstance? sound) => ((SilentSound)sound!).StartCount;

    /// <summary>
    /// Quick mode wins over window and stage number. Otherwise the piece changes after stages 60
    /// and 120, which the pairs 60/61 and 120/121 pin down. A missing number outside the title, or
    /// one out of range such as 999 or -4, falls back to the first chapters' piece.
    /// </summary>
    [Theory]
    [InlineData(GameControl.WindowState.TITLE, false, null, MusicChoice.Title)]
    [InlineData(GameControl.WindowState.TITLE, true, 5, MusicChoice.Quick)]
    [InlineData(GameControl.WindowState.INGAME, true, 150, MusicChoice.Quick)]
    [InlineData(GameControl.WindowState.CHAPTER, false, null, MusicChoice.FirstChapters)]
    [InlineData(GameControl.WindowState.INGAME, false, 1, MusicChoice.FirstChapters)]
    [InlineData(GameControl.WindowState.INGAME, false, 60, MusicChoice.FirstChapters)]
    [InlineData(GameControl.WindowState.INGAME, false, 61, MusicChoice.MiddleChapters)]
    [InlineData(GameControl.WindowState.STAGE, false, 120, MusicChoice.MiddleChapters)]
    [InlineData(GameControl.WindowState.INGAME, false, 121, MusicChoice.LateChapters)]
    [InlineData(GameControl.WindowState.INGAME, false, 180, MusicChoice.LateChapters)]
    [InlineData(GameControl.WindowState.INGAME, false, 999, MusicChoice.FirstChapters)]
    [InlineData(GameControl.WindowState.INGAME, false, -4, MusicChoice.FirstChapters)]
    public void Each_place_has_its_piece_one_for_every_three_chapters(GameControl.WindowState window, bool quick, int? stage, string piece) =>
        Assert.Equal(piece, MusicChoice.For(window, quick, stage));

    [Fact]
    public void The_title_plays_its_own_piece_and_a_stage_of_chapter_four_swaps_it_for_the_middle_chapters_piece()
    {
        var stages = Enumerable.Range(1, 62).Select(_ => new JsonObject()).ToArray();
        using var f = new GameFixture(GameFixture.Manifest(stages));
        Assert.Equal(MusicChoice.Title, f.Game.musicPlaying);
        // The instance is kept because bgmSound refers to another one after the swap, and the old
        // one must be seen to stop.
        var title = f.Game.bgmSound!;
        Assert.True(title.IsPlaying);

        // Position 60 is stage 61, the first one past the 60 stages that share the first piece.
        f.OpenStage(60);

        Assert.Equal(MusicChoice.MiddleChapters, f.Game.musicPlaying);
        Assert.False(title.IsPlaying);
        Assert.True(f.Game.bgmSound!.IsPlaying);
        // A single start shows that the music is not restarted on later frames while the stage
        // slides in.
        Assert.Equal(1, Starts(f.Game.bgmSound));
    }

    [Fact]
    public void Quick_mode_has_its_own_faster_piece()
    {
        using var q = new QuickFixture();
        q.StartRun();
        q.Host.RunFrames(2);
        Assert.Equal(MusicChoice.Quick, q.Game.musicPlaying);
    }

    [Fact]
    public void A_three_cheese_clear_plays_the_success_sting_and_a_rising_note_as_each_cheese_lands()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        f.OpenStage(0);
        f.Cut(new Vector2(0, 3), new Vector2(0, -3));
        var pitches = new List<float>();
        var cheese = (SilentSound)f.Game.cheeseSound!;
        int landed = 0;
        for (int i = 0; i < 60 * 30 && landed < 3; i++)
        {
            f.Host.Step();
            // The pitch must be read on the frame a start is noticed, since the same instance
            // plays all three notes and the next one changes it. Two starts within one frame would
            // leave only one pitch recorded.
            if (cheese.StartCount > landed)
            {
                landed = cheese.StartCount;
                pitches.Add(cheese.Pitch);
            }
        }

        Assert.Equal(1, Starts(f.Game.successSound));
        Assert.Equal(0, Starts(f.Game.failureSound));
        Assert.Equal(3, landed);
        Assert.True(pitches[0] < pitches[1] && pitches[1] < pitches[2], string.Join(", ", pitches));
    }

    [Fact]
    public void A_failed_stage_plays_the_failure_sting()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        f.OpenStage(0);
        // A cut at x = 1.6 is 80 % off an equal half, far beyond the widest threshold of 15.
        f.Cut(new Vector2(1.6f, 3), new Vector2(1.6f, -3));
        f.RunUntil(() => Starts(f.Game.failureSound) > 0);

        // These counts hold at the moment the failure sting starts; later frames are not watched.
        Assert.Equal(0, Starts(f.Game.successSound));
        Assert.Equal(0, Starts(f.Game.cheeseSound));
    }

    [Fact]
    public void A_popup_glides_in_and_out_and_a_button_press_clicks()
    {
        using var p = new PopupSteps().OpenStage();
        // Clicks are compared with this baseline, because reaching the stage may already have
        // counted some.
        int presses = Starts(p.game.pickSound);

        p.Tap(p.HudPauseButton);
        p.host.RunSeconds(0.3f);
        Assert.Equal(1, Starts(p.game.popupInSound));
        Assert.Equal(presses + 1, Starts(p.game.pickSound));

        p.host.PressKey(Key.Escape);
        // The popup needs time to glide out before it leaves the list of open popups.
        p.host.RunSeconds(0.5f);
        Assert.Empty(p.PopupNames);
        Assert.Equal(1, Starts(p.game.popupOutSound));
    }
}
