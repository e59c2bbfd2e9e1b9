using Engine;

namespace FairSlice;

/// <summary>
/// A label built once with the scene (the title's buttons, the maps' banners and names) whose words come from the
/// catalogue: when the player picks another language it reads its key again, so the game speaks it at once. A popup
/// needs none: it is built anew, in the language spoken, each time it opens.
/// </summary>
public sealed class CatalogueText : Component
{
    public string key = "";

    /// <summary>The words filled into the key's text ({0}, {1} …); none for a plain text.</summary>
    public string[] words = [];

    public Text? text;
    public TextMesh? mesh;

    private DataControl? data;

    /// <summary>Gives <paramref name="label"/> the words of <paramref name="key"/>, now and in every language picked later.</summary>
    public static CatalogueText On(Text label, string key) => Add(label.GameObject, key, label, null);

    /// <inheritdoc cref="On(Text, string)"/>
    public static CatalogueText On(TextMesh label, string key) => Add(label.GameObject, key, null, label);

    private static CatalogueText Add(GameObject go, string key, Text? text, TextMesh? mesh)
    {
        var follow = go.AddComponent<CatalogueText>();
        follow.key = key;
        follow.text = text;
        follow.mesh = mesh;
        follow.Show();
        return follow;
    }

    protected override void OnEnable()
    {
        data = Scene.Controllers.Find<DataControl>();
        if (data != null) data.LanguageChanged += Show;
        Show();
    }

    protected override void OnDisable()
    {
        if (data != null) data.LanguageChanged -= Show;
        data = null;
    }

    /// <summary>The key's words in the language spoken, with <see cref="words"/> filled in.</summary>
    public void Show()
    {
        string value = words.Length == 0 ? Texts.Get(key) : Texts.Format(key, words);
        if (text != null) text.Value = value;
        if (mesh != null) mesh.Text = value;
    }
}
