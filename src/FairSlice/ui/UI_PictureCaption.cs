using Engine;

namespace FairSlice;

/// <summary>A caption drawn on a picture: it keeps its own colour and takes the picture's opacity each frame, so it fades with it.</summary>
public sealed class UI_PictureCaption : Component
{
    public Text caption = null!;
    public Image picture = null!;

    /// <summary>After the frame's tweens, so the caption shows the picture's opacity of this frame.</summary>
    protected override void LateUpdate() => caption.Color = caption.Color.WithAlpha(picture.Color.a);
}
