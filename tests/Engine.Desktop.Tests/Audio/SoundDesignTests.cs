/*
 * Renders the synthesised effects, interface sounds and music by name and checks them as signals:
 * length, headroom, clicks at the ends, loudness against each other and the worst-case mix. Render
 * maps a test's name to a synthesiser call and ToUnit turns the result into the doubles that are
 * measured. The music is rendered once and shared, while effects are made anew at each call. The
 * limiter is tested apart, on hand-made samples.
 */
using static Engine.Desktop.Tests.Audio.SignalMeasures;

namespace Engine.Desktop.Tests.Audio;

public sealed class SoundDesignTests
{
    private const int Rate = SoundSynth.SampleRate;

    private static readonly Lazy<double[]> Music = new(() => ToUnit(SoundSynth.Tune()));

    /// <summary>
    /// The exact names are matched first, then "knife " with a number, so "knife 3" parses the text
    /// from index 6 and asks for Knife(3). Any other name, "music" included, gives the shared music
    /// array.
    /// </summary>
    private static double[] Render(string name) => name switch
    {
        "knife" => ToUnit(SoundSynth.Knife()),
        "pick" => ToUnit(SoundSynth.Pick()),
        "refuse" => ToUnit(SoundSynth.Refuse()),
        "thud" => ToUnit(SoundSynth.Thud()),
        "popup in" => ToUnit(UiSynth.Popup(coming: true)),
        "popup out" => ToUnit(UiSynth.Popup(coming: false)),
        "cheese" => ToUnit(UiSynth.Cheese()),
        "success" => ToUnit(UiSynth.Sting(success: true)),
        "failure" => ToUnit(UiSynth.Sting(success: false)),
        _ when name.StartsWith("knife ") => ToUnit(SoundSynth.Knife(int.Parse(name[6..]))),
        _ => Music.Value,
    };

