using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Play;
using FairSlice.Tests.Title;

namespace FairSlice.Tests.Ui;

/// <summary>
/// Every screen at each text size and on a 9:16 and a 9:20 screen: interface texts grow, and no text runs further out
/// of its box than it does at the size it was made at.
/// </summary>
public sealed class TextSizeTests
{
    public static TheoryData<string, int, int> Walk()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var screen in ContrastTests.Screens)
            foreach (int size in new[] { 125, 150 })
                foreach (int height in new[] { 1280, 1600 })
                    cases.Add(screen, size, height);
        return cases;
    }

    private static Dictionary<Text, float> Overflows(Scene scene)
    {
        var found = new Dictionary<Text, float>();
        foreach (var root in scene.Roots)
            foreach (var text in root.GameObject.GetComponentsInChildren<Text>())
            {
                if (!text.GameObject.ActiveInHierarchy || text.Value.Length == 0) continue;
                var box = text.RectTransform.Rect.Size;
                float over = MathF.Max(text.PreferredWidth - box.X, text.PreferredHeight - box.Y);
                found[text] = MathF.Max(0, over);
            }
        return found;
    }

    [Theory]
    [MemberData(nameof(Walk))]
    public void No_text_runs_out_of_its_box_further_than_at_its_own_size(string screen, int size, int height)
    {
        using var t = new TitleSteps(manifest: GameFixture.Manifest(new JsonObject(), new JsonObject()),
            host: new HostOptions { ScreenWidth = 720, ScreenHeight = height });
        t.Reach(screen);
        var scene = t.f.Scene;
        var asMade = Overflows(scene);

        scene.TextScale = size / 100f;
        var grown = Overflows(scene);

        var worse = grown.Where(p => asMade.TryGetValue(p.Key, out var before) && p.Value > before + 0.5f)
            .Select(p => $"{p.Key.GameObject.Name} \"{p.Key.Value}\" out by {p.Value:F1} (was {asMade[p.Key]:F1})").ToList();
        Assert.True(worse.Count == 0, string.Join("\n", worse));
        Assert.Contains(grown.Keys, text => text.DrawnSize > text.FontSize * 1.1f);
    }

    [Fact]
    public void The_text_size_steps_on_the_controls_page_reach_every_text_and_are_kept()
    {
        using var t = new TitleSteps();
        t.Reach("controls");
        var value = t.TopElement("Contents/TextSize/Value").GetComponent<Text>()!;
        Assert.Equal("100%", value.Value);
        t.TapTop("Contents/TextSize/TextLarger");
        t.TapTop("Contents/TextSize/TextLarger");
        t.TapTop("Contents/TextSize/TextLarger");
        Assert.Equal("150%", value.Value);
        Assert.Equal(1.5f, t.f.Scene.TextScale);
        Assert.Equal(150, new ControlSettings(t.Host.Device.PersistentDataPath, _ => { }).TextSize);
        t.TapTop("Contents/TextSize/TextSmaller");
        Assert.Equal((125, 1.25f), (t.f.Data.controls.TextSize, t.f.Scene.TextScale));
    }
}
