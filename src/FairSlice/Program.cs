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
        int? stageNumber = null;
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
            if (arg is not ("--stage" or "--manifest" or "--daily" or "--play-code" or "--server"))
            {
                rest.Add(arg);
                continue;
            }
            if (i + 1 >= args.Length) return DesktopApp.Refuse($"{arg} needs a value", Errors());
            string value = args[++i];
            if (arg == "--stage")
            {
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                    return DesktopApp.Refuse($"--stage needs a stage number (the first stage is 1), got '{value}'", Errors());
                stageNumber = n;
            }
            else if (arg == "--server")
            {
                if (!ServerAddress.TryParse(value, out _, out string problem))
                    return DesktopApp.Refuse($"--server {value}: {problem}", Errors());
                options = options with { Server = value.Trim() };
            }
            else if (arg == "--play-code")
            {
                if (!ShareCode.TryDecode(value, out var record, out string problem))
                    return DesktopApp.Refuse($"cannot play that code: {problem}", Errors());
                options = options with { PlayRecord = record };
            }
            else if (arg == "--daily")
            {
                if (!DailyDates.TryParse(value, out var date))
                    return DesktopApp.Refuse($"--daily needs a date written {DailyDates.Format}, e.g. 2026-02-28; got '{value}'", Errors());
                var today = DateOnly.FromDateTime(DateTime.Now);
                if (date > today)
                    return DesktopApp.Refuse($"--daily {DailyDates.Key(date)} has not come yet; today is {DailyDates.Key(today)}", Errors());
                options = options with { StartDaily = date };
            }
            else
            {
                if (ReadManifest(value, out string? why) is not { } text)
                    return DesktopApp.Refuse(value.Length == 0 ? "cannot read an empty file name" : $"cannot read manifest {value}: {why}", Errors());
                options = options with { ManifestText = text };
            }
        }
        if (stageNumber is { } number)
        {
            int count = CountStages(options.ManifestText ?? GameResources.ReadText("stageManifest"));
            if (number < 1 || number > count)
                return DesktopApp.Refuse($"--stage {number}: there is no such stage; the stages are numbered 1 to {count}", Errors());
            options = options with { StartStage = number - 1 };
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

    /// <summary>
    /// The text of a manifest file that holds at least one playable stage, read as a regular file with a cap (a
    /// byte-order mark dropped); otherwise null and why not.
    /// </summary>
    private static string? ReadManifest(string path, out string? why)
    {
        string text;
        try
        {
            text = strictUtf8.GetString(RegularFile.ReadAllBytes(path, MaxManifestBytes)).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            why = e switch
            {
                FileNotFoundException => "no such file",
                System.Text.DecoderFallbackException => "not UTF-8",
                FileRefusedException when e.Message.EndsWith("(a folder)", StringComparison.Ordinal) => "it is a folder, not a file",
                _ => e.Message,
            };
            return null;
        }
        if (!JsonRead.TryParse(text, out var root, out string error) || root is not System.Text.Json.Nodes.JsonArray)
        {
            why = error.Length > 0 ? error : "not a JSON array of stages";
            return null;
        }
        why = CountStages(text) == 0 ? "it holds no stage the game can play" : null;
        return why == null ? text : null;
    }

    /// <summary>How many stages the catalogue would hold, counted the way the game builds it.</summary>
    private static int CountStages(string manifest)
    {
        var catalogue = new StageCatalogue(_ => { }, new Random(0));
        catalogue.SetStageDataList(manifest);
        return catalogue.stageDataList.Count;
    }
}
