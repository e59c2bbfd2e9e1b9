using System.Numerics;
using System.Text;
using Engine;

namespace FairSlice;

/// <summary>
/// A centred text whose words follow the device the player last used: the pointer's words, the keyboard's, or
/// the pad's, in which each button named in braces ("{A}") is left as a gap with its drawn glyph over it. The
/// words are set only when the device changes, so a steady screen allocates nothing.
/// </summary>
public sealed class DevicePrompt : Component
{
    /// <summary>A glyph's height in the text's font sizes.</summary>
    public const float GlyphHeight = 1.2f;

    public Text text = null!;
    public string pointerWords = "";
    public string keyboardWords = "";
    public string padWords = "";

    /// <summary>One image for each button named in <see cref="padWords"/>, in order; shown with the pad's words only.</summary>
    public Image[] glyphs = [];

    /// <summary>The catalogue keys of the pointer's, the keyboard's and the pad's words, when they follow the language.</summary>
    public string[] wordKeys = [];

    private PlayerDevice? shown;

    /// <summary>The buttons named in a pad's words, in order.</summary>
    public static List<string> GlyphNames(string words)
    {
        var names = new List<string>();
        for (int at = words.IndexOf('{'); at >= 0; at = words.IndexOf('{', at + 1))
            names.Add(words[(at + 1)..words.IndexOf('}', at)]);
        return names;
    }

    protected override void OnEnable()
    {
        if (wordKeys.Length == 3)
        {
            var texts = Texts.Current;
            (pointerWords, keyboardWords, padWords) = (texts.Get(wordKeys[0]), texts.Get(wordKeys[1]), texts.Get(wordKeys[2]));
        }
        shown = null;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var device = DeviceWatch.Of(Scene);
        if (device != shown) Show(device);
        // The glyphs breathe with the words when these fade in and out.
        if (device != PlayerDevice.Pad) return;
        foreach (var glyph in glyphs)
            if (glyph.Color.a != text.Color.a) glyph.Color = glyph.Color.WithAlpha(text.Color.a);
    }

    private void Show(PlayerDevice device)
    {
        shown = device;
        foreach (var glyph in glyphs) glyph.GameObject.SetActive(device == PlayerDevice.Pad);
        text.Value = device switch
        {
            PlayerDevice.Keyboard => keyboardWords,
            PlayerDevice.Pad => LayOutGlyphs(),
            _ => pointerWords,
        };
    }

    /// <summary>The pad's words with each button's name turned into spaces as wide as its glyph, and each glyph placed over its gap.</summary>
    private string LayOutGlyphs()
    {
        var measurer = Scene.Events.TextMeasurer;
        float size = text.FontSize;
        float space = measurer.MeasureWidth(" ", size);
        float lineHeight = measurer.LineHeight(size);
        var lines = padWords.Split('\n');
        var words = new StringBuilder();
        int g = 0;
        for (int l = 0; l < lines.Length; l++)
        {
            if (l > 0) words.Append('\n');
            var line = new StringBuilder();
            int first = g;
            var centres = new List<float>();
            var rest = lines[l];
            for (int at = rest.IndexOf('{'); at >= 0 && g < glyphs.Length; at = rest.IndexOf('{'))
            {
                line.Append(rest, 0, at);
                float from = measurer.MeasureWidth(line.ToString(), size);
                var sprite = glyphs[g].ActiveSprite!;
                float width = GlyphHeight * size * sprite.Texture.Width / sprite.Texture.Height;
                int gap = (int)MathF.Ceiling(width / space);
                line.Append(' ', gap);
                centres.Add(from + gap * space / 2);
                glyphs[g++].RectTransform.SizeDelta = new Vector2(width, GlyphHeight * size);
                rest = rest[(rest.IndexOf('}', at) + 1)..];
            }
            line.Append(rest);
            float lineWidth = measurer.MeasureWidth(line.ToString(), size);
            float y = ((lines.Length - 1) / 2f - l) * lineHeight;
            for (int i = 0; i < centres.Count; i++)
                glyphs[first + i].RectTransform.AnchoredPosition = new Vector2(centres[i] - lineWidth / 2, y);
            words.Append(line);
        }
        return words.ToString();
    }
}
