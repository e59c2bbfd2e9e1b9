using static Engine.Desktop.SynthKit;

namespace Engine.Desktop;

/// <summary>
/// One loop of the game's music: its tempo, key, eight-bar sections of chord roots (semitones above the key, one a
/// bar) and the melodic phrases its lead picks from, with the bars where the lead rests.
/// </summary>
internal sealed record MusicPiece(string Name, double Bpm, int Key, int Bars, int[][] Sections, int[][] Phrases,
    int[] RestBars, bool TicksThroughout = false)
{
    public double Beat => 60 / Bpm;
    public double Length => Bars * 4 * Beat;
}

/// <summary>
/// The pieces, all in one voice (a plucked lead, soft chord pads, a bass rich in harmonics so small speakers carry
/// it): one for every three chapters, the title's own, and quick mode's faster one. Every note fades out inside its
/// own bar, so the bars can be painted side by side and each loop joins without a click.
/// </summary>
internal static class MusicSynth
{
    public const double Peak = SoundSynth.MusicPeak;

    public static readonly MusicPiece[] Pieces =
    [
        new("chapters1", 120, 0, 32,
            [[0, 9, 5, 7, 0, 9, 2, 7], [5, 7, 4, 9, 5, 7, 0, 7], [0, 9, 5, 7, 0, 4, 5, 7], [9, 5, 0, 7, 9, 2, 7, 7]],
            [[0, 2, 4, 2, 7, 4, 2, -1], [4, 5, 7, 9, 7, 5, 4, 2], [7, 4, 2, 0, 2, 4, 0, -1], [9, 7, 4, 7, 5, 4, 2, -1]],
            [7, 15, 23, 28, 29]),
        new("chapters4", 108, 2, 32,
            [[0, 4, 9, 7, 5, 0, 2, 7], [9, 5, 7, 0, 9, 4, 5, 7], [5, 7, 9, 4, 5, 2, 7, 7], [0, 4, 9, 5, 2, 7, 0, 7]],
            [[4, -1, 2, 0, 2, 4, 7, -1], [0, 4, 7, 9, -1, 7, 4, -1], [9, 7, 4, -1, 2, 4, 2, 0], [7, -1, 9, 7, 4, 2, -1, -1]],
            [3, 7, 11, 15, 20, 21, 31]),
        new("chapters7", 126, -3, 32,
            [[9, 5, 0, 7, 9, 5, 4, 4], [2, 9, 5, 0, 2, 4, 9, 9], [9, 7, 5, 4, 2, 5, 4, 4], [5, 0, 7, 9, 2, 4, 9, 4]],
            [[0, 3, 7, 3, 8, 7, 3, -1], [7, 8, 7, 5, 3, 2, 0, -1], [3, 5, 7, 10, 7, 5, 3, 2], [12, 10, 7, -1, 8, 7, 3, -1]],
            [7, 12, 13, 23, 31], TicksThroughout: true),
        new("title", 96, 5, 24,
            [[0, 5, 9, 7, 0, 5, 2, 7], [9, 5, 0, 7, 5, 2, 7, 7], [0, 9, 5, 7, 0, 5, 7, 0]],
            [[7, -1, 4, -1, 2, 4, 0, -1], [4, 5, 7, -1, 9, 7, 4, -1], [0, -1, 2, 4, 7, -1, 4, 2]],
            [3, 7, 12, 15, 20, 23]),
        new("quick", 150, 7, 40,
            [[0, 7, 9, 5, 0, 7, 5, 7], [9, 5, 0, 7, 9, 5, 2, 7], [5, 7, 0, 9, 5, 7, 4, 7], [0, 9, 5, 7, 0, 4, 7, 7], [9, 7, 5, 7, 9, 2, 7, 7]],
            [[0, 4, 7, 4, 9, 7, 4, 2], [7, 9, 7, 4, 2, 4, 0, -1], [4, 2, 0, 2, 4, 7, 9, -1]],
            [15, 31, 39], TicksThroughout: true),
    ];

    public static MusicPiece Named(string name) => Pieces.FirstOrDefault(p => p.Name == name) ?? Pieces[0];

