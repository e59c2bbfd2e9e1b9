using Engine;

namespace FairSlice.Tests.Editor;

/// <summary>The editor's tools as the player tells them apart: each button an icon and a caption, no two alike.</summary>
public class ToolLookTests
{
    [Fact]
    public void Every_tool_shows_an_icon_and_a_caption_and_no_two_tools_look_alike()
    {
        using var s = new EditorSteps();
        var tools = s.Editor.canvas.GetComponentsInChildren<Button>().Where(b => b.GameObject != s.Editor.nameField!.GameObject).ToList();
        Assert.Equal(34, tools.Count);

        var looks = new List<string>();
        foreach (var tool in tools)
        {
            var icon = tool.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
            var caption = tool.Transform.Find("Text")?.GameObject.GetComponent<Text>();
            Assert.True(icon?.Sprite != null, tool.GameObject.Name + " has no icon");
            // The arrows that step through the figures are the only tools an icon alone says.
            if (tool.GameObject.Name is not ("Editor_<" or "Editor_>")) Assert.False(string.IsNullOrEmpty(caption?.Value), tool.GameObject.Name + " has no caption");
            var badge = tool.Transform.Find("Badge")?.GameObject.GetComponent<Image>()?.Sprite;
            looks.Add($"{icon!.Sprite!.Name}|{badge?.Name}|{caption?.Value}");
        }
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void The_palette_shows_the_picture_and_name_of_the_figure_the_next_add_makes()
    {
        using var s = new EditorSteps();
        s.Tap(">").Tap(">");

        Assert.Same(s.Editor.paletteArt[2], s.Editor.palettePicture!.Sprite);
        Assert.Equal("circle", s.Editor.shapeLabel.Value);
        s.Tap("<");
        Assert.Same(s.Editor.paletteArt[1], s.Editor.palettePicture.Sprite);
    }
}
