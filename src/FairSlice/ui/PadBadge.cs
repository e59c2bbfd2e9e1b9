using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// On a button the pad drives directly: its glyph beside it, shown while the pad is the player's last device. On a
/// play shortcut's button the badge follows the player's binding: the glyph of the bound pad button (its name where
/// the pad has no drawn glyph for it), and with the keyboard in use the bound key's name.
/// </summary>
public sealed class PadBadge : Component
{
    public GameObject badge = null!;

    /// <summary>The badge names the shortcut <see cref="action"/> as the player has bound it.</summary>
    public bool remappable;
    public PlayAction action;
    public Image? glyph;

    /// <summary>The pad's glyphs, for a badge that follows its action's binding.</summary>
    public PadArt? pad;
    public GameObject? keyBadge;
    public Text? keyText;

    // What the badge shows now, so it is written only when the device or the binding changes.
    private PlayerDevice? shownDevice;
    private Key shownKey;
    private PadButton? shownPad;

    protected override void OnEnable()
    {
        shownDevice = null;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var device = DeviceWatch.Of(Scene);
        if (!remappable || glyph == null || keyBadge == null || keyText == null || Scene.Controllers.Find<DataControl>() is not { } data)
        {
            bool show = device == PlayerDevice.Pad;
            if (badge.ActiveSelf != show) badge.SetActive(show);
            return;
        }
        var key = data.controls.KeyOf(action);
        var pad = data.controls.PadOf(action);
        if (device == shownDevice && key == shownKey && pad == shownPad) return;
        shownDevice = device;
        shownKey = key;
        shownPad = pad;
        bool drawn = pad is PadButton.X or PadButton.Y or PadButton.Start;
        bool showGlyph = device == PlayerDevice.Pad && drawn;
        badge.SetActive(showGlyph);
        if (showGlyph)
        {
            var sprite = this.pad!.Glyph(pad!.Value.ToString());
            glyph.Sprite = sprite;
            glyph.RectTransform.SizeDelta = new Vector2(PadCues.BadgeSize * sprite.Texture.Width / sprite.Texture.Height, PadCues.BadgeSize);
        }
        bool showName = device == PlayerDevice.Keyboard || device == PlayerDevice.Pad && pad != null && !drawn;
        keyBadge.SetActive(showName);
        if (showName) keyText.Value = device == PlayerDevice.Keyboard ? ControlSettings.KeyName(key) : ControlSettings.PadName(pad!.Value);
    }
}