    public static short[] Piece(MusicPiece piece) => Scaled(Wave(piece), Peak);

    private static double[] Wave(MusicPiece piece)
    {
        double beat = piece.Beat;
        var v = Buffer(piece.Length);
        Parallel.For(0, piece.Bars, bar =>
        {
            int section = bar / 8 % piece.Sections.Length;
            int root = piece.Sections[section][bar % 8];
            bool minor = root is 9 or 2 or 4;
            double barStart = bar * 4 * beat;
            double barEnd = barStart + 4 * beat;
            int key = piece.Key;
            bool last = section == piece.Sections.Length - 1;
            AddBass(v, barStart, beat, key + root, last);
            AddPad(v, barStart, beat, key + root, minor, last);
            if (!piece.RestBars.Contains(bar))
            {
                var phrase = piece.Phrases[(bar + section) % piece.Phrases.Length];
                for (int step = 0; step < 8; step++)
                {
                    int degree = phrase[step];
                    if (degree < 0 || last && step % 2 == 1) continue;
                    // The third section lifts every other phrase an octave.
                    int octave = section == 2 && bar % 2 == 1 ? 12 : 0;
                    double at = barStart + step * beat / 2;
                    int pitch = 72 + (key + root) % 12 + degree + octave - ((key + root) % 12 > 6 ? 12 : 0);
                    AddPluck(v, at, pitch, Math.Min(beat * 0.9, barEnd - at));
                }
            }
            if (piece.TicksThroughout || section % 2 == 1)
                for (int b = 0; b < 4; b++) AddTick(v, barStart + (b + 0.5) * beat, bar * 4 + b);
        });
        return v;
    }

    private static void AddBass(double[] v, double start, double beat, int root, bool last)
    {
        double f = Hz(36 + (root % 12 + 12) % 12);
        int[] pattern = last ? [0, 0, 7, 0] : [0, 7, 0, 5];
        for (int b = 0; b < 4; b++)
        {
            double fn = f * Math.Pow(2, pattern[b] / 12.0);
            Note(v, start + b * beat, beat * 0.95, (s, left) =>
            {
                double envelope = Rise(s, 0.006) * Math.Exp(-s * 3) * Fall(left, 0.04);
                double sum = 0;
                // Harmonics up to the fifth carry the line where a laptop speaker cannot play the fundamental.
                for (int h = 1; h <= 5; h++) sum += Math.Sin(2 * Math.PI * fn * h * s) / h;
                return 0.5 * envelope * sum;
            });
        }
    }

    private static void AddPad(double[] v, double start, double beat, int root, bool minor, bool last)
    {
        double length = 4 * beat;
        int[] chord = minor ? [0, 3, 7] : [0, 4, 7];
        double level = last ? 0.1 : 0.07;
        foreach (int interval in chord)
        {
            double f = Hz(60 + (root % 12 + 12) % 12 + interval);
            Note(v, start, length, (s, left) =>
                level * Rise(s, 0.3) * Fall(left, 0.4) * (Math.Sin(2 * Math.PI * f * s) + 0.3 * Math.Sin(4 * Math.PI * f * s)));
        }
    }

    private static void AddPluck(double[] v, double start, int midi, double length)
    {
        double f = Hz(midi);
        Note(v, start, length, (s, left) =>
        {
            double envelope = Rise(s, 0.004) * Math.Exp(-s * 6) * Fall(left, 0.05);
            return 0.3 * envelope * (Math.Sin(2 * Math.PI * f * s) + Math.Sin(6 * Math.PI * f * s) / 9 + Math.Sin(10 * Math.PI * f * s) / 25);
        });
    }

    private static void AddTick(double[] v, double start, int seed)
    {
        var noise = new Random(seed);
        double previous = 0;
        Note(v, start, 0.05, (s, left) =>
        {
            double white = noise.NextDouble() * 2 - 1;
            double high = white - previous;
            previous = white;
            return 0.04 * Rise(s, 0.001) * Math.Exp(-s * 90) * Fall(left, 0.01) * high;
        });
    }
}
