using System.Globalization;
using Engine.Desktop;
using Engine;
using FairSlice.Solver;

namespace FairSlice;

public static class Program
{
    // The console is left unopened until something is written to it: opening it costs start-up milliseconds.
    public static int Main(string[] args) => Run(args, null, null);

    /// <summary>
    /// Reads the game's options, hands the rest to the host; usage and version to <paramref name="output"/>, complaints to
    /// <paramref name="errors"/> (each the console's when null).
    /// </summary>
    internal static int Run(string[] args, TextWriter? output, TextWriter? errors)
    {
        TextWriter Errors() => errors ?? Console.Error;
        var rest = new List<string>();
        var options = new GameSceneOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg == "--quick")
            {
                options = options with { StartQuick = true };
                continue;
            }
            if (arg == "--editor")
            {
                options = options with { StartEditor = true };
                continue;
            }
            if (arg is not ("--stage" or "--manifest" or "--daily" or "--play-code"))
            {
                rest.Add(arg);
                continue;
            }
            string? value = i + 1 < args.Length ? args[++i] : null;
            if (arg == "--stage" && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            {
                options = options with { StartStage = n };
                continue;
            }
            if (arg == "--play-code")
            {
                if (!ShareCode.TryDecode(value, out var record, out string problem))
                    return DesktopApp.Refuse($"cannot play that code: {problem}", FairSliceGame.CommandLine, Errors());
                options = options with { PlayRecord = record };
                continue;
            }
            if (arg == "--daily")
            {
                if (!DailyDates.TryParse(value, out var date))
                    return DesktopApp.Refuse($"--daily needs a date written {DailyDates.Format}, e.g. 2026-02-28; got '{value}'",
                        FairSliceGame.CommandLine, Errors());
                options = options with { StartDaily = date };
                continue;
            }
            if (arg == "--manifest" && value != null)
            {
                if (ReadManifest(value, Errors()) is not { } text)
                    return 2;
                options = options with { ManifestText = text };
                continue;
            }
            return DesktopApp.Refuse($"bad value for {arg}", FairSliceGame.CommandLine, Errors());
        }
        // The developer aids are a launch option of the host; the game only needs to know they were asked for.
        var host = LaunchOptions.Parse(rest, out _);
        // The usage, the version, a command line the host refuses and a run without a window draw nothing, so
        // nothing is made ready for drawing.
        if (host is null or { Help: true } or { Version: true } or { Headless: true }) return DesktopApp.Run([.. rest], new FairSliceGame(options, paintArt: false), output, errors);
        if (host is { Developer: true }) options = options with { Developer = true };
        return DesktopApp.Run([.. rest], new FairSliceGame(options, artCache: DataFolder.Resolve(host?.DataDir)), output, errors);
    }

    /// <summary>Far above the shipped manifest (about 300 KB); a larger file is refused unread.</summary>
    public const int MaxManifestBytes = 4 << 20;

    private static readonly System.Text.UTF8Encoding strictUtf8 = new(false, true);

    /// <summary>The manifest's text, read as a regular file with a cap; a byte-order mark is dropped.</summary>
    internal static string? ReadManifest(string path, TextWriter errors)
    {
        try
        {
            return strictUtf8.GetString(RegularFile.ReadAllBytes(path, MaxManifestBytes)).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            errors.WriteLine($"FairSlice: cannot read {(path.Length == 0 ? "an empty file name" : path)}: {(e is System.Text.DecoderFallbackException ? "not UTF-8" : e.Message)}");
            return null;
        }
    }
}
