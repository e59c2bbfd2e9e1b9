using System.Numerics;
using Engine;
using FairSlice.Tests.Play;
using FairSlice.Tests.Title;

namespace FairSlice.Tests.Texts;

/// <summary>
/// Play and its popups in every language, the pseudo-language and each text size, on a 9:16 and a 9:20 screen: no
/// interface text overflows its box, no world label outgrows its bound or runs into another, and what they say is
/// the language's own.
/// </summary>
public sealed class PlayWalkTests
{
    public static readonly string[] Screens = ["play", "refusal", "leave question", "result", "result failed", "reward offer"];

    public static TheoryData<string, string, int, int> Walk()
    {
        var cases = new TheoryData<string, string, int, int>();
        foreach (var screen in Screens)
            foreach (var language in Walks.Languages)
                foreach (int size in ControlSettings.TextSizes)
                    foreach (int height in new[] { 1280, 1600 })
                        cases.Add(screen, language, size, height);
        return cases;
    }

    private static void Reach(TitleSteps t, string screen)
    {
        switch (screen)
        {
            case "reward offer":
                t.Reach("title");
                t.Ui.RewardBoxActivate();
                t.Host.RunSeconds(0.6f);
                return;
            case "refusal":
                t.Reach("play");
                // Ending in the cheese is refused, and the words say so beside the line.
                t.f.Cut(new Vector2(-6, 0), new Vector2(0, 0));
                Assert.NotEqual("", t.f.Scene.Controllers.Find<CutFeedback>()!.Shown);
                return;
            case "result failed":
                t.Reach("play");
                t.f.Cut(new Vector2(1.2f, 3), new Vector2(1.2f, -3));
                t.Host.RunSeconds(14f);
                Assert.NotEqual("", EndSequenceTests.ResultScreen(t.f)!.failReason.Value);
                return;
            default:
                t.Reach(screen);
                return;
        }
    }

    [Theory]
    [MemberData(nameof(Walk))]
    public void Play_reads_whole_in_every_language_and_size(string screen, string language, int size, int height)
    {
        using var t = new TitleSteps(host: new HostOptions { ScreenWidth = 720, ScreenHeight = height });
        t.f.Data.texts = TextCatalogue.Load(language);
        t.f.Scene.TextScale = size / 100f;
        Reach(t, screen);
        var scene = t.f.Scene;

        var faults = new List<string>();
        faults.AddRange(Walks.Overflowing(scene.Roots.SelectMany(r => r.GameObject.GetComponentsInChildren<Text>())));

        // The labels in sight: the title's and the maps' worlds lie beside the board's, out of view.
        var view = View(scene);
        var labels = scene.Roots.SelectMany(r => r.GameObject.GetComponentsInChildren<TextMesh>())
            .Where(m => m.GameObject.ActiveInHierarchy && m.Text.Length > 0 && m.Color.a > 0.05f && Overlap(Drawn(m), view)).ToList();
        foreach (var label in labels.Where(m => m.MaxWidth > 0 && m.Width > m.MaxWidth + 0.01f))
            faults.Add($"{label.GameObject.Name} \"{label.Text}\" {label.Width:F2} wide, bound {label.MaxWidth:F2}");
        for (int i = 0; i < labels.Count; i++)
        {
            var a = Drawn(labels[i]);
            if (!Inside(a, view)) faults.Add($"{labels[i].GameObject.Name} \"{labels[i].Text}\" {a} leaves the view {view}");
            for (int j = i + 1; j < labels.Count; j++)
                if (Overlap(a, Drawn(labels[j])))
                    faults.Add($"{labels[i].GameObject.Name} \"{labels[i].Text}\" meets {labels[j].GameObject.Name} \"{labels[j].Text}\"");
        }
        if (EndSequenceTests.ResultScreen(t.f) is { } result) faults.AddRange(LabelsMeeting(result));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The share labels over the pieces whose letters, share or distance, lie over another label's.</summary>
    private static IEnumerable<string> LabelsMeeting(UI_gameresultcontrol result)
    {
        result.Scene.Events.ForceUpdateCanvases();
        var labels = result.indicatorsParent.Children.Select(c => c.GameObject.GetComponentsInChildren<Text>().Where(x => x.Value.Length > 0).ToList()).ToList();
        for (int i = 0; i < labels.Count; i++)
            for (int j = i + 1; j < labels.Count; j++)
                foreach (var a in labels[i])
                    foreach (var b in labels[j])
                        if (Letters(a).Overlaps(Letters(b))) yield return $"label \"{a.Value}\" meets \"{b.Value}\"";
    }

    /// <summary>Where a text's letters lie on the canvas: as wide and high as they measure, centred in its box.</summary>
    private static UIRect Letters(Text text)
    {
        var box = text.RectTransform.CanvasRect;
        float w = text.PreferredWidth, h = text.PreferredHeight;
        return new UIRect(box.Center.X - w / 2, box.Center.Y - h / 2, w, h);
    }

    /// <summary>Where a label's letters lie in the world: as wide as they measure, high as their lines, placed by its anchor.</summary>
    private static (Vector2 min, Vector2 max) Drawn(TextMesh label)
    {
        var scale = label.Transform.LossyScale;
        float w = label.Width * scale.X;
        float h = (1 + label.Text.Count(c => c == '\n') * label.LineSpacing) * label.DrawnSize / label.PointsPerUnit * scale.Y;
        var at = label.Transform.Position;
        string anchor = label.Anchor.ToString();
        float x = anchor.EndsWith("Left") ? at.X : anchor.EndsWith("Right") ? at.X - w : at.X - w / 2;
        float y = anchor.StartsWith("Upper") ? at.Y - h : anchor.StartsWith("Lower") ? at.Y : at.Y - h / 2;
        return (new Vector2(x, y), new Vector2(x + w, y + h));
    }

    private static (Vector2 min, Vector2 max) View(Scene scene)
    {
        var camera = Camera.FindMain(scene)!;
        var c = camera.Transform.Position;
        var half = new Vector2(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize);
        return (new Vector2(c.X, c.Y) - half, new Vector2(c.X, c.Y) + half);
    }

    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;

    private static bool Inside((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) view) =>
        a.min.X >= view.min.X - 0.01f && a.max.X <= view.max.X + 0.01f && a.min.Y >= view.min.Y - 0.01f && a.max.Y <= view.max.Y + 0.01f;

    /// <summary>Also at the largest text size, where the counters' captions grow as far as their counters allow.</summary>
    [Theory]
    [MemberData(nameof(CatalogueTests.Languages), MemberType = typeof(CatalogueTests))]
    public void The_board_speaks_the_language_chosen_since_the_scene_was_built(string language)
    {
        using var t = new TitleSteps();
        var texts = t.f.Data.texts = TextCatalogue.Load(language);
        t.f.Scene.TextScale = 1.5f;
        t.Reach("play");
        var ui = t.Ui;
        Assert.Equal(texts.Get("hud.first_tip"), ui.tutorial.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(texts.Get("hud.pieces"), ui.chipCaptions[0].GetComponent<TextMesh>()!.Text);
        Assert.Equal(texts.Get("stage.C001"), ui.tm_stageName.Text);
        Assert.Equal(PlayWords.Goal(texts, t.f.Data.stageDataList[0].goal_splits), ui.tm_goal.Text);
        // The captions read as a pair, however differently long their words are.
        var captions = ui.chipCaptions.Select(c => c.GetComponent<TextMesh>()!).ToList();
        Assert.All(captions, c => Assert.True(c.GameObject.ActiveInHierarchy));
        Assert.Equal(captions[0].DrawnSize, captions[1].DrawnSize);
    }
}
