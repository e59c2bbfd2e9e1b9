using System.Globalization;
using Engine.Desktop;

namespace FairSlice;

public static class Program
{
    private const string GameUsage = "game options: [--stage N] opens catalogue position N (from 0); [--quick] starts a quick-mode run; "
        + "[--editor] opens the stage editor; [--daily YYYY-MM-DD] plays that date's daily stage; [--play-code CODE] plays a shared stage; "
        + "[--manifest FILE] plays that stage manifest";

    public static int Main(string[] args)
    {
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
                {
                    Console.Error.WriteLine($"FairSlice: cannot play that code: {problem}");
                    return 2;
                }
                options = options with { PlayRecord = record };
                continue;
            }
            if (arg == "--daily")
            {
                if (!DailyDates.TryParse(value, out var date))
                {
                    Console.Error.WriteLine($"FairSlice: --daily needs a date written {DailyDates.Format}, e.g. 2026-02-28; got '{value}'");
                    return 2;
                }
                options = options with { StartDaily = date };
                continue;
            }
            if (arg == "--manifest" && value != null)
            {
                if (ReadManifest(value) is not { } text)
                    return 2;
                options = options with { ManifestText = text };
                continue;
            }
            Console.Error.WriteLine($"FairSlice: bad value for {arg}; {GameUsage}");
            return 2;
        }
        // The developer aids are a launch option of the host; the game only needs to know they were asked for.
        if (Engine.LaunchOptions.Parse(rest, out _) is { Developer: true }) options = options with { Developer = true };
        return DesktopApp.Run([.. rest], new FairSliceGame(options));
    }

    private static string? ReadManifest(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"FairSlice: cannot read {path}: {e.Message}");
            return null;
        }
    }
}
