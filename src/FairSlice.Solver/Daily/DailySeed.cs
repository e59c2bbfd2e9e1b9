using System.Globalization;
using System.Text;

namespace FairSlice.Solver;

/// <summary>
/// The seed rule of the daily stages, the same on every machine: the text "FairSlice daily yyyy-MM-dd #n"
/// (the date in the invariant calendar, n the candidate from 0) in UTF-8 is hashed with 64-bit FNV-1a, and that
/// hash seeds a SplitMix64 sequence. Nothing reads the clock, the culture or the runtime's own random generator.
/// </summary>
public sealed class DailySeed
{
    private const ulong FnvOffset = 14695981039346656037;
    private const ulong FnvPrime = 1099511628211;

    private readonly SplitMix64 stream;

    public DailySeed(DateOnly date, int candidate) => stream = new SplitMix64(Hash(Text(date, candidate)));

    public static string Text(DateOnly date, int candidate) =>
        "FairSlice daily " + DailyDates.Key(date) + " #" + candidate.ToString(CultureInfo.InvariantCulture);

    public static ulong Hash(string text)
    {
        ulong h = FnvOffset;
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            h ^= b;
            h *= FnvPrime;
        }
        return h;
    }

    /// <summary>The next 64 bits of the SplitMix64 sequence.</summary>
    public ulong Next() => stream.Next();

    /// <summary>A whole number from 0 to <paramref name="count"/> − 1, by the high bits (no modulo bias worth a stage).</summary>
    public int Below(int count) => (int)((Next() >> 32) * (ulong)count >> 32);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Between(int min, int max) => min + Below(max - min + 1);

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];
}

/// <summary>How daily stages name their dates: the key "yyyy-MM-dd" in the invariant calendar.</summary>
public static class DailyDates
{
    public const string Format = "yyyy-MM-dd";

    public static string Key(DateOnly date) => date.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateOnly date) =>
        DateOnly.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    /// <summary>0 on Monday, the easiest day, up to 6 on Sunday.</summary>
    public static int Level(DateOnly date) => ((int)date.DayOfWeek + 6) % 7;
}
