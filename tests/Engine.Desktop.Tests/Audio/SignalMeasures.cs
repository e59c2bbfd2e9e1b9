/*
 * Converts 16-bit samples to a unit scale and measures them there, so every figure is relative to
 * a full scale of 1. Loudness passes each sample through two recursive filters in series and
 * averages the squares; band share transforms the whole signal at once and compares sums over its
 * frequency bins. Nothing is kept between calls, because filters and bins are built anew for each
 * signal.
 */
using System.Numerics;

namespace Engine.Desktop.Tests.Audio;

/// <summary>Offline measures of rendered sound: peaks in dBFS, K-weighted loudness and the share of energy in a band.</summary>
internal static class SignalMeasures
{
    public static double[] ToUnit(short[] samples) => [.. samples.Select(s => s / (double)short.MaxValue)];

    /// <summary>
    /// The floor keeps silence finite: amplitude 0 reads as -240 dB, 0.5 as about -6.
    /// </summary>
    public static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-12));

    public static double PeakDb(double[] v) => Db(v.Max(Math.Abs));

    /// <summary>Mean-square loudness through the broadcast K-weighting (high shelf near 1.7 kHz, high pass near 38 Hz), in dB.</summary>
    public static double KWeightedDb(double[] v, int rate)
    {
        // New filters for each call, since a filter carries the tail of whatever ran through it
        // before.
        var shelf = HighShelf(rate);
        var highPass = HighPass(rate);
        double sum = 0;
        foreach (double x in v)
        {
            double y = highPass.Next(shelf.Next(x));
            sum += y * y;
        }
        // A mean square is already a power, hence 10 and not 20, and a floor that is the square of
        // the one in Db. Silent stretches count in the mean and lower the result.
        return 10 * Math.Log10(Math.Max(sum / v.Length, 1e-24)) - 0.691;
    }

    /// <summary>The share of the signal's energy between <paramref name="lowHz"/> and <paramref name="highHz"/>.</summary>
    public static double BandShare(double[] v, int rate, double lowHz, double highHz)
    {
        // Fft needs a power of two, so the tail is padded with zeros: 5 samples take 8 bins.
        int size = 1;
        while (size < v.Length) size <<= 1;
        var bins = new Complex[size];
        for (int i = 0; i < v.Length; i++) bins[i] = v[i];
        Fft(bins);
        double inBand = 0, total = 0;
        // Bin 0 is the constant offset, and for real input the upper half mirrors the lower, so
        // neither is counted.
        for (int k = 1; k < size / 2; k++)
        {
            double hz = k * rate / (double)size;
            double e = bins[k].Magnitude * bins[k].Magnitude;
            total += e;
            if (hz >= lowHz && hz <= highHz) inBand += e;
        }
        return inBand / total;
    }

    /// <summary>
    /// Transforms in place and unscaled; the scale cancels out in a ratio of energies.
    /// </summary>
    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            // Counts j upwards from the top bit, making it i with its bits reversed: for n = 8, j
            // runs 4, 2, 6. Swapping only when i < j moves each pair once.
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex wk = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var t = a[i + k + len / 2] * wk;
                    a[i + k] = u + t;
                    a[i + k + len / 2] = u - t;
                    wk *= w;
                }
            }
        }
    }

    /// <summary>
    /// Expects coefficients already divided by a0, and must be fed samples in order because each
    /// output depends on the two before it.
    /// </summary>
    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double x1, x2, y1, y2;

        public double Next(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            return y;
        }
    }

    // The weighting's analogue prototypes, turned into filters for any sample rate by the bilinear transform.
    private static Biquad HighShelf(int rate)
    {
        const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / rate);
        double vh = Math.Pow(10, gainDb / 20);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private static Biquad HighPass(int rate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        double k = Math.Tan(Math.PI * f0 / rate);
        double a0 = 1 + k / q + k * k;
        return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }
}
