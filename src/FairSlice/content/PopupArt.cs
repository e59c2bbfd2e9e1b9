/*
 * Holds the sprites for popup panels, buttons and icons, each made once when an instance is
 * created. Pill and the UiArt and ShapeArt recipes supply textures, which Sliced wraps with a
 * stretch border and Plain without one. Textures from Painter.Paint get their pixels only when
 * these are first needed.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The popups' sprites, painted once per process, one canvas unit per pixel.</summary>
public sealed class PopupArt
{
    public static readonly Color ShadowColor = new(0, 0, 0, 0.2f);

    /// <summary>
    /// Two borders plus 4 pixels, so a middle remains to stretch between the sliced edges.
    /// </summary>
    public readonly Sprite solid = Sliced(ShapeArt.Solid(UiArt.PanelBorder * 2 + 4, "pop-solid"));
    public readonly Sprite panel = Sliced(UiArt.Panel("pop-panel", Color.White, UiArt.Amber, 6));
    public readonly Sprite banner = Sliced(UiArt.Panel("pop-banner", BoardColors.Cheese, UiArt.Amber, 6));
    /// <summary>
    /// With a rim width of 0 the face is painted in the fill alone.
    /// </summary>
    public readonly Sprite primary = Sliced(Pill("pop-primary", UiArt.Amber, UiArt.Amber, 0));
    public readonly Sprite secondary = Sliced(Pill("pop-secondary", Color.White, UiArt.Amber, 5));
    public readonly Sprite play = Plain(UiArt.Icon("pop-play", Play));
    public readonly Sprite replay = Plain(UiArt.Icon("pop-replay", UiArt.Replay));
    public readonly Sprite home = Plain(UiArt.Icon("pop-home", UiArt.Home));

    /// <summary>A right-pointing triangle with rounded corners.</summary>
    public static void Play(Painter p) =>
        p.Draw(q => Sdf.Polygon(q, [new(46, 34), new(94, 64), new(46, 94)]) - 6);

    /// <summary>A rounded button face standing on a soft shadow, to be drawn sliced with <see cref="UiArt.PanelBorder"/>.</summary>
    private static Texture2D Pill(string name, Color fill, Color rim, float rimWidth)
    {
        const int size = 64;
        return Painter.Paint(name, size, size, p =>
        {
            // The face spans 2 to 58 in height and its shadow, 4 lower, 6 to 62, so both fit
            // within the 64 pixels.
            var centre = new Vector2(size / 2f, size / 2f - 2);
            var half = new Vector2(size / 2f - 1, size / 2f - 4);
            p.Fill(q => Sdf.Box(q, centre + new Vector2(0, 4), half, 20), ShadowColor);
            p.Fill(q => Sdf.Box(q, centre, half, 20), rimWidth > 0 ? rim : fill);
            // Painted over the rim-coloured face, leaving a ring. Taking the width off the radius
            // too (20 - 5 = 15) keeps the ring even around the corners.
            if (rimWidth > 0) p.Fill(q => Sdf.Box(q, centre, half - new Vector2(rimWidth), 20 - rimWidth), fill);
        });
    }

    private static Sprite Sliced(Texture2D texture) => new(texture, texture.Name, new Vector4(UiArt.PanelBorder), 100);

    private static Sprite Plain(Texture2D texture) => new(texture, texture.Name, default, 100);
}
