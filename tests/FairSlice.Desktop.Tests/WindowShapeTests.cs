using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace FairSlice.Desktop.Tests;

/// <summary>
/// The game in a real window of each shape a player may give it, each on a virtual screen of its own: the
/// title, the chapter map and play are shot, taps beside the game area are tried, and the pictures and the
/// log are read back.
/// </summary>
public sealed class WindowShapeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fairslice-shapes-").FullName;

    public static TheoryData<string, int, int, bool> Shapes => new()
    {
        { "fullscreen 1920x1080", 1920, 1080, true },
        { "landscape 1000x800", 1000, 800, false },
        { "very tall 400x1600", 400, 1600, false },
        { "smallest 360x640", 360, 640, false },
    };

    [XvfbTheory]
    [MemberData(nameof(Shapes))]
    public async Task Every_window_shape_shows_one_portrait_screen_and_taps_beside_it_do_nothing(string shape, int width, int height, bool fullscreen)
    {
        string dir = Path.Combine(folder, shape.Replace(' ', '-'));
        var area = Area(width, height);
        float outside = -0.3f * 720;
        float playY = 640 + 250 * (area.width / 720f) * (1280f / area.height);
        var menusRun = Run(dir, "menus", width, height, fullscreen, [], $"""
            at 1.6 screenshot {dir}/title.png
            at 1.7 tap {Num(outside)} {Num(playY)}
            at 1.8 tap {Num(720 - outside)} {Num(playY)}
            at 1.9 tap 360 {Num(outside)}
            at 2.1 tap 360 {Num(playY)}
            at 3.6 screenshot {dir}/chapters.png
            at 3.7 tap {Num(outside)} 100
            at 3.9 quit
            """);
        var playRun = Run(dir, "play", width, height, fullscreen, ["--stage", "1"], $"""
            at 3.5 screenshot {dir}/play.png
            at 3.6 quit
            """);
        var menus = await menusRun;
        var play = await playRun;

        foreach (var shot in new[] { "title", "chapters", "play" })
            AssertOneScreenInTheWindow(Path.Combine(dir, shot + ".png"), width, height, area);

        // The taps beside the area change nothing; the one on PLAY opens the chapter map.
        var screens = menus.Where(l => l.Contains(" screen: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["screen: TITLE -> CHAPTER"], screens.Select(l => l[(l.IndexOf(" screen: ", StringComparison.Ordinal) + 1)..]));
        Assert.Contains(play, l => l.EndsWith("screen: TITLE -> INGAME", StringComparison.Ordinal));
    }

    /// <summary>The game area in a window of that size: the largest rectangle between 9:16 and 9:20 that fits, centred.</summary>
    private static (int x, int y, int width, int height) Area(int width, int height)
    {
        int w = Math.Min(width, (int)MathF.Floor(height * 9f / 16f));
        int h = Math.Min(height, (int)MathF.Floor(w * 20f / 9f));
        return ((width - w) / 2, (height - h) / 2, w, h);
    }

    /// <summary>
    /// The picture has the window's size, and beside the game area there is only the backdrop: each row of it
    /// one colour, lighter above than below, so neither another screen nor a button of this one shows there.
    /// </summary>
    private static void AssertOneScreenInTheWindow(string png, int width, int height, (int x, int y, int width, int height) area)
    {
        Assert.True(File.Exists(png), $"no screenshot {png}");
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            if (area.width == width && area.height == height) return;
            const int Shade = 30;
            bool Backdrop(int x, int y) =>
                x < area.x - Shade || x >= area.x + area.width + Shade || y < area.y - Shade || y >= area.y + area.height + Shade;
            int[] columns = [0, area.x / 2, area.x + area.width / 2, width - 1 - area.x / 2, width - 1];
            for (int y = 0; y < height; y += 8)
            {
                if (!Backdrop(0, y)) continue;
                var row = Raylib.GetImageColor(image, 0, y);
                foreach (int x in columns.Where(x => Backdrop(x, y)))
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    Assert.True(Math.Abs(c.R - row.R) + Math.Abs(c.G - row.G) + Math.Abs(c.B - row.B) <= 6,
                        $"{Path.GetFileName(png)}: the backdrop at ({x}, {y}) is {c.R},{c.G},{c.B}, not {row.R},{row.G},{row.B}");
                }
            }
            var top = Raylib.GetImageColor(image, 0, 0);
            var bottom = Raylib.GetImageColor(image, 0, height - 1);
            Assert.True(top.R + top.G + top.B > bottom.R + bottom.G + bottom.B, $"{Path.GetFileName(png)}: the backdrop is not lighter above");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Runs the game on a virtual screen just large enough for the window and returns its log.</summary>
    private static async Task<string[]> Run(string dir, string name, int width, int height, bool fullscreen, string[] options, string script)
    {
        string data = Path.Combine(dir, name);
        Directory.CreateDirectory(data);
        if (!fullscreen) File.WriteAllText(Path.Combine(data, "window.json"), $$"""{"x":0,"y":0,"width":{{width}},"height":{{height}}}""");
        string scriptFile = Path.Combine(data, "input.txt");
        File.WriteAllText(scriptFile, (fullscreen ? "at 0.2 key F11\n" : "") + script);
        string screen = fullscreen ? $"{width}x{height}x24" : $"{Math.Max(width, 1280)}x{Math.Max(height, 1024) + 100}x24";

        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-a", "-s", $"-screen 0 {screen}", "dotnet", typeof(FairSliceGame).Assembly.Location,
                     "--data-dir", data, "--input-script", scriptFile, "--verbose" }.Concat(options))
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await game.WaitForExitAsync(limit.Token);
        await output;
        Assert.True(game.ExitCode == 0, $"{name} at {width}x{height} ended with {game.ExitCode}: {await errors}");
        return File.ReadAllLines(Path.Combine(data, "log.txt"));
    }

    private static string Num(float f) => f.ToString("F1", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("FAIRSLICE_KEEP_SHOTS") != null) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>A window test that starts virtual screens of its own; skipped where xvfb-run is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        bool found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "xvfb-run")));
        if (!OperatingSystem.IsLinux() || !found) Skip = "window-shape tests need xvfb-run (scripts/test.sh installs it)";
    }
}
