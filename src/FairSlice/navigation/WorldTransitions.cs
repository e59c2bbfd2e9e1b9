using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// What the three worlds share when they change: the horizontal slide, the backdrop tint and the fade of a
/// world's top decoration.
/// </summary>
public static class WorldTransitions
{
    public const float OnScreenX = 0f;

    /// <summary>Where a world waits when the player has gone one step deeper than it.</summary>
    public const float DeeperX = -9.5f;

    /// <summary>Where a world waits when the player has gone one step back from it.</summary>
    public const float BackX = 9.5f;

    public const float SlideTime = 1f;
    public const float TintTime = 0.1f;
    public const float TopFadeTime = 0.6f;

    public static readonly Color LobbyBlue = new(0.43529412f, 0.79607844f, 0.95686275f, 1);
    public static readonly Color MapBlue = new(0.75686276f, 0.9254902f, 1, 1);

    /// <summary>Slides a world to local x <paramref name="x"/>.</summary>
    public static Tween Slide(Transform world, float x) =>
        world.GameObject.Scene.Tweens.MoveLocal(world, new Vector3(x, 0, 0), SlideTime, Axes.X).SetEase(Ease.OutExpo);

    /// <summary>Tints the shared backdrop of the play controller.</summary>
    public static void TintBackdrop(Color color)
    {
        var srp = GameControl._instance.srp;
        srp.Scene.Tweens.To(srp.GameObject, () => srp.Color, c => srp.Color = c, color, TintTime);
    }

    /// <summary>Fades the theme's backdrop of play, when the scene has one, to <paramref name="alpha"/>.</summary>
    public static void FadeIngameBackdrop(GameControl game, float alpha)
    {
        if (game.ingameBg is not { } bg) return;
        bg.Scene.Tweens.Kill(bg.GameObject);
        bg.Scene.Tweens.To(bg.GameObject, () => bg.Color, c => bg.Color = c, Color.White.WithAlpha(alpha), TintTime);
    }

    /// <summary>The colours of a top decoration's child sprites as built, so a fade can bring them back.</summary>
    public static Color[] RecordTop(Transform top) =>
        top.Children.Select(c => c.GameObject.GetComponent<SpriteRenderer>()?.Color ?? Color.White).ToArray();

    /// <summary>Fades each child sprite of a top decoration to its recorded colour, or to that colour made clear.</summary>
    public static void ToggleTop(Transform top, Color[] initColors, bool show)
    {
        for (int i = 0; i < top.ChildCount && i < initColors.Length; i++)
        {
            if (top.GetChild(i).GameObject.GetComponent<SpriteRenderer>() is not { } sprite) continue;
            var to = show ? initColors[i] : initColors[i].WithAlpha(0);
            sprite.Scene.Tweens.To(sprite.GameObject, () => sprite.Color, c => sprite.Color = c, to, TopFadeTime).SetEase(Ease.OutExpo);
        }
    }

    /// <summary>On tall screens a map's top decoration rises, clear of the notch.</summary>
    public static void RaiseTopOnWideScreens(Transform top)
    {
        const float RaisedY = 0.75f, RaiseTime = 0.01f;
        if (CameraControl.HasInstance && CameraControl._instance.thisDeviceScreenType == CameraControl.UserDeviceScreenType.WIDE19_9)
            top.GameObject.Scene.Tweens.MoveLocal(top, new Vector3(0, RaisedY, 0), RaiseTime, Axes.Y);
    }
}
