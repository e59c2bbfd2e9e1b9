using Engine.Tests.Core;

namespace Engine.Tests.Rendering;

/// <summary>A world label that follows the text size and keeps to a width, as the headless measurer sees it (0.55 em a letter).</summary>
public sealed class TextMeshFitTests
{
    private static TextMesh Label(HeadlessHost host, string text, float size, bool grows, float maxWidth = 0, float maxSize = 0)
    {
        var label = host.Scene.Create("label").AddComponent<TextMesh>();
        (label.Text, label.FontSize, label.Grows, label.MaxWidth, label.MaxSize) = (text, size, grows, maxWidth, maxSize);
        return label;
    }

    [Theory]
    // text, size, grows, bound (world units), size cap, scale -> drawn size
    [InlineData("cuts", 20, true, 0, 0, 1.5f, 30)]
    [InlineData("cuts", 20, false, 0, 0, 1.5f, 20)]
    [InlineData("cuts", 30, true, 0, 0, 1.5f, 40)]
    [InlineData("cuts", 48, true, 0, 0, 1.5f, 48)]
    [InlineData("cuts", 20, true, 0, 0, 1f, 20)]
    // 10 letters at 20 points are 110 points, 1.1 units: a 0.88 bound grows nothing and shrinks to 16.
    [InlineData("cuts sizes", 20, true, 0.88f, 0, 1.5f, 16)]
    [InlineData("cuts sizes", 20, false, 0.88f, 0, 1f, 16)]
    [InlineData("cuts sizes", 20, true, 1.32f, 0, 1.5f, 24)]
    [InlineData("cuts", 20, true, 0, 25, 1.5f, 25)]
    public void A_label_grows_with_the_text_size_within_its_bounds(string text, float size, bool grows, float maxWidth, float maxSize, float scale, float drawn)
    {
        using var host = CoreScene.New();
        host.Scene.TextScale = scale;
        var label = Label(host, text, size, grows, maxWidth, maxSize);
        Assert.Equal(drawn, label.DrawnSize, 3);
        if (maxWidth > 0) Assert.True(label.Width <= maxWidth + 1e-4f, label.Width.ToString());
    }

    [Fact]
    public void A_grown_label_keeps_its_tagged_sizes_in_proportion_and_follows_a_later_change_of_size()
    {
        using var host = CoreScene.New();
        var label = Label(host, "<size=30>3</size>/4", 20, grows: true);
        Assert.Equal([30f, 20f], label.Runs().Select(r => r.size));
        host.Scene.TextScale = 1.5f;
        Assert.Equal([45f, 30f], label.Runs().Select(r => r.size));
    }
}
