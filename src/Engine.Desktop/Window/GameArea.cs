using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The part of the window the game lives in: the largest rectangle of 9:16 or taller that fits, centred,
/// in window pixels from the top-left; no taller than 9:20, the tallest phone the layouts are made for, so
/// nothing parked beyond a phone's screen comes into view. The scene sees only this rectangle; the rest of
/// the window is backdrop.
/// </summary>
internal readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    /// <summary>Width over height of the widest game area: a portrait 16:9 screen.</summary>
    public const float WidestAspect = 9f / 16f;

    /// <summary>Width over height of the tallest game area.</summary>
    public const float TallestAspect = 9f / 20f;

    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(0, windowWidth), h = Math.Max(0, windowHeight);
        int width = Math.Min(w, (int)MathF.Floor(h * WidestAspect));
        int height = Math.Min(h, (int)MathF.Floor(width / TallestAspect));
        return new GameArea((w - width) / 2, (h - height) / 2, width, height);
    }

    /// <summary>Whether the area leaves part of the window to the backdrop.</summary>
    public bool IsLetterboxed(int windowWidth, int windowHeight) => Width < windowWidth || Height < windowHeight;

    /// <summary>Whether a window point (pixels from the top-left) lies in the area.</summary>
    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>A window point (from the top-left, y down) as the scene's screen point (from the area's bottom-left, y up), kept inside the area.</summary>
    public Vector2 ToScreen(Vector2 window) => new(
        Math.Clamp(window.X - X, 0, Width),
        Math.Clamp(Height - (window.Y - Y), 0, Height));
}
