namespace Engine.Tests.Rendering;

/// <summary>A world label with a width bound: a text longer than the bound is drawn smaller until it fits; a shorter one keeps its size.</summary>
public sealed class TextMeshWidthTests
{
    // The headless measurer makes every letter 0.55 × the size wide: ten letters at 40 points are 220 points, 2.2 units.
    [Theory]
    [InlineData("CHAPTER 10", 0, 40)]
    [InlineData("CHAPTER 10", 3, 40)]
    [InlineData("CHAPTER 10", 2.2f, 40)]
    [InlineData("CHAPTER 10", 1.1f, 20)]
    [InlineData("CHAP <color=#DE8E10FF>10</color>\nTER", 0.55f, 14.3)]
    public void A_label_wider_than_its_bound_is_drawn_smaller(string text, float maxWidth, float drawnSize)
    {
        using var host = new HeadlessHost();
        var label = host.Scene.Create("label").AddComponent<TextMesh>();
        label.Text = text;
        label.FontSize = 40;
        label.MaxWidth = maxWidth;
        var runs = label.Runs();
        Assert.All(runs, r => Assert.Equal(drawnSize, r.size, 1));
        if (maxWidth > 0) Assert.True(label.Width <= maxWidth + 1e-4f);
        Assert.Equal(40, label.FontSize);
    }

    [Fact]
    public void A_new_bound_or_text_is_fitted_again()
    {
        using var host = new HeadlessHost();
        var label = host.Scene.Create("label").AddComponent<TextMesh>();
        label.Text = "CHAPTER 10";
        label.FontSize = 40;
        label.MaxWidth = 1.1f;
        Assert.Equal(20, label.Runs()[0].size, 1);
        label.Text = "KAPITEL";
        Assert.Equal(28.6, label.Runs()[0].size, 1);
        label.MaxWidth = 0;
        Assert.Equal(40, label.Runs()[0].size);
    }
}
