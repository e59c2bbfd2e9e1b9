using System.Numerics;

namespace Engine;

/// <summary>How the backend draws with a material.</summary>
public enum ShaderKind { Default, Glow, Blur, Additive }

/// <summary>
/// Drawing settings shared by whatever uses the same instance: a shader kind, a texture with scale
/// and offset, and named floats and colours ("_Color", "_EmissionColor", "_Glow", "_Size").
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name, ShaderKind shader = ShaderKind.Default)
    {
        Name = name;
        Shader = shader;
    }

    public string Name { get; set; }
    public ShaderKind Shader { get; set; }
    public Texture2D? MainTexture { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Vector2 MainTextureOffset { get; set; }

    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;
    public void SetFloat(string name, float value) => floats[name] = value;
    public bool HasFloat(string name) => floats.ContainsKey(name);

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;
    public void SetColor(string name, Color value) => colors[name] = value;
    public bool HasColor(string name) => colors.ContainsKey(name);

    /// <summary>A copy with its own property values, for a renderer that changes them alone.</summary>
    public Material Clone()
    {
        var m = new Material(Name, Shader)
        {
            MainTexture = MainTexture,
            MainTextureScale = MainTextureScale,
            MainTextureOffset = MainTextureOffset,
        };
        foreach (var (k, v) in floats) m.floats[k] = v;
        foreach (var (k, v) in colors) m.colors[k] = v;
        return m;
    }
}
