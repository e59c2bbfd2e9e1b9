using System.Numerics;

namespace Engine;

public enum ScreenMatch
{
    /// <summary>Match width, or height when the screen is wider than the reference, so the reference always fits.</summary>
    Fit,
    Width,
    Height,
}

/// <summary>Scales a root canvas so that a layout made for <see cref="ReferenceResolution"/> fits any screen.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(720, 1280);
    public ScreenMatch Match { get; set; } = ScreenMatch.Fit;

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float byWidth = screenWidth / ReferenceResolution.X;
        float byHeight = screenHeight / ReferenceResolution.Y;
        return Match switch
        {
            ScreenMatch.Width => byWidth,
            ScreenMatch.Height => byHeight,
            _ => MathF.Min(byWidth, byHeight),
        };
    }
}
