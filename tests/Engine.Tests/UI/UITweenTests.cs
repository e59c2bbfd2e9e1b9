/*
 * Runs three tweens at once on one image and checks that they finish without disturbing the x
 * position or the colour channels they do not drive.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void Axis_and_alpha_tweens_end_exactly_and_leave_the_other_channels_alone()
    {
        using var ui = new UiScene();
        var image = ui.Image("banner", ui.Canvas, new(40, 350), new(300, 80));
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var rect = image.RectTransform;
        bool done = false;

        ui.Scene.Tweens.AnchorPosY(rect, 41, 0.8f).SetEase(Ease.OutExpo).OnComplete(() => done = true);
        ui.Scene.Tweens.Fade(image, 0f, 0.8f);
        ui.Scene.Tweens.SizeDelta(rect, new(458, 508), 0.3f);
        ui.Host.RunSeconds(1f);

        Assert.True(done);
        // Compared without tolerance: after 1 s, past the longest duration of 0.8 s, values must
        // equal their targets.
        Assert.Equal(new Vector2(40, 41), rect.AnchoredPosition);
        Assert.Equal(new Vector2(458, 508), rect.SizeDelta);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
    }
}
