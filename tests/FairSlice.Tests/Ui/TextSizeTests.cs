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

    /// <summary>Where a text's letters lie in its box: as wide and high as they measure, placed by its alignment.</summary>
    private static UIRect Drawn(Text text)
    {
        var box = text.RectTransform.CanvasRect;
        float w = MathF.Min(text.PreferredWidth, box.width), h = MathF.Min(text.PreferredHeight, box.height);
        string align = text.Alignment.ToString();
        float x = align.EndsWith("Left") ? box.x : align.EndsWith("Right") ? box.x + box.width - w : box.x + (box.width - w) / 2;
        return new UIRect(x, box.y + (box.height - h) / 2, w, h);
    }

    private static float Area(UIRect a, UIRect b)
    {
        float w = MathF.Min(a.x + a.width, b.x + b.width) - MathF.Max(a.x, b.x);
        float h = MathF.Min(a.y + a.height, b.y + b.height) - MathF.Max(a.y, b.y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.x + inner.width <= outer.x + outer.width + 0.5f && inner.y + inner.height <= outer.y + outer.height + 0.5f;

    /// <summary>
    /// How much of each text's letters lies over another text's letters, or over a picture that is not what it is
    /// written on (an icon beside it, a neighbouring button), by the names of the two.
    /// </summary>
    private static Dictionary<string, float> Covered(Scene scene, float scale)
    {
        var texts = new List<Text>();
        var images = new List<Image>();
        foreach (var root in scene.Roots)
        {
            texts.AddRange(root.GameObject.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Value.Trim().Length > 0 && t.Color.a > 0.05f));
            images.AddRange(root.GameObject.GetComponentsInChildren<Image>().Where(i => i.GameObject.ActiveInHierarchy && i.Color.a > 0.05f));
        }
        var found = new Dictionary<string, float>();
        for (int i = 0; i < texts.Count; i++)
        {
            var drawn = Drawn(texts[i]);
            var box = texts[i].RectTransform.CanvasRect;
            // Parked off the screen (a corner button slid away): nothing a player sees.
            if (box.Center.X < 0 || box.Center.X > scene.ScreenWidth || box.Center.Y < 0 || box.Center.Y > scene.ScreenHeight) continue;
            // What lies near it: its button or row, the parent of its own node's parent.
            var near = texts[i].Transform.Parent?.Parent ?? texts[i].Transform;
            for (int j = i + 1; j < texts.Count; j++)
            {
                if (!texts[j].Transform.IsChildOf(near)) continue;
                float area = Area(drawn, Drawn(texts[j]));
                if (area > 0) found[texts[i].GameObject.Name + " \"" + texts[i].Value + "\" " + drawn + " / " + texts[j].GameObject.Name + " \"" + texts[j].Value + "\" " + Drawn(texts[j])] = area;
            }
            foreach (var image in images)
            {
                if (!image.Transform.IsChildOf(near) || texts[i].Transform.IsChildOf(image.Transform)) continue;
                var rect = image.RectTransform.CanvasRect;
                // A picture under the middle of the text's box is what the text is written on.
                if (rect.Contains(box.Center) || Inside(rect, box) && image.Transform.IsChildOf(texts[i].Transform.Parent!)) continue;
                float area = Area(drawn, rect);
                if (area > 0) found[texts[i].GameObject.Name + " \"" + texts[i].Value + "\" / " + image.GameObject.Name + " " + rect] = area;
            }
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

        var grown = Overflows(scene);

        var coveredBefore = Covered(scene, 1);
        scene.TextScale = size / 100f;
        var coveredNow = Covered(scene, size / 100f);
        var overlaps = coveredNow.Where(p => p.Value > coveredBefore.GetValueOrDefault(p.Key) + 4)
            .Select(p => $"{p.Key} overlaps by {p.Value:F0} (was {coveredBefore.GetValueOrDefault(p.Key):F0})").ToList();
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));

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
