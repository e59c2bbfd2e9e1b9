namespace Engine.Desktop;

/// <summary>The game's three sounds, made from sine waves and noise at start-up (16-bit mono samples).</summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>A short bright swish: filtered noise sweeping up with a quick fade.</summary>
    public static short[] Knife()
    {
        int n = (int)(0.22 * SampleRate);
        var samples = new short[n];
        var noise = new Random(7);
        double low = 0, phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)n;
            double white = noise.NextDouble() * 2 - 1;
            double cutoff = 0.05 + 0.5 * t;
            low += cutoff * (white - low);
            double band = white - low;
            phase += 2 * Math.PI * (900 + 2600 * t) / SampleRate;
            double envelope = Math.Sin(Math.PI * Math.Min(1, t * 4)) * Math.Pow(1 - t, 2);
            samples[i] = ToSample((0.55 * band + 0.25 * Math.Sin(phase)) * envelope);
        }
        return samples;
    }

    /// <summary>A soft click: a low sine blip with a fast decay.</summary>
    public static short[] Pick()
    {
        int n = (int)(0.08 * SampleRate);
        var samples = new short[n];
        for (int i = 0; i < n; i++)
        {
            double s = i / (double)SampleRate;
            double envelope = Math.Exp(-s * 60) * Math.Min(1, i / 40.0);
            samples[i] = ToSample(0.5 * envelope * (Math.Sin(2 * Math.PI * 660 * s) + 0.4 * Math.Sin(2 * Math.PI * 1320 * s)));
        }
        return samples;
    }

    /// <summary>A gentle eight-bar tune that loops without a click: every note fades in and out.</summary>
    public static short[] Tune()
    {
        int[] melody = [0, 4, 7, 12, 9, 7, 4, 2, 0, 4, 7, 9, 7, 4, 2, 0, 5, 9, 12, 9, 7, 4, 7, 4, 2, 5, 9, 7, 4, 2, 0, -1];
        int[] bass = [0, 0, 5, 5, 7, 7, 0, 0];
        const double beat = 0.3;
        int perNote = (int)(beat * SampleRate);
        var samples = new short[perNote * melody.Length];
        for (int note = 0; note < melody.Length; note++)
        {
            double lead = melody[note] < 0 ? 0 : 523.25 * Math.Pow(2, melody[note] / 12.0);
            double low = 130.81 * Math.Pow(2, bass[note / 4] / 12.0);
            for (int i = 0; i < perNote; i++)
            {
                double s = i / (double)SampleRate;
                double t = i / (double)perNote;
                double envelope = Math.Min(1, t * 20) * Math.Pow(1 - t, 1.5);
                double bassEnvelope = Math.Sin(Math.PI * ((note % 4) + t) / 4);
                double v = 0.22 * envelope * Math.Sin(2 * Math.PI * lead * s)
                    + 0.05 * envelope * Math.Sin(4 * Math.PI * lead * s)
                    + 0.16 * bassEnvelope * Math.Sin(2 * Math.PI * low * (note % 4 * beat + s));
                samples[note * perNote + i] = ToSample(v);
            }
        }
        return samples;
    }

    private static short ToSample(double v) => (short)Math.Clamp(Math.Round(v * short.MaxValue), short.MinValue, short.MaxValue);
}
