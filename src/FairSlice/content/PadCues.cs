using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>What the prompts and buttons show for the keyboard and the pad: other words, and the pad's glyphs.</summary>
internal static class PadCues
{
    /// <summary>Canvas units of a badge's glyph on a button.</summary>
    public const float BadgeSize = 46;

    /// <summary>
    /// Gives a prompt its keyboard and pad words; its present words stay the pointer's. Each button named in
    /// braces in <paramref name="pad"/> gets its glyph, hidden until the pad's words show.
    /// </summary>
    public static DevicePrompt Prompt(Scene scene, Text text, string keyboard, string pad, PadArt art)
    {
        var prompt = text.GameObject.AddComponent<DevicePrompt>();
        prompt.text = text;
        prompt.pointerWords = text.Value;
        prompt.keyboardWords = keyboard;
        prompt.padWords = pad;
        prompt.glyphs = [.. DevicePrompt.GlyphNames(pad).Select(name =>
        {
            var node = UiNodes.Node(scene, "Glyph" + name, text.Transform, UiNodes.Centre, Vector2.Zero, Vector2.One);
            var image = UiNodes.AddImage(node.GameObject, art.Glyph(name), Color.White, sliced: false);
            image.RaycastTarget = false;
            node.GameObject.SetActive(false);
            return image;
        })];
        return prompt;
    }

    /// <summary>
    /// A prompt whose three words are catalogue keys (the pointer's, the keyboard's, the pad's), read again each time it
    /// is shown so it speaks the language of the moment; a translation names the same pad buttons as the English.
    /// </summary>
    public static DevicePrompt Prompt(Scene scene, Text text, (string pointer, string keyboard, string pad) keys, PadArt art)
    {
        text.Value = Texts.Get(keys.pointer);
        var prompt = Prompt(scene, text, Texts.Get(keys.keyboard), Texts.Get(keys.pad), art);
        prompt.wordKeys = [keys.pointer, keys.keyboard, keys.pad];
        return prompt;
    }

    /// <summary>
    /// The glyph of the pad button that presses <paramref name="button"/>, over its corner at <paramref name="corner"/>
    /// (anchor, 0 to 1 each way), shown while the pad is in use.
    /// </summary>
    public static GameObject Badge(Scene scene, GameObject button, Sprite glyph, Vector2 corner)
    {
        var inset = new Vector2(corner.X > 0.5f ? -10 : 10, corner.Y > 0.5f ? -10 : 10);
        float width = BadgeSize * glyph.Texture.Width / glyph.Texture.Height;
        var node = UiNodes.Node(scene, "PadBadge", button.Transform, corner, inset, new Vector2(width, BadgeSize));
        UiNodes.AddImage(node.GameObject, glyph, Color.White, sliced: false).RaycastTarget = false;
        node.GameObject.SetActive(false);
        button.AddComponent<PadBadge>().badge = node.GameObject;
        return node.GameObject;
    }

    /// <summary>
    /// The badge of a play shortcut's button, naming its pad button or key as the player has bound them: the glyph
    /// while the pad is in use, the key's (or an undrawn button's) name on a brown pill otherwise.
    /// </summary>
    public static void ShortcutBadge(Scene scene, GameObject button, PlayAction action, Sprite pill, PadArt pad)
    {
        var glyph = Badge(scene, button, pad.Glyph("X"), Vector2.Zero);
        var badge = button.GetComponent<PadBadge>()!;
        badge.remappable = true;
        badge.pad = pad;
        badge.action = action;
        badge.glyph = glyph.GetComponent<Image>();
        var key = UiNodes.Node(scene, "KeyBadge", button.Transform, Vector2.Zero, new Vector2(10, 10), new Vector2(BadgeSize * 1.4f, BadgeSize));
        UiNodes.AddImage(key.GameObject, pill, UiArt.Brown, sliced: true).RaycastTarget = false;
        badge.keyText = UiNodes.AddText(UiNodes.Stretch(scene, "Text", key).GameObject, "", 26, Color.White);
        badge.keyText.RaycastTarget = false;
        key.GameObject.SetActive(false);
        badge.keyBadge = key.GameObject;
    }
}
