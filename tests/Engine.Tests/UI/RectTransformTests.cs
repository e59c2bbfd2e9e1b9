/*
 * Checks how UI rectangles come out of anchors, pivot, offset and size on a canvas scaled from a
 * 720 × 1280 reference. The tests build elements through a UiScene, change them or the screen,
 * then read CanvasRect (canvas units, origin bottom left, y up) or world positions, which are
 * those units times the scale factor. AssertRect and AssertNear do the tolerant comparing.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // On 1920 × 1080 the reference fits by height: 1080 / 1280 = 0.84375 px a unit, 2275.5557 units wide.
    private const float WideWidth = 1920f / 0.84375f;

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot point sits at the anchor plus
    /// anchoredPosition. In the third row the anchors span the 720 × 1280 canvas, so -40 leaves 680
    /// × 1240, and the centred pivot puts 20 units on each side. In the fourth the top edge is at
    /// 1280 - 56 = 1224, so a height of 120 starts at y 1104.
    /// </summary>
    [Theory]
    // screen, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> canvas rect x, y, w, h
    [InlineData(1080, 1920, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 310f, 590f, 100f, 100f)]
    [InlineData(1080, 1920, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 720f, 1280f)]
    [InlineData(1080, 1920, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 680f, 1240f)]
    [InlineData(1080, 1920, 0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 0f, -56f, 720f, 120f, 0f, 1104f, 720f, 120f)]
    [InlineData(1080, 1920, 0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 60f, 10f, 20f, 50f, 60f)]
    [InlineData(1080, 1920, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 30f, -100f, 80f, 50f, 30f, 620f, 80f)]
    [InlineData(1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, WideWidth / 2 - 50, 590f, 100f, 100f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, WideWidth, 1280f)]
    [InlineData(1920, 1080, 1f, 0.5f, 1f, 0.5f, 1f, 0.5f, -10f, 0f, 100f, 50f, WideWidth - 110, 615f, 100f, 50f)]
    [InlineData(1920, 1080, 0f, 1f, 0f, 1f, 0f, 1f, 16f, -16f, 200f, 100f, 16f, 1164f, 200f, 100f)]
    public void Element_rect_follows_anchors_pivot_and_size_on_a_scaled_canvas(
        int screenW, int screenH, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var ui = new UiScene(screenW, screenH);
        var rect = ui.Scene.Create("e", ui.Canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = new(minX, minY);
        rect.AnchorMax = new(maxX, maxY);
        rect.Pivot = new(pivotX, pivotY);
        rect.AnchoredPosition = new(posX, posY);
        rect.SizeDelta = new(sizeX, sizeY);

        AssertRect(new UIRect(x, y, w, h), rect.CanvasRect);
        // Corner 0 is the minimum corner and corner 2 the one diagonally opposite. At scale 1.5
        // the first row's (310, 590) becomes (465, 885) and its (410, 690) becomes (615, 1035).
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        float scale = ui.Canvas.ScaleFactor;
        AssertNear(new Vector2(x, y) * scale, corners[0]);
        AssertNear(new Vector2(x + w, y + h) * scale, corners[2]);
    }

    /// <summary>
    /// Fit gives the smaller of the two ratios to the reference: for 1536 × 2048 they are 1536 /
    /// 720 = 2.13 and 2048 / 1280 = 1.6, so 1.6 is expected.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, ScreenMatch.Fit, 1.5f)]
    [InlineData(1920, 1080, ScreenMatch.Fit, 0.84375f)]
    [InlineData(1920, 1080, ScreenMatch.Width, 1920f / 720f)]
    [InlineData(1536, 2048, ScreenMatch.Fit, 1.6f)]
    [InlineData(1080, 2340, ScreenMatch.Fit, 1.5f)]
    [InlineData(1080, 2340, ScreenMatch.Height, 2340f / 1280f)]
    public void Scaler_matches_width_or_height(int screenW, int screenH, ScreenMatch match, float expected)
    {
        using var ui = new UiScene(screenW, screenH);
        ui.Canvas.GetComponent<CanvasScaler>()!.Match = match;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas spans the whole screen in its own units, so the axis that did not set the
        // scale outgrows the reference: 1080 × 2340 at 1.5 gives 720 × 1560.
        AssertNear(new Vector2(screenW, screenH) / expected, ui.Canvas.RectTransform.Rect.Size);
    }

    [Fact]
    public void Child_follows_a_resized_parent_and_a_resized_screen()
    {
        using var ui = new UiScene();
        var panel = ui.Scene.Create("panel", ui.Canvas.Transform).AddComponent<RectTransform>();
        panel.SizeDelta = new(400, 300);
        var corner = ui.Scene.Create("corner", panel.Transform).AddComponent<RectTransform>();
        // With anchors and pivot at (1, 1) the element's top-right corner is pinned to the
        // panel's. The centred 400 × 300 panel ends at (560, 790), so the 50 unit square starts at
        // (510, 740).
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new(50, 50);
        AssertRect(new UIRect(510, 740, 50, 50), corner.CanvasRect);

        // 200 units more width move the panel's right edge by only 100, because it grows about its
        // centred pivot.
        panel.SizeDelta = new(600, 300);
        AssertRect(new UIRect(610, 740, 50, 50), corner.CanvasRect);

        // Both dimensions are set before the rect is read. The height still spans 1280 units, so y
        // stays 740, while x becomes half the new width + 300 - 50.
        ui.Scene.ScreenWidth = 1920;
        ui.Scene.ScreenHeight = 1080;
        AssertRect(new UIRect(WideWidth / 2 + 250, 740, 50, 50), corner.CanvasRect);
    }

    [Fact]
    public void Forced_update_places_every_transform_before_anything_reads_a_rect()
    {
        using var ui = new UiScene();
        var panel = ui.Scene.Create("panel", ui.Canvas.Transform).AddComponent<RectTransform>();
        var child = ui.Scene.Create("child", panel.Transform).AddComponent<RectTransform>();
        child.AnchorMin = child.AnchorMax = Vector2.One;

        panel.SizeDelta = new(400, 200);
        // No rect is read in this test, so the positions checked below must come from this call
        // and not from a layout triggered by a read.
        ui.Scene.Events.ForceUpdateCanvases();

        // Screen centre (540, 960) plus the panel's top-right corner (200, 100) at 1.5 px a unit.
        Assert.Equal(new Vector3(840, 1110, 0), child.Transform.Position);
    }

    [Fact]
    public void Moving_the_transform_directly_moves_the_anchored_position()
    {
        using var ui = new UiScene();
        var label = ui.Scene.Create("label", ui.Canvas.Transform).AddComponent<RectTransform>();
        label.AnchorMin = label.AnchorMax = Vector2.Zero;
        label.AnchoredPosition = new(10, 10);

        // World (300, 600) at 1.5 px a unit is (200, 400) from the bottom-left anchor. The default
        // 100 × 100 size and centred pivot then start the rect at (150, 350).
        label.Transform.Position = new Vector3(300, 600, 0);

        AssertNear(new Vector2(200, 400), label.AnchoredPosition);
        AssertRect(new UIRect(150, 350, 100, 100), label.CanvasRect);
    }

    [Fact]
    public void Reparented_element_lays_out_in_its_new_parent()
    {
        using var ui = new UiScene();
        var left = ui.Scene.Create("left", ui.Canvas.Transform).AddComponent<RectTransform>();
        left.AnchoredPosition = new(-200, 0);
        var right = ui.Scene.Create("right", ui.Canvas.Transform).AddComponent<RectTransform>();
        right.AnchoredPosition = new(200, 0);
        var item = ui.Scene.Create("item", left.Transform).AddComponent<RectTransform>();
        item.SizeDelta = new(20, 20);
        // Reading the rect lays the item out under the left panel first, at (150, 630), so the
        // later check shows that this result does not survive the move.
        _ = item.CanvasRect;

        // With worldPositionStays false the item takes its place from the new parent: centred on
        // (560, 640), its 20 unit square starts at (550, 630).
        item.Transform.SetParent(right.Transform, worldPositionStays: false);

        AssertRect(new UIRect(550, 630, 20, 20), item.CanvasRect);
    }

    private static void AssertRect(UIRect expected, UIRect actual)
    {
        AssertNear(expected.Min, actual.Min);
        AssertNear(expected.Size, actual.Size);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // The limit is on the straight-line distance, not on each axis, and a NaN coordinate fails
        // because its comparison is false.
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
    }
}