    public static TheoryData<string, double, double> Lengths => new()
    {
        { "knife", 0.2, 0.3 },
        { "pick", 0.05, 0.12 },
        { "refuse", 0.2, 0.3 },
        { "thud", 0.12, 0.25 },
        { "popup in", 0.06, 0.2 },
        { "popup out", 0.06, 0.2 },
        { "cheese", 0.2, 0.5 },
        { "success", 0.6, 1.4 },
        { "failure", 0.6, 1.4 },
        { "knife 1", 0.2, 0.3 },
        { "knife 2", 0.2, 0.3 },
        { "knife 3", 0.2, 0.3 },
        { "knife 4", 0.2, 0.3 },
        { "knife 5", 0.2, 0.3 },
        { "music", 60, 90 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Each_sound_has_its_length_headroom_and_starts_and_ends_in_silence(string name, double minSeconds, double maxSeconds)
    {
        var v = Render(name);
        Assert.InRange(v.Length / (double)Rate, minSeconds, maxSeconds);
        Assert.True(PeakDb(v) <= -1, $"{name} peaks at {PeakDb(v):F2} dBFS");
        Assert.True(Db(Math.Abs(v[0])) < -60 && Db(Math.Abs(v[1])) < -60, $"{name} starts with a click");
        Assert.True(Db(Math.Abs(v[^1])) < -60 && Db(Math.Abs(v[^2])) < -60, $"{name} ends with a click");
    }

    [Fact]
    public void The_knife_opens_within_five_milliseconds_and_keeps_its_energy_between_1_and_8_kHz()
    {
        var knife = Render("knife");
        double peak = knife.Max(Math.Abs);
        // The peak sample itself meets the condition, so an index is found. At most 5 ms may pass
        // before the sound first reaches half its peak.
        int firstLoud = Array.FindIndex(knife, x => Math.Abs(x) >= 0.5 * peak);
        Assert.True(firstLoud / (double)Rate <= 0.005, $"the swish reaches half its peak after {firstLoud * 1000.0 / Rate:F1} ms");
        Assert.True(BandShare(knife, Rate, 1000, 8000) >= 0.75, "most of the swish should lie between 1 and 8 kHz");
    }

    [Fact]
    public void Effects_sit_within_3_dB_of_each_other_and_the_music_6_to_8_dB_under_them()
    {
        double knife = KWeightedDb(Render("knife"), Rate);
        double pick = KWeightedDb(Render("pick"), Rate);
        double refuse = KWeightedDb(Render("refuse"), Rate);
        double music = KWeightedDb(Render("music"), Rate);
        Assert.InRange(Math.Abs(knife - pick), 0, 3);
        Assert.InRange(Math.Abs(knife - refuse), 0, 3);
        // The effects are compared by absolute difference, but this one keeps its sign: the music
        // must be the quieter, by 6 to 8 dB.
        Assert.InRange(knife - music, 6, 8);
        Assert.InRange(pick - music, 6, 8);
    }

    [Fact]
    public void Everything_at_once_over_the_loudest_moment_of_the_music_stays_under_minus_1_dBFS()
    {
        var knife = Render("knife");
        var pick = Render("pick");
        var music = Music.Value;
        int loudest = Array.IndexOf(music, music.MaxBy(Math.Abs));
        // Both effects placed so that their own peaks land on the music's.
        int knifeAt = loudest - Array.IndexOf(knife, knife.MaxBy(Math.Abs));
        int pickAt = loudest - Array.IndexOf(pick, pick.MaxBy(Math.Abs));
        double worst = 0;
        // Starts where the earlier effect starts, or at 0 if that falls before the music. An
        // effect's peak lies inside it, so it ends before loudest plus its own length; the knife
        // lasts at least 0.2 s and the pick at most 0.12 s, so the knife's length covers both
        // tails.
        for (int i = Math.Max(0, Math.Min(knifeAt, pickAt)); i < Math.Min(music.Length, loudest + knife.Length); i++)
        {
            double sum = music[i] + At(knife, i - knifeAt) + At(pick, i - pickAt);
            worst = Math.Max(worst, Math.Abs(sum));
        }
        Assert.True(Db(worst) <= -1, $"the mix peaks at {Db(worst):F2} dBFS before the limiter");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(2f)]
    [InlineData(8f)]
    public void The_limiter_passes_quiet_samples_and_never_lets_a_loud_one_past_minus_1_dBFS(float level)
    {
        // Process changes the array in place. A loud sample, its mirror image and its half show
        // that the limiter treats both signs alike and doesn't turn a louder input into a quieter
        // output.
        float[] samples = [level, -level, level * 0.5f, 0];
        SoftLimiter.Process(samples);
        Assert.All(samples, s => Assert.True(MathF.Abs(s) <= SoftLimiter.Ceiling));
        // Only levels up to the knee must come through unchanged; above it the ceiling is the sole
        // bound on the value.
        if (level <= SoftLimiter.Knee) Assert.Equal(level, samples[0]);
        Assert.Equal(-samples[0], samples[1]);
        Assert.True(samples[0] >= samples[2]);
    }

    [Fact]
    public void The_music_loop_joins_without_a_step_in_value_or_slope()
    {
        var v = Music.Value;
        const double tolerance = 1e-4;
        Assert.InRange(Math.Abs(v[^1] - v[0]), 0, tolerance);
        // Compares the last step before the seam with the first step after it. Equal end values
        // alone would still allow a kink in the wave.
        Assert.InRange(Math.Abs((v[^1] - v[^2]) - (v[1] - v[0])), 0, tolerance);
    }

    [Fact]
    public void The_music_varies_across_its_sections()
    {
        var v = Music.Value;
        int section = v.Length / 4;
        // Four equal quarters; integer division leaves up to three samples at the end unmeasured.
        double[] loudness = [.. Enumerable.Range(0, 4).Select(i => KWeightedDb(v[(i * section)..((i + 1) * section)], Rate))];
        Assert.All(loudness, l => Assert.InRange(l, -45, -20));
        // The first and third quarters must differ in their samples, since equal loudness alone
        // would not show a repeat.
        Assert.NotEqual(v[..section], v[(2 * section)..(3 * section)]);
    }

    /// <summary>
    /// Outside its samples a sound counts as silence, so effects can be summed at any offset, even
    /// a negative one.
    /// </summary>
    private static double At(double[] v, int i) => i >= 0 && i < v.Length ? v[i] : 0;
}
