using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// Art for play without a mouse: the focus ring, dark outside and white inside so it shows on light and dark
/// faces alike, and the cut cursor of the keyboard and the pad, a ringed cross that reads on cheese and sky.
/// </summary>
public sealed class FocusArt
{
    /// <summary>The ring's 9-slice border in pixels; it is drawn this far outside the focused element.</summary>
    public const int RingBorder = 24;

    private const int RingSize = 64;
    private const float OuterWidth = 6;
    private const float InnerWidth = 4;

    public readonly Sprite ring = new(Ring(), "focus-ring", new Vector4(RingBorder), 100);
    public readonly Sprite cursor = ShapeArt.SpriteOf(Cursor(), 160);

    private static Texture2D Ring()
    {
        return Painter.Paint("focus-ring", RingSize, RingSize, p =>
        {
            var centre = new Vector2(RingSize / 2f);
            var half = new Vector2(RingSize / 2f - 1);
            var inner = half - new Vector2(OuterWidth);
            p.Fill(q => Sdf.Subtract(Sdf.Box(q, centre, half, 22), Sdf.Box(q, centre, inner, 22 - OuterWidth)), UiArt.Brown);
            p.Fill(q => Sdf.Subtract(Sdf.Box(q, centre, inner, 22 - OuterWidth), Sdf.Box(q, centre, inner - new Vector2(InnerWidth), 22 - OuterWidth - InnerWidth)), Color.White);
        });
    }

    private static Texture2D Cursor()
    {
        const int size = 96;
        return Painter.Paint("cut-cursor", size, size, p =>
        {
            var c = new Vector2(size / 2f);
            // Dark first, a little wider, then white over it: an outlined ring and cross.
            foreach (var (colour, grow) in new[] { (UiArt.Brown, 3f), (Color.White, 0f) })
            {
                p.Fill(q => Sdf.Subtract(Sdf.Circle(q, c, 30 + grow), Sdf.Circle(q, c, 24 - grow)), colour);
                p.Fill(q => MathF.Min(
                    MathF.Min(Sdf.Capsule(q, c - new Vector2(44, 0), c - new Vector2(14, 0), 2.5f + grow), Sdf.Capsule(q, c + new Vector2(14, 0), c + new Vector2(44, 0), 2.5f + grow)),
                    MathF.Min(Sdf.Capsule(q, c - new Vector2(0, 44), c - new Vector2(0, 14), 2.5f + grow), Sdf.Capsule(q, c + new Vector2(0, 14), c + new Vector2(0, 44), 2.5f + grow))), colour);
            }
            p.Fill(q => Sdf.Circle(q, c, 4), UiArt.Brown);
        });
    }
}
