using Engine;

namespace FairSlice;

/// <summary>
/// A text built once with the scene that speaks the language of the moment it is shown: each time it comes into
/// view it reads its key again, so a language chosen since reaches the board's prompts and captions too.
/// </summary>
public sealed class TextKey : Component
{
    public string key = "";
    public Text? text;
    public TextMesh? mesh;

    protected override void OnEnable() => Show();

    private void Show()
    {
        string words = Texts.Get(key);
        if (text != null) text.Value = words;
        if (mesh != null) mesh.Text = words;
    }

    /// <summary>Gives <paramref name="text"/> the words of <paramref name="key"/>, now and whenever it is shown again.</summary>
    public static Text Keep(string key, Text text)
    {
        text.Value = Texts.Get(key);
        var kept = text.GameObject.AddComponent<TextKey>();
        kept.key = key;
        kept.text = text;
        return text;
    }

    /// <summary>The same for a label in the world.</summary>
    public static TextMesh Keep(string key, TextMesh mesh)
    {
        mesh.Text = Texts.Get(key);
        var kept = mesh.GameObject.AddComponent<TextKey>();
        kept.key = key;
        kept.mesh = mesh;
        return mesh;
    }
}
