/*
 * Renders the pieces in MusicSynth.Pieces to sample arrays and measures them as signals: length,
 * peak, seam, loudness and repeatability. The piece names feed the theories as test data. Rendered
 * arrays sit in a static table of lazy entries, so a piece is synthesised on first use and later
 * tests read the same array. The repeatability test renders afresh and compares the result with
 * that table.
 */
using static Engine.Desktop.Tests.Audio.SignalMeasures;

namespace Engine.Desktop.Tests.Audio;

public sealed class MusicLoopTests
{
    private const int Rate = SoundSynth.SampleRate;

    private static readonly Dictionary<string, Lazy<double[]>> Rendered = MusicSynth.Pieces.ToDictionary(
        p => p.Name, p => new Lazy<double[]>(() => ToUnit(MusicSynth.Piece(p))));

    public static TheoryData<string> Names => [.. MusicSynth.Pieces.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_loop_joins_without_a_click_and_keeps_its_level(string name)
    {
        var v = Rendered[name].Value;
        Assert.InRange(v.Length / (double)Rate, 55, 90);
        Assert.True(PeakDb(v) <= -1, $"{name} peaks at {PeakDb(v):F2} dBFS");
        // Across the seam the step between samples is no bigger than the quiet ends themselves allow.
        double seam = Math.Abs(v[0] - v[^1]);
        Assert.True(Db(seam) < -60, $"{name} jumps {Db(seam):F1} dBFS at its seam");
        Assert.True(Db(Math.Abs(v[0])) < -60 && Db(Math.Abs(v[^1])) < -60, $"{name} does not start and end in silence");
        double level = KWeightedDb(v, Rate);
        // The first piece is the reference: its own difference is 0, and the others may be up to 3
        // dB quieter or louder than it.
        double first = KWeightedDb(Rendered[MusicSynth.Pieces[0].Name].Value, Rate);
        Assert.InRange(level - first, -3, 3);
    }

    [Fact]
    public void The_pieces_differ_and_quick_mode_is_the_fastest()
    {
        var pieces = MusicSynth.Pieces;
        // Two pieces may share a key or a tempo, but not both.
        Assert.Equal(pieces.Length, pieces.Select(p => (p.Key, p.Bpm)).Distinct().Count());
        Assert.Equal("quick", pieces.MaxBy(p => p.Bpm)!.Name);
        Assert.Contains(pieces, p => p.Name == "title");
        Assert.All(pieces, p => Assert.NotEmpty(p.RestBars));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_piece_is_made_the_same_every_time(string name)
    {
        // The bars are painted side by side; a note spilling into its neighbour's bar would race with it.
        var again = ToUnit(MusicSynth.Piece(MusicSynth.Named(name)));
        Assert.Equal(Rendered[name].Value, again);
    }
}
