using System.Globalization;
using System.Numerics;

namespace Engine;

public enum ScriptAction { Tap, Drag, Mouse, Key, PadButton, PadAxis, Screenshot, Quit }

/// <summary>
/// One timed line of an input script. Points are in canvas units of 720 × 1280 measured from the
/// top-left corner, as a person reads them off a screenshot; the player scales them to the screen.
/// </summary>
public sealed record ScriptCommand(int line, double at, ScriptAction action)
{
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    public float Duration { get; init; }
    public Key Key { get; init; }
    public PadButton PadButton { get; init; }
    public PadAxis PadAxis { get; init; }

    /// <summary>Where a pad axis is set to; it stays there until a later line moves it.</summary>
    public float Value { get; init; }
    public string File { get; init; } = "";
}

/// <summary>
/// A plain-text script of timed input, one command a line; blank lines and lines starting with '#' are skipped:
/// <code>
/// at 0.5 tap 360 640
/// at 1 drag 100 600 620 600 0.4
/// at 1.5 mouse 300 500
/// at 2 key Escape
/// at 2.2 pad A
/// at 2.3 pad LeftX 0.8
/// at 2.5 screenshot shots/after.png
/// at 3 quit
/// </code>
/// Times are seconds of real (unscaled) time since the start. A mouse line moves the pointer there with no
/// button down. A pad line presses and releases a pad button
/// (A, B, X, Y, Start, DpadUp, …) or sets an axis (LeftX, LeftY, RightTrigger, …) until it is set again;
/// either plugs the scripted pad in.
/// </summary>
public sealed class InputScript
{
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;

    private InputScript(IReadOnlyList<ScriptCommand> commands) => Commands = commands;

    /// <summary>Commands in time order (lines with the same time keep their order).</summary>
    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Parses a script; on the first bad line returns null with "line N: why" in <paramref name="error"/>.</summary>
    public static InputScript? Parse(string text, out string? error)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var command = ParseLine(n + 1, line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries), out var why);
            if (command == null)
            {
                error = $"line {n + 1}: {why} in '{line}'";
                return null;
            }
            commands.Add(command);
        }
        error = null;
        return new InputScript(commands.OrderBy(c => c.at).ToArray());
    }

    private static ScriptCommand? ParseLine(int n, string[] w, out string why)
    {
        why = "";
        if (w.Length < 3 || !w[0].Equals("at", StringComparison.OrdinalIgnoreCase))
        {
            why = "expected 'at SECONDS ACTION ...'";
            return null;
        }
        if (!TryNumber(w[1], out float at) || at < 0)
        {
            why = $"'{w[1]}' is not a time in seconds";
            return null;
        }
        string verb = w[2].ToLowerInvariant();
        var args = w.AsSpan(3);
        int expected = verb switch
        {
            "tap" or "mouse" => 2,
            "drag" => 5,
            "key" or "screenshot" => 1,
            "pad" => args.Length > 0 && !int.TryParse(args[0], out _) && Enum.TryParse<PadAxis>(args[0], ignoreCase: true, out _) ? 2 : 1,
            "quit" => 0,
            _ => -1,
        };
        if (expected < 0)
        {
            why = $"unknown action '{w[2]}' (tap, drag, mouse, key, pad, screenshot, quit)";
            return null;
        }
        if (args.Length != expected)
        {
            why = $"'{verb}' takes {expected} argument(s), got {args.Length}";
            return null;
        }
        switch (verb)
        {
            case "tap" or "drag" or "mouse":
                var numbers = new float[args.Length];
                for (int i = 0; i < args.Length; i++)
                {
                    if (!TryNumber(args[i], out numbers[i]))
                    {
                        why = $"'{args[i]}' is not a number";
                        return null;
                    }
                }
                if (verb != "drag")
                    return new ScriptCommand(n, at, verb == "tap" ? ScriptAction.Tap : ScriptAction.Mouse) { From = new(numbers[0], numbers[1]), To = new(numbers[0], numbers[1]) };
                if (numbers[4] < 0)
                {
                    why = "a drag cannot take negative time";
                    return null;
                }
                return new ScriptCommand(n, at, ScriptAction.Drag)
                {
                    From = new(numbers[0], numbers[1]),
                    To = new(numbers[2], numbers[3]),
                    Duration = numbers[4],
                };
            case "key":
                if (!Enum.TryParse<Key>(args[0], ignoreCase: true, out var key) || key == Key.None || int.TryParse(args[0], out _))
                {
                    why = $"unknown key '{args[0]}'";
                    return null;
                }
                return new ScriptCommand(n, at, ScriptAction.Key) { Key = key };
            case "pad" when expected == 2:
                if (!TryNumber(args[1], out float value) || value < -1 || value > 1)
                {
                    why = $"'{args[1]}' is not an axis position from -1 to 1";
                    return null;
                }
                return new ScriptCommand(n, at, ScriptAction.PadAxis) { PadAxis = Enum.Parse<PadAxis>(args[0], ignoreCase: true), Value = value };
            case "pad":
                if (!Enum.TryParse<PadButton>(args[0], ignoreCase: true, out var button) || int.TryParse(args[0], out _))
                {
                    why = $"unknown pad button or axis '{args[0]}'";
                    return null;
                }
                return new ScriptCommand(n, at, ScriptAction.PadButton) { PadButton = button };
            case "screenshot":
                return new ScriptCommand(n, at, ScriptAction.Screenshot) { File = args[0] };
            default:
                return new ScriptCommand(n, at, ScriptAction.Quit);
        }
    }

    private static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
