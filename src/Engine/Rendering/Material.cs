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
    // Made on the first value set: most copies (one per piece) hold a colour and no float.
    private Dictionary<string, float>? floats;
    private Dictionary<string, Color>? colors;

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

    public float GetFloat(string name, float fallback = 0f) => floats != null && floats.TryGetValue(name, out var v) ? v : fallback;
    public void SetFloat(string name, float value) => (floats ??= new(StringComparer.Ordinal))[name] = value;
    public bool HasFloat(string name) => floats?.ContainsKey(name) == true;

    public Color GetColor(string name) => colors != null && colors.TryGetValue(name, out var c) ? c : Color.White;
    public void SetColor(string name, Color value) => (colors ??= new(StringComparer.Ordinal))[name] = value;
    public bool HasColor(string name) => colors?.ContainsKey(name) == true;

    /// <summary>A copy with its own property values, for a renderer that changes them alone.</summary>
    public Material Clone()
    {
        return new Material(Name, Shader)
        {
            MainTexture = MainTexture,
            MainTextureScale = MainTextureScale,
            MainTextureOffset = MainTextureOffset,
            floats = floats is { Count: > 0 } ? new(floats, StringComparer.Ordinal) : null,
            colors = colors is { Count: > 0 } ? new(colors, StringComparer.Ordinal) : null,
        };
    }
}
