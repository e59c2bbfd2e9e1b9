using Raylib_cs;

namespace Engine.Desktop;

/// <summary>What fills the window beside the game area: the scene's own background colour, calm and plain.</summary>
internal static class Backdrop
{
    private const float TopLighten = 0.10f;
    private const float BottomDarken = 0.16f;
    private const int ShadeWidth = 24;
    private const int ShadeAlpha = 60;

    /// <summary>A vertical wash of <paramref name="background"/> over the window and a soft shade along the game area's edges.</summary>
    public static void Draw(Color background, int width, int height, GameArea area)
    {
        var top = Mix(background, Color.White, TopLighten).ToRaylib();
        var bottom = Mix(background, Color.Black, BottomDarken).ToRaylib();
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom);
        var shade = new Raylib_cs.Color(0, 0, 0, ShadeAlpha);
        var clear = new Raylib_cs.Color(0, 0, 0, 0);
        if (area.X > 0)
        {
            Raylib.DrawRectangleGradientH(area.X - ShadeWidth, area.Y, ShadeWidth, area.Height, clear, shade);
            Raylib.DrawRectangleGradientH(area.X + area.Width, area.Y, ShadeWidth, area.Height, shade, clear);
        }
        if (area.Y > 0)
        {
            Raylib.DrawRectangleGradientV(area.X, area.Y - ShadeWidth, area.Width, ShadeWidth, clear, shade);
            Raylib.DrawRectangleGradientV(area.X, area.Y + area.Height, area.Width, ShadeWidth, shade, clear);
        }
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);
}
