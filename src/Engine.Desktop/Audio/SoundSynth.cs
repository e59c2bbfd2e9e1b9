namespace Engine.Desktop;

/// <summary>
/// The game's sounds, made at start-up (16-bit mono samples). Each is scaled to a peak of its own, and the
/// knife, pick and music peaks add up to less than −1 dBFS, so everything play can start at once never clips
/// before the limiter is even asked; the refusal is heard on the maps only, where neither effect plays.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    public const double KnifePeak = 0.34;
    public const double PickPeak = 0.336;
    public const double MusicPeak = 0.155;
    public const double RefusePeak = 0.2;

    /// <summary>
    /// A swish: band-passed noise whose centre sweeps from 1.2 to 6 kHz, opening in a few milliseconds and
    /// dying away, with a short metallic ring of inharmonic partials as the blade leaves the cheese.
    /// </summary>
    public static short[] Knife()
    {
        const double length = 0.24;
        int n = (int)(length * SampleRate);
        var v = new double[n];
        var noise = new Random(7);
        double low = 0, band = 0;
        double[] ring = [2870, 4420, 5940];
        for (int i = 0; i < n; i++)
        {
            double s = i / (double)SampleRate;
            double t = s / length;
            double centre = 1200 * Math.Pow(5, Math.Min(1, t / 0.7));
            double f = 2 * Math.Sin(Math.PI * centre / SampleRate);
            double white = noise.NextDouble() * 2 - 1;
            double high = white - low - 0.7 * band;
            band += f * high;
            low += f * band;
            double swish = Rise(s, 0.004) * Math.Exp(-s / 0.06);
            double ringing = 0;
            double rs = s - 0.03;
            if (rs > 0)
                for (int k = 0; k < ring.Length; k++)
                    ringing += Math.Sin(2 * Math.PI * ring[k] * rs) / (k + 1.5);
            double ringEnvelope = rs > 0 ? Rise(rs, 0.003) * Math.Exp(-rs / 0.05) : 0;
            v[i] = (band * swish + 0.35 * ringing * ringEnvelope) * Fall(length - s, 0.03);
        }
        return Scaled(v, KnifePeak);
    }

    /// <summary>A soft wooden pick: a low blip with its octave, faded fully out before it ends.</summary>
    public static short[] Pick()
    {
        const double length = 0.09;
        int n = (int)(length * SampleRate);
        var v = new double[n];
        for (int i = 0; i < n; i++)
        {
            double s = i / (double)SampleRate;
            double envelope = Rise(s, 0.0015) * Math.Exp(-s * 55) * Fall(length - s, 0.025);
            v[i] = envelope * (Math.Sin(2 * Math.PI * 660 * s) + 0.4 * Math.Sin(2 * Math.PI * 1320 * s)
                + 0.15 * Math.Sin(2 * Math.PI * 1980 * s));
        }
        return Scaled(v, PickPeak);
    }

    /// <summary>A soft "uh-uh" for a locked node: two short hollow notes, the second a minor third lower.</summary>
    public static short[] Refuse()
    {
        const double length = 0.26;
        const double second = 0.13;
        int n = (int)(length * SampleRate);
        var v = new double[n];
        for (int i = 0; i < n; i++)
        {
            double s = i / (double)SampleRate;
            bool late = s >= second;
            double local = late ? s - second : s;
            double f = late ? 277.2 : 329.6;
            double envelope = Rise(local, 0.004) * Math.Exp(-local * 18) * Fall((late ? length : second) - s, 0.012);
            v[i] = envelope * (Math.Sin(2 * Math.PI * f * local) + 0.3 * Math.Sin(2 * Math.PI * 3 * f * local)
                + 0.12 * Math.Sin(2 * Math.PI * 5 * f * local));
        }
        return Scaled(v, RefusePeak);
    }

    /// <summary>
    /// A 64-second loop at 120 beats a minute in four sections (theme, answer, theme varied, bridge): a plucked
    /// lead, soft chord pads, and a bass rich in harmonics so it is heard on small speakers too. Every note
    /// fades out inside its own time, so the loop joins without a click.
    /// </summary>
    public static short[] Tune() => Scaled(TuneWave(), MusicPeak);

    public const double Beat = 0.5;
    public const int Bars = 32;
    public static double TuneLength => Bars * 4 * Beat;

    private static double[] TuneWave()
    {
        int n = (int)(TuneLength * SampleRate);
        var v = new double[n];
        // Chord roots in semitones above C, one a bar, per section of eight bars.
        int[][] sections =
        [
            [0, 9, 5, 7, 0, 9, 2, 7],
            [5, 7, 4, 9, 5, 7, 0, 7],
            [0, 9, 5, 7, 0, 4, 5, 7],
            [9, 5, 0, 7, 9, 2, 7, 7],
        ];
        int[][] phrases =
        [
            [0, 2, 4, 2, 7, 4, 2, -1],
            [4, 5, 7, 9, 7, 5, 4, 2],
            [7, 4, 2, 0, 2, 4, 0, -1],
            [9, 7, 4, 7, 5, 4, 2, -1],
        ];
        // Every note ends inside its own bar, so the bars are painted side by side.
        Parallel.For(0, Bars, bar =>
        {
            int section = bar / 8;
            int root = sections[section][bar % 8];
            bool minor = root is 9 or 2 or 4;
            double barStart = bar * 4 * Beat;
            AddBass(v, barStart, root, section);
            AddPad(v, barStart, root, minor, section);
            var phrase = phrases[(bar + section) % phrases.Length];
            for (int step = 0; step < 8; step++)
            {
                int degree = phrase[step];
                if (degree < 0 || section == 3 && step % 2 == 1) continue;
                // The varied theme lifts every other phrase an octave.
                int octave = section == 2 && bar % 2 == 1 ? 12 : 0;
                AddPluck(v, barStart + step * Beat / 2, 72 + root % 12 + degree + octave - (root > 6 ? 12 : 0), Beat * 0.9);
            }
            if (section is 1 or 3)
                for (int beat = 0; beat < 4; beat++) AddTick(v, barStart + (beat + 0.5) * Beat, bar * 4 + beat);
        });
        return v;
    }

    private static void AddBass(double[] v, double start, int root, int section)
    {
        double f = Hz(36 + root);
        int[] pattern = section == 3 ? [0, 0, 7, 0] : [0, 7, 0, 5];
        for (int beat = 0; beat < 4; beat++)
        {
            double noteStart = start + beat * Beat;
            double fn = f * Math.Pow(2, pattern[beat] / 12.0);
            Note(v, noteStart, Beat * 0.95, (s, left) =>
            {
                double envelope = Rise(s, 0.006) * Math.Exp(-s * 3) * Fall(left, 0.04);
                double sum = 0;
                // Harmonics up to the fifth carry the line where a laptop speaker cannot play the fundamental.
                for (int h = 1; h <= 5; h++) sum += Math.Sin(2 * Math.PI * fn * h * s) / h;
                return 0.5 * envelope * sum;
            });
        }
    }

    private static void AddPad(double[] v, double start, int root, bool minor, int section)
    {
        double length = 4 * Beat;
        int[] chord = minor ? [0, 3, 7] : [0, 4, 7];
        double level = section == 3 ? 0.1 : 0.07;
        foreach (int interval in chord)
        {
            double f = Hz(60 + root + interval);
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

    /// <summary>Adds a note's samples; <paramref name="wave"/> gets the time since its start and the time left.</summary>
    private static void Note(double[] v, double start, double length, Func<double, double, double> wave)
    {
        int from = (int)Math.Round(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), v.Length - from);
        for (int i = 0; i < count; i++)
        {
            double s = i / (double)SampleRate;
            v[from + i] += wave(s, length - s);
        }
    }

    private static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A raised-cosine rise over <paramref name="time"/>: starts at zero with zero slope.</summary>
    private static double Rise(double s, double time) => s >= time ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * Math.Max(0, s) / time);

    /// <summary>The same fall over the last <paramref name="time"/> before the end.</summary>
    private static double Fall(double left, double time) => Rise(left, time);

    private static short[] Scaled(double[] v, double peak)
    {
        double max = 0;
        foreach (double x in v) max = Math.Max(max, Math.Abs(x));
        double gain = max > 0 ? peak / max : 0;
        var samples = new short[v.Length];
        for (int i = 0; i < v.Length; i++) samples[i] = (short)Math.Round(v[i] * gain * short.MaxValue);
        return samples;
    }
}
