using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>A play shortcut the player may put on another key or pad button.</summary>
public enum PlayAction { Undo, Hint, Replay, Pause }

/// <summary>
/// The player's controls: the key and pad button of each play shortcut, whether a cut is made by two clicks, and the text size.
/// Kept in "controls.json" in the data folder, beside the desktop's display settings, not in the game's save; a
/// binding read from the file that is not one the page could make, or that repeats another, falls back to the defaults.
/// </summary>
public sealed class ControlSettings
{
    public const string FileName = "controls.json";

    /// <summary>Keys a shortcut may take: letters and digits, the rest belonging to the menus, the cut and the window.</summary>
    public static bool IsBindable(Key key) => key is >= Key.A and <= Key.Z or >= Key.Digit0 and <= Key.Digit9;

    /// <summary>Pad buttons a shortcut may take: A and B press and go back, the d-pad and the stick move.</summary>
    public static bool IsBindable(PadButton button) =>
        button is PadButton.X or PadButton.Y or PadButton.Start or PadButton.Back or PadButton.LeftShoulder or PadButton.RightShoulder;

    private static readonly Dictionary<PlayAction, Key> DefaultKeys = new()
    {
        [PlayAction.Undo] = Key.Z, [PlayAction.Hint] = Key.H, [PlayAction.Replay] = Key.R, [PlayAction.Pause] = Key.P,
    };

    private static readonly Dictionary<PlayAction, PadButton?> DefaultPad = new()
    {
        [PlayAction.Undo] = PadButton.X, [PlayAction.Hint] = PadButton.Y, [PlayAction.Replay] = null, [PlayAction.Pause] = PadButton.Start,
    };

    private readonly Dictionary<PlayAction, Key> keys = new(DefaultKeys);
    private readonly Dictionary<PlayAction, PadButton?> pad = new(DefaultPad);
    private readonly CrashSafeFile file;

    public ControlSettings(string folder, Action<string> log, IFileSystem? files = null)
    {
        file = new CrashSafeFile(folder + "/" + FileName, "Controls", log, files);
        Load(file.Read());
    }

    /// <summary>A cut is made by two clicks (or taps, or presses) rather than a held drag.</summary>
    public bool TwoClickCut { get; private set; }

    /// <summary>The text sizes offered, in per cent of the texts as made.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    /// <summary>The player's text size, one of <see cref="TextSizes"/>.</summary>
    public int TextSize { get; private set; } = 100;

    public float TextScale => TextSize / 100f;

    /// <summary>The language the player picked, one of the shipped ones; null until they pick one, and the system's is spoken.</summary>
    public string? Language { get; private set; }

    public void SetLanguage(string language)
    {
        if (Language == language || !TextCatalogue.Languages.Contains(language) && language != TextCatalogue.Pseudo) return;
        Language = language;
        Save();
    }

    /// <summary>The next text size up (<paramref name="step"/> 1) or down (−1), kept at the ends.</summary>
    public void StepTextSize(int step)
    {
        int at = Math.Clamp(Array.IndexOf(TextSizes, TextSize) + step, 0, TextSizes.Length - 1);
        if (TextSizes[at] == TextSize) return;
        TextSize = TextSizes[at];
        Save();
    }

    public Key KeyOf(PlayAction action) => keys[action];

    /// <summary>The action's pad button; none for an action the pad does not reach.</summary>
    public PadButton? PadOf(PlayAction action) => pad[action];

    /// <summary>Whether the action's key or pad button went down this frame.</summary>
    public bool WentDown(InputState input, PlayAction action) =>
        input.GetKeyDown(keys[action]) || pad[action] is { } button && input.GetPadButtonDown(button);

    public void SetTwoClickCut(bool on)
    {
        if (TwoClickCut == on) return;
        TwoClickCut = on;
        Save();
    }

