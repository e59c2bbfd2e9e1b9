using System.Text.Json.Nodes;
using Engine;

namespace FairSlice.Tests.Texts;

/// <summary>What every language walk shares: the languages and sizes it walks, a game started in one, and the texts out of their boxes.</summary>
public static class Walks
{
    /// <summary>The shipped languages and the pseudo-language, whose longer, accented words find a text that would not fit.</summary>
    public static IEnumerable<string> Languages => TextCatalogue.Languages.Append(TextCatalogue.Pseudo);

    /// <summary>Every screen in every language at every text size.</summary>
    public static TheoryData<string, string, int> Cases(params string[] screens)
    {
        var cases = new TheoryData<string, string, int>();
        foreach (var screen in screens)
            foreach (var language in Languages)
                foreach (int size in ControlSettings.TextSizes)
                    cases.Add(screen, language, size);
        return cases;
    }

    /// <summary>Every language at every text size, for a walk of one screen.</summary>
    public static TheoryData<string, int> Cases()
    {
        var cases = new TheoryData<string, int>();
        foreach (var language in Languages)
            foreach (int size in ControlSettings.TextSizes)
                cases.Add(language, size);
        return cases;
    }

    /// <summary>
    /// A device whose data folder holds the player's choice of <paramref name="language"/> and text size from an earlier
    /// run, so the game starts speaking it; <paramref name="more"/> puts anything else there first.
    /// </summary>
    public static Action<HeadlessDevice> StartIn(string language, int size = 100, Action<string>? more = null) => d =>
    {
        Directory.CreateDirectory(d.PersistentDataPath);
        File.WriteAllText(Path.Combine(d.PersistentDataPath, ControlSettings.FileName),
            new JsonObject { ["language"] = language, ["textSize"] = size }.ToJsonString());
        more?.Invoke(d.PersistentDataPath);
    };

    /// <summary>Each shown text of <paramref name="texts"/> that its box does not hold, with its words and sizes.</summary>
    public static List<string> Overflowing(IEnumerable<Text> texts, string where = "")
    {
        var over = new List<string>();
        foreach (var text in texts)
        {
            if (!text.GameObject.ActiveInHierarchy || text.Value.Length == 0) continue;
            var box = text.RectTransform.Rect.Size;
            if (text.PreferredWidth > box.X + 0.5f || text.PreferredHeight > box.Y + 0.5f)
                over.Add($"{where}{text.GameObject.Name} \"{text.Value}\" {text.PreferredWidth:F0}×{text.PreferredHeight:F0} in {box.X:F0}×{box.Y:F0}");
        }
        return over;
    }
}
