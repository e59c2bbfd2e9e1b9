namespace Engine.Desktop;

/// <summary>The building blocks every generated sound shares: notes laid into a buffer, smooth edges, scaling to a peak.</summary>
internal static class SynthKit
{
    public const int SampleRate = 44100;

    /// <summary>Adds a note's samples; <paramref name="wave"/> gets the time since its start and the time left.</summary>
    public static void Note(double[] v, double start, double length, Func<double, double, double> wave)
    {
        int from = (int)Math.Round(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), v.Length - from);
        for (int i = 0; i < count; i++)
        {
            double s = i / (double)SampleRate;
            v[from + i] += wave(s, length - s);
        }
    }

    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A raised-cosine rise over <paramref name="time"/>: starts at zero with zero slope.</summary>
    public static double Rise(double s, double time) => s >= time ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * Math.Max(0, s) / time);

    /// <summary>The same fall over the last <paramref name="time"/> before the end.</summary>
    public static double Fall(double left, double time) => Rise(left, time);

    public static double[] Buffer(double seconds) => new double[(int)(seconds * SampleRate)];

    public static short[] Scaled(double[] v, double peak)
    {
        double max = 0;
        foreach (double x in v) max = Math.Max(max, Math.Abs(x));
        double gain = max > 0 ? peak / max : 0;
        var samples = new short[v.Length];
        for (int i = 0; i < v.Length; i++) samples[i] = (short)Math.Round(v[i] * gain * short.MaxValue);
        return samples;
    }

    /// <summary>A state-variable filter's band output, its centre free to move sample by sample.</summary>
    public sealed class BandPass(double damping)
    {
        private double low, band;

        public double Next(double x, double centreHz)
        {
            double f = 2 * Math.Sin(Math.PI * Math.Min(centreHz, SampleRate / 6.0) / SampleRate);
            double high = x - low - damping * band;
            band += f * high;
            low += f * band;
            return band;
        }
    }
}