    /// <summary>Puts <paramref name="action"/> on <paramref name="key"/>; null when done, else the reason it is refused.</summary>
    public string? Bind(PlayAction action, Key key)
    {
        if (!IsBindable(key)) return Texts.Format("controls.key_kept", KeyName(key));
        foreach (var (other, bound) in keys)
            if (other != action && bound == key) return Texts.Format("controls.taken", KeyName(key), ActionName(other));
        keys[action] = key;
        Save();
        return null;
    }

    /// <summary>Puts <paramref name="action"/> on a pad button; null when done, else the reason it is refused.</summary>
    public string? Bind(PlayAction action, PadButton button)
    {
        if (!IsBindable(button)) return Texts.Format("controls.key_kept", PadName(button));
        foreach (var (other, bound) in pad)
            if (other != action && bound == button) return Texts.Format("controls.taken", PadName(button), ActionName(other));
        pad[action] = button;
        Save();
        return null;
    }

    /// <summary>Every shortcut back on its first key and button; the two-click switch stays as it is.</summary>
    public void ResetBindings()
    {
        foreach (var (action, key) in DefaultKeys) keys[action] = key;
        foreach (var (action, button) in DefaultPad) pad[action] = button;
        Save();
    }

    public static string ActionName(PlayAction action) => Texts.Get("controls.action." + action.ToString().ToLowerInvariant());

    /// <summary>A key as the player reads it: a letter or digit as printed on it, the others by their name in the language spoken.</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => Texts.Get("controls.key.escape"),
        Key.Enter => Texts.Get("controls.key.enter"),
        Key.Space => Texts.Get("controls.key.space"),
        Key.Backspace => Texts.Get("controls.key.backspace"),
        Key.LeftShift or Key.RightShift => Texts.Get("controls.key.shift"),
        Key.LeftControl or Key.RightControl => Texts.Get("controls.key.control"),
        Key.Left => Texts.Get("controls.key.left"),
        Key.Right => Texts.Get("controls.key.right"),
        Key.Up => Texts.Get("controls.key.up"),
        Key.Down => Texts.Get("controls.key.down"),
        Key.LeftAlt or Key.RightAlt => "Alt",
        _ => key.ToString(),
    };

    public static string PadName(PadButton button) => button switch
    {
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        _ => button.ToString(),
    };

    private void Load(JsonObject? json)
    {
        TwoClickCut = JsonRead.Bool(json?["twoClickCut"]);
        int size = JsonRead.Int(json?["textSize"]);
        TextSize = TextSizes.Contains(size) ? size : 100;
        // The pseudo-language is kept as any other, so a window can be looked at in it.
        Language = JsonRead.String(json?["language"]) is { } language && (TextCatalogue.Languages.Contains(language) || language == TextCatalogue.Pseudo) ? language : null;
        if (json?["keys"] is JsonObject savedKeys)
            foreach (var action in Enum.GetValues<PlayAction>())
                if (JsonRead.String(savedKeys[action.ToString()]) is { } name && Enum.TryParse(name, out Key key) && IsBindable(key)) keys[action] = key;
        if (json?["pad"] is JsonObject savedPad)
            foreach (var action in Enum.GetValues<PlayAction>())
                if (JsonRead.String(savedPad[action.ToString()]) is { } name && Enum.TryParse(name, out PadButton b) && IsBindable(b)) pad[action] = b;
        if (keys.Values.Distinct().Count() != keys.Count) foreach (var (a, k) in DefaultKeys) keys[a] = k;
        if (pad.Values.Where(b => b != null).Distinct().Count() != pad.Values.Count(b => b != null)) foreach (var (a, b) in DefaultPad) pad[a] = b;
    }

    private void Save()
    {
        var savedKeys = new JsonObject();
        var savedPad = new JsonObject();
        foreach (var action in Enum.GetValues<PlayAction>())
        {
            savedKeys[action.ToString()] = keys[action].ToString();
            savedPad[action.ToString()] = pad[action]?.ToString();
        }
        file.Write(new JsonObject { ["twoClickCut"] = TwoClickCut, ["textSize"] = TextSize, ["language"] = Language, ["keys"] = savedKeys, ["pad"] = savedPad });
    }
}
