/*
 * Measures the synthesised effects numerically, so a change to a synth recipe that alters onset,
 * brightness, loudness or headroom fails a test. Sounds are rendered afresh through ToUnit and
 * judged by band shares, spectral centroids and weighted levels. The headroom test instead adds up
 * declared peak constants and renders nothing. Knife 0 is the loudness reference for the other
 * sounds, so shifting its level moves every range in that test.
 */
using static Engine.Desktop.Tests.Audio.SignalMeasures;

namespace Engine.Desktop.Tests.Audio;

public sealed class FeedbackSoundTests
{
    private const int Rate = SoundSynth.SampleRate;

    private static double[] Knife(int k) => ToUnit(SoundSynth.Knife(k));

    public static TheoryData<int> KnifeIndexes => [.. Enumerable.Range(0, SoundSynth.Knives)];

    [Theory]
    [MemberData(nameof(KnifeIndexes))]
    public void Every_knife_swish_opens_at_once_sweeps_upwards_and_stays_between_1_and_8_kHz(int k)
    {
        var knife = Knife(k);
        double peak = knife.Max(Math.Abs);
        // The peak sample itself meets the condition, so an index is found for any non-empty
        // sound.
        int firstLoud = Array.FindIndex(knife, x => Math.Abs(x) >= 0.5 * peak);
        Assert.True(firstLoud / (double)Rate <= 0.005, $"knife {k} reaches half its peak after {firstLoud * 1000.0 / Rate:F1} ms");
        Assert.True(BandShare(knife, Rate, 1000, 8000) >= 0.75, $"knife {k} spreads outside 1-8 kHz");
        // A real sweep: the stroke's later part is brighter, and still heard (not 40 dB down) when it gets there.
        var early = knife[..(int)(0.04 * Rate)];
        // The slice needs at least 180 ms of sound; a shorter knife throws here before the sweep
        // is judged.
        var late = knife[(int)(0.12 * Rate)..(int)(0.18 * Rate)];
        Assert.True(Centroid(late) > Centroid(early) * 1.5, $"knife {k} does not sweep up: {Centroid(early):F0} -> {Centroid(late):F0} Hz");
        // A ratio of 0.2 lets the late part fall about 14 dB below the early one.
        Assert.True(Rms(late) > Rms(early) * 0.2, $"knife {k}'s swish dies before its sweep is heard");
    }

    [Fact]
    public void The_six_knives_each_have_a_colour_of_their_own()
    {
        var centroids = Enumerable.Range(0, SoundSynth.Knives).Select(k => Centroid(Knife(k))).ToArray();
        for (int a = 0; a < centroids.Length; a++)
            for (int b = a + 1; b < centroids.Length; b++)
            {
                var (x, y) = (Knife(a), Knife(b));
                // Relative to the lower centroid: 2000 and 2120 Hz differ by 0.06 and pass.
                double difference = Math.Abs(centroids[a] - centroids[b]) / Math.Min(centroids[a], centroids[b]);
                // A second way to differ: two sounds can share a centroid while one packs more of
                // its energy around it.
                double narrow = Math.Abs(BandShare(x, Rate, 2000, 4000) - BandShare(y, Rate, 2000, 4000));
                Assert.True(difference > 0.05 || narrow > 0.05, $"knives {a} and {b} sound alike ({centroids[a]:F0} / {centroids[b]:F0} Hz)");
            }
    }

    [Fact]
    public void The_thud_is_low_and_the_interface_sounds_are_tonal_and_mid()
    {
        Assert.True(BandShare(ToUnit(SoundSynth.Thud()), Rate, 40, 600) >= 0.7, "the thud should sit low");
        foreach (var (name, v) in Interface())
            Assert.True(BandShare(v, Rate, 200, 5000) >= 0.8, $"{name} should sit between 200 Hz and 5 kHz");
    }

    [Fact]
    public void Feedback_sits_near_the_knife_and_popups_glide_a_little_under_it()
    {
        double knife = KWeightedDb(Knife(0), Rate);
        // Each knife is held to knife 0, not to its neighbours, so two knives may lie up to 6 dB
        // apart.
        foreach (var k in KnifeIndexes) Assert.InRange(KWeightedDb(Knife(k), Rate) - knife, -3, 3);
        Assert.InRange(KWeightedDb(ToUnit(SoundSynth.Thud()), Rate) - knife, -3, 3);
        foreach (var (name, v) in Interface())
        {
            double under = knife - KWeightedDb(v, Rate);
            // Positive means quieter than the knife. The name's prefix picks the range, so
            // renaming a popup entry in Interface would hold it to the tighter one.
            var (low, high) = name.StartsWith("popup") ? (2.0, 9.0) : (-3.0, 3.0);
            Assert.True(under >= low && under <= high, $"{name} sits {under:F1} dB under the knife");
        }
    }

    [Fact]
    public void A_cut_with_a_button_press_or_a_result_with_its_sting_and_a_cheese_stays_under_minus_1_dBFS_over_the_music()
    {
        double music = SoundSynth.MusicPeak;
        // Peaks are added as if they coincided, the worst case for a mix.
        Assert.True(SoundSynth.KnifePeak + SoundSynth.PickPeak + music <= SoftLimiter.Ceiling);
        Assert.True(SoundSynth.ThudPeak + SoundSynth.PickPeak + music <= SoftLimiter.Ceiling);
        // Only the louder sting counts, since a result is either a success or a failure.
        Assert.True(UiSynth.CheesePeak + Math.Max(UiSynth.SuccessPeak, UiSynth.FailurePeak) + music <= SoftLimiter.Ceiling);
        Assert.True(UiSynth.GlidePeak + SoundSynth.PickPeak + music <= SoftLimiter.Ceiling);
    }

    private static IEnumerable<(string, double[])> Interface() =>
    [
        ("popup in", ToUnit(UiSynth.Popup(coming: true))),
        ("popup out", ToUnit(UiSynth.Popup(coming: false))),
        ("cheese", ToUnit(UiSynth.Cheese())),
        ("success", ToUnit(UiSynth.Sting(success: true))),
        ("failure", ToUnit(UiSynth.Sting(success: false))),
    ];

    private static double Rms(double[] v) => Math.Sqrt(v.Sum(x => x * x) / v.Length);

    /// <summary>The spectral centre of mass in Hz, from the share of energy in narrow bands.</summary>
    private static double Centroid(double[] v)
    {
        double weighted = 0, total = 0;
        for (double f = 0; f < 12000; f += 250)
        {
            double e = BandShare(v, Rate, f, f + 250);
            // Each band counts at its middle: equal energy in 1000-1250 and 2000-2250 Hz gives
            // 1625 Hz.
            weighted += e * (f + 125);
            total += e;
        }
        // Dividing by the summed shares keeps the mean right although energy from 12 kHz up is
        // left out.
        return weighted / total;
    }
}
