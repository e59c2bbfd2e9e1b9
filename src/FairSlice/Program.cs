using System.Globalization;
using Engine;
using Engine.Desktop;

namespace FairSlice;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Reads the game's options, hands the rest to the host; usage and version to <paramref name="output"/>.</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter errors)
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
            if (arg is not ("--stage" or "--manifest"))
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
            if (arg == "--manifest" && value != null && ReadManifest(value, errors) is { } text)
            {
                options = options with { ManifestText = text };
                continue;
            }
            return DesktopApp.Refuse($"bad value for {arg}", FairSliceGame.CommandLine, errors);
        }
        // The developer aids are a launch option of the host; the game only needs to know they were asked for.
        if (LaunchOptions.Parse(rest, out _) is { } host)
        {
            if (host.Help || host.Version) return DesktopApp.Run([.. rest], new FairSliceGame(options, paintArt: false), output, errors);
            if (host.Developer) options = options with { Developer = true };
        }
        return DesktopApp.Run([.. rest], new FairSliceGame(options), output, errors);
    }

    private static string? ReadManifest(string path, TextWriter errors)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"FairSlice: cannot read {path}: {e.Message}");
            return null;
        }
    }
}
