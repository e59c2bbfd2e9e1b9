using Engine;

namespace FairSlice;

/// <summary>
/// On the camera: it clears to the backdrop's tint, so whatever a window shows beside the game continues
/// the sky of the screen on show.
/// </summary>
public sealed class BackdropFill : Component
{
    public SpriteRenderer backdrop = null!;
    private Camera? view;

    protected override void Awake() => view = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (view != null) view.BackgroundColor = backdrop.Color;
    }
}
