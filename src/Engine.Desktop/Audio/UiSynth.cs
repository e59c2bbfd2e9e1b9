using static Engine.Desktop.SynthKit;

namespace Engine.Desktop;

/// <summary>
/// The interface's sounds: a popup gliding in and out, a cheese landing on the result and the stings that close
/// it. All are tonal and soft-edged, and each fades fully out before its last sample.
/// </summary>
internal static class UiSynth
{
    public const double GlidePeak = 0.12;
    public const double CheesePeak = 0.3;
    public const double SuccessPeak = 0.34;
    public const double FailurePeak = 0.26;

    /// <summary>A short glide, up a fifth for a popup coming in, down for one leaving.</summary>
    public static short[] Popup(bool coming)
    {
        const double length = 0.12;
        var v = Buffer(length);
        double from = coming ? 520 : 780, to = coming ? 780 : 520;
        double phase = 0;
        for (int i = 0; i < v.Length; i++)
        {
            double s = i / (double)SampleRate;
            double f = from * Math.Pow(to / from, s / length);
            phase += 2 * Math.PI * f / SampleRate;
            double envelope = Rise(s, 0.006) * Math.Exp(-s * 14) * Fall(length - s, 0.03);
            v[i] = envelope * (Math.Sin(phase) + 0.25 * Math.Sin(2 * phase));
        }
        return Scaled(v, GlidePeak);
    }

    /// <summary>A cheese landing: a soft thump under a small bell (partials of a struck bar); each further cheese is played higher.</summary>
    public static short[] Cheese()
    {
        const double length = 0.4;
        var v = Buffer(length);
        double[] partials = [1, 2.756, 5.404];
        for (int i = 0; i < v.Length; i++)
        {
            double s = i / (double)SampleRate;
            double fade = Fall(length - s, 0.05);
            double bell = 0;
            for (int k = 0; k < partials.Length; k++)
                bell += Math.Sin(2 * Math.PI * 880 * partials[k] * s) * Math.Exp(-s * (7 + 9 * k)) / (1 + 2 * k);
            double thump = Math.Sin(2 * Math.PI * (180 - 200 * s) * s) * Math.Exp(-s * 30);
            v[i] = Rise(s, 0.002) * fade * (bell + 0.5 * thump);
        }
        return Scaled(v, CheesePeak);
    }

    /// <summary>The result's close: a rising major arpeggio that rings on a clear, a falling minor line on a fail.</summary>
    public static short[] Sting(bool success)
    {
        double length = success ? 1.1 : 0.95;
        var v = Buffer(length);
        (double at, double midi)[] notes = success
            ? [(0, 72), (0.09, 76), (0.18, 79), (0.27, 84), (0.27, 76)]
            : [(0, 67), (0.22, 63), (0.44, 60)];
        double tone = success ? 6 : 3;
        foreach (var (at, midi) in notes)
        {
            double f = Hz(midi);
            Note(v, at, length - at, (s, left) =>
            {
                double envelope = Rise(s, 0.005) * Math.Exp(-s * tone) * Fall(left, 0.12);
                return envelope * (Math.Sin(2 * Math.PI * f * s) + 0.3 * Math.Sin(4 * Math.PI * f * s)
                    + (success ? 0.12 * Math.Sin(6 * Math.PI * f * s) : 0));
            });
        }
        return Scaled(v, success ? SuccessPeak : FailurePeak);
    }
}
