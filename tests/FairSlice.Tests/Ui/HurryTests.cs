/*
 * Checks that hurrying the end of a stage changes its duration and nothing else. Rule tests the
 * input gate alone, as a full table of sequence and input. Play runs a real stage to its finished
 * result screen, with or without a hurry, and returns an Outcome; two Outcomes are then compared
 * as records. The last test follows the time scale through a tap, the result screen and a replay.
 */
using Engine;

namespace FairSlice.Tests.Ui;

/// <summary>
/// A tap or Space during the end of a stage plays the rest four times as fast, every step kept: the same
/// result screen, the same save and the same sounds as left alone, in a quarter of the time.
/// </summary>
public sealed class HurryTests
{
    /// <summary>
    /// Builds a row for every pair of enum values, so a new Sequence or PlayerInput member is
    /// tested at once and expects Ignore unless a case here names it.
    /// </summary>
    public static TheoryData<Sequence, PlayerInput, GateAnswer> Rule()
    {
        var rows = new TheoryData<Sequence, PlayerInput, GateAnswer>();
        foreach (var sequence in Enum.GetValues<Sequence>())
            foreach (var input in Enum.GetValues<PlayerInput>())
            {
                bool ending = sequence is Sequence.EndReplay or Sequence.ResultBuildUp;
                // The None case comes first: with no sequence running, each input acts, Back and
                // Tap included.
                var answer = sequence == Sequence.None ? GateAnswer.Act
                    : ending && input == PlayerInput.Back ? GateAnswer.SkipToResult
                    : ending && input == PlayerInput.Tap ? GateAnswer.SpeedUp
                    : GateAnswer.Ignore;
                rows.Add(sequence, input, answer);
            }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rule))]
    public void Only_a_tap_during_the_end_of_a_stage_hurries_it(Sequence sequence, PlayerInput input, GateAnswer answer)
    {
        Assert.Equal(answer, InputGate.Answer(sequence, input));
    }

    /// <summary>What the player ends up with: the screen, the record on disk and every sound started.</summary>
    private sealed record Outcome(int cheeses, bool perfect, string gold, string hints, bool next, string saved, string sounds, int frames);

    /// <summary>
    /// Plays one stage and gathers its outcome. The hurry action runs after the end replay has
    /// begun; null leaves the sequence alone.
    /// </summary>
    private static Outcome Play(bool perfect, Action<SequenceSteps>? hurry)
    {
        using var s = new SequenceSteps();
        s.f.OpenStage(0);
        if (perfect) s.CutPerfectly();
        else s.f.Cut(new(0.3f, 3), new(0.3f, -3));
        s.RunUntilOwned(Sequence.EndReplay);
        // Puts the hurry a few frames into the replay, at the same point in each run, so the frame
        // counts can be compared.
        s.Host.RunFrames(3);
        hurry?.Invoke(s);
        int frames = 0;
        while (s.Result is not { IsBuilt: true })
        {
            s.Host.Step();
            // The limit turns a sequence that never ends into a failed test instead of an endless
            // loop.
            Assert.True(++frames < 3600, "the result screen never finished");
        }
        // The faster time scale must be gone by the time the result screen is built.
        Assert.Equal(1f, s.f.Scene.Time.TimeScale);
        var r = s.Result!;
        var saved = s.f.SavedRecord();
        // Grouped by path and sorted, so the order in which sounds start doesn't matter, but a
        // sound missing or started twice does.
        var sounds = string.Join(",", ((SilentAudio)s.Host.Audio).Created.Where(c => c.StartCount > 0)
            .GroupBy(c => c.EventPath).OrderBy(g => g.Key).Select(g => g.Key + "*" + g.Sum(c => c.StartCount)));
        return new Outcome(r.cheeseAchieved, r.isPerfect, r.goldText.Value, r.hintsText.Value, r.nextButton.ActiveSelf,
            $"{saved.golds} {saved.hints} {saved.progress.Count} {saved.progress[0].stars} {saved.progress[0].hasPerfectMedal}", sounds, frames);
    }

    public static TheoryData<bool, string> Hurries => new()
    {
        { true, "tap" }, { true, "space" }, { false, "tap" }, { false, "space" },
    };

    [Theory]
    [MemberData(nameof(Hurries))]
    public void A_hurried_end_of_stage_ends_as_one_left_alone_in_a_quarter_of_the_time(bool perfect, string how)
    {
        var alone = Play(perfect, null);
        var hurried = Play(perfect, s =>
        {
            if (how == "tap") s.Host.Tap(SequenceSteps.FromCentre(new(0, 200)));
            else s.Host.PressKey(Key.Space);
        });
        // Frames are zeroed on both sides because record equality compares every member and the
        // durations must differ.
        Assert.Equal(alone with { frames = 0 }, hurried with { frames = 0 });
        // For example, 400 frames alone allow 90 to 110 hurried.
        Assert.InRange(hurried.frames, alone.frames / 4 - 10, alone.frames / 4 + 10);
    }

    [Fact]
    public void A_tap_during_the_build_up_hurries_the_rest_and_play_after_it_runs_at_normal_speed()
    {
        using var s = new SequenceSteps();
        s.f.OpenStage(0);
        s.f.Cut(new(0.3f, 3), new(0.3f, -3));
        s.RunUntilOwned(Sequence.ResultBuildUp);
        s.Host.Tap(SequenceSteps.FromCentre(new(0, 0)));
        Assert.Equal(ScreenFlow.HurriedSpeed, s.f.Scene.Time.TimeScale);
        s.Settle();
        Assert.Equal(1f, s.f.Scene.Time.TimeScale);

        // Replaying shows that no speed-up leaks into the next round of play.
        s.Result!.Replay();
        s.Settle();
        Assert.True(s.Game.isGameStarted);
        Assert.Equal(1f, s.f.Scene.Time.TimeScale);
    }
}
