using System.Globalization;

namespace Engine;

/// <summary>The command line of the game, shared by the window and the headless host.</summary>
public sealed record LaunchOptions
{
    /// <summary>The host's options for the usage, one entry each; a new option adds its line here.</summary>
    public static readonly IReadOnlyList<OptionHelp> Options =
    [
        new("--data-dir DIR", "keeps saves, settings and the log in DIR"),
        new("--frames N", "quits after N frames"),
        new("--screenshot FILE", "saves the last frame as a PNG before quitting"),
        new("--input-script FILE", "plays the scripted taps, drags, mouse moves, keys and pad presses in FILE"),
        new("--headless", "runs without a window"),
        new("--verbose", "also logs to the console"),
        new("--developer", "offers the developer aids (F1 all hints, F2 stage grid, F3 test points, F9 crash, F12 clear, stage download)"),
        new("--diagnostics [SECONDS]", "logs each second's frame lengths and allocations, leaving out the first SECONDS (1)"),
        new("--msaa on|off", "forces multisampling; by default off on a software renderer, on for a GPU"),
        new("-h, --help", "prints this usage and exits"),
        new("--version", "prints the version and exits"),
    ];

    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames; null runs until quit.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last frame before quitting.</summary>
    public string? Screenshot { get; init; }

    public string? InputScript { get; init; }
    public bool Headless { get; init; }
    public bool Verbose { get; init; }

    /// <summary>Offers the developer aids: the stage selector and the stage download.</summary>
    public bool Developer { get; init; }

    /// <summary>The log gets each second's frame lengths, work and allocations.</summary>
    public bool Diagnostics { get; init; }

    /// <summary>Seconds after the first frame that the diagnostics' summary leaves out (start-up, scripted moves).</summary>
    public double DiagnosticsWarmUp { get; init; } = 1;

    /// <summary>Multisampling forced on or off; null lets the window choose for its renderer.</summary>
    public bool? Msaa { get; init; }

    /// <summary>Print the usage and exit instead of running.</summary>
    public bool Help { get; init; }

    /// <summary>Print the version and exit instead of running.</summary>
    public bool Version { get; init; }

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says why and the result is null.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--developer": o = o with { Developer = true }; break;
                case "--diagnostics":
                    o = o with { Diagnostics = true };
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        var w = Value();
                        if (!double.TryParse(w, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double warmUp))
                        {
                            error = $"--diagnostics takes seconds to leave out, got '{w}'";
                            return null;
                        }
                        o = o with { DiagnosticsWarmUp = warmUp };
                    }
                    break;
                case "--msaa":
                    var m = Value();
                    if (m is not ("on" or "off")) { error = $"--msaa needs on or off, got '{m}'"; return null; }
                    o = o with { Msaa = m == "on" };
                    break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--version": o = o with { Version = true }; break;
                case "--data-dir" or "--screenshot" or "--input-script":
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = $"{arg} needs a path"; return null; }
                    o = arg switch
                    {
                        "--data-dir" => o with { DataDir = v },
                        "--screenshot" => o with { Screenshot = v },
                        _ => o with { InputScript = v },
                    };
                    break;
                case "--frames":
                    var n = Value();
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    {
                        error = $"--frames needs a positive whole number, got '{n}'";
                        return null;
                    }
                    o = o with { Frames = frames };
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        return o;
    }
}
