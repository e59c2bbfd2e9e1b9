using System.Globalization;
using Engine.Desktop;

namespace FairSlice;

public static class Program
{
    private const string GameUsage = "game options: [--stage N] opens catalogue position N (from 0); [--quick] starts a quick-mode run; [--editor] opens the stage editor; [--manifest FILE] plays that stage manifest";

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
            if (arg == "--manifest" && value != null && ReadManifest(value) is { } text)
            {
                options = options with { ManifestText = text };
                continue;
            }
            Console.Error.WriteLine($"FairSlice: bad value for {arg}");
            Console.Error.WriteLine(GameUsage);
            return 2;
        }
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
