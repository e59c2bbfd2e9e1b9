using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Ready-made objects and text resources, by path such as "Figure/circle" or "Rawdata/stageManifest".</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<Scene, GameObject>> prefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string>> texts = new(StringComparer.Ordinal);

    /// <summary>Registers a builder; it creates the tree with <see cref="Scene.Create"/> and returns its root.</summary>
    public void RegisterPrefab(string path, Func<Scene, GameObject> build) => prefabs[path] = build;

    public void RegisterText(string path, Func<string> load) => texts[path] = load;

    public bool HasPrefab(string path) => prefabs.ContainsKey(path);

    public IEnumerable<string> PrefabPaths => prefabs.Keys;

    public bool TryGetPrefab(string path, [NotNullWhen(true)] out Func<Scene, GameObject>? build) =>
        prefabs.TryGetValue(path, out build);

    /// <summary>The text at <paramref name="path"/>, or null when none is registered.</summary>
    public string? LoadText(string path) => texts.TryGetValue(path, out var load) ? load() : null;
}
