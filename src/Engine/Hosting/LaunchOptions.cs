using System.Globalization;

namespace Engine;

/// <summary>The command line of the game, shared by the window and the headless host.</summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "usage: FairSlice [--data-dir DIR] [--frames N] [--screenshot FILE] [--input-script FILE] [--headless] [--verbose] [--developer] [--diagnostics [SECONDS]] [--msaa on|off]";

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
