using static Engine.Desktop.SynthKit;

namespace Engine.Desktop;

/// <summary>
/// The game's effects, made at start-up (16-bit mono samples). Each is scaled to a peak of its own, and the
/// knife (or the thud), pick and music peaks add up to less than −1 dBFS, so what play can start at once never
/// clips before the limiter is even asked; the "uh-uh" refusal is heard on the maps only.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = SynthKit.SampleRate;

    public const double KnifePeak = 0.275;
    public const double PickPeak = 0.336;
    public const double MusicPeak = 0.155;
    public const double RefusePeak = 0.2;
    public const double ThudPeak = 0.3;

    /// <summary>How many knives there are; each has a colour of sound of its own.</summary>
    public const int Knives = 6;

    // Each knife's sweep (from, to in Hz), its filter's damping (lower rings more, like a thinner blade) and the
    // partials of its ring as it leaves the cheese; the steel knife is the first.
    private static readonly (double from, double to, double damping, double[] ring)[] KnifeColours =
    [
        (1200, 6000, 0.7, [2870, 4420, 5940]),
        (1000, 4600, 0.45, [2210, 3410]),
        (1700, 5600, 0.5, [3520, 5230]),
        (1050, 5200, 0.6, [1980, 2970, 3960]),
        (1300, 5600, 0.32, []),
        (1000, 3300, 0.5, [2530, 3760]),
    ];

    public static short[] Knife() => Knife(0);

    /// <summary>
    /// A swish: band-passed noise whose centre sweeps up through the whole stroke, opening in a few milliseconds and
    /// carried long enough for the sweep to be heard, with a faint ring of the knife's own partials as it leaves the cheese.
    /// </summary>
    public static short[] Knife(int knife)
    {
        var (from, to, damping, ring) = KnifeColours[Math.Clamp(knife, 0, Knives - 1)];
        const double length = 0.28;
        var v = Buffer(length);
        var noise = new Random(7 + knife);
        var filter = new BandPass(damping);
        for (int i = 0; i < v.Length; i++)
        {
            double s = i / (double)SampleRate;
            double centre = from * Math.Pow(to / from, Math.Min(1, s / 0.2));
            double band = filter.Next(noise.NextDouble() * 2 - 1, centre);
            double swish = Rise(s, 0.004) * Math.Exp(-s / 0.11);
            double ringing = 0;
            double rs = s - 0.12;
            if (rs > 0)
                for (int k = 0; k < ring.Length; k++)
                    ringing += Math.Sin(2 * Math.PI * ring[k] * rs) / (k + 1.5);
            double ringEnvelope = rs > 0 ? Rise(rs, 0.004) * Math.Exp(-rs / 0.05) : 0;
            v[i] = (band * swish * Math.Sqrt(damping) + 0.12 * ringing * ringEnvelope) * Fall(length - s, 0.03);
        }
        return Scaled(v, KnifePeak);
    }

    /// <summary>A refused cut: a short low knock falling in pitch, with harmonics so a small speaker carries it.</summary>
    public static short[] Thud()
    {
        const double length = 0.2;
        var v = Buffer(length);
        double phase = 0;
        var noise = new Random(3);
        var filter = new BandPass(1.2);
        for (int i = 0; i < v.Length; i++)
        {
            double s = i / (double)SampleRate;
            phase += 2 * Math.PI * (70 + 80 * Math.Exp(-s * 25)) / SampleRate;
            double body = Math.Sin(phase) + 0.5 * Math.Sin(2 * phase) + 0.25 * Math.Sin(3 * phase);
            double knock = filter.Next(noise.NextDouble() * 2 - 1, 300) * Math.Exp(-s * 80);
            v[i] = Rise(s, 0.002) * Math.Exp(-s * 18) * Fall(length - s, 0.03) * body + 0.6 * knock * Rise(s, 0.002);
        }
        return Scaled(v, ThudPeak);
    }

    /// <summary>A soft wooden pick: a low blip with its octave, faded fully out before it ends.</summary>
    public static short[] Pick()
    {
        const double length = 0.09;
        var v = Buffer(length);
        for (int i = 0; i < v.Length; i++)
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
        var v = Buffer(length);
        for (int i = 0; i < v.Length; i++)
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

    /// <summary>The first chapters' piece, the loop heard longest.</summary>
    public static short[] Tune() => MusicSynth.Piece(MusicSynth.Pieces[0]);
}
