using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Keeps raylib's blend and shader state matching the material being drawn: glow through the glow shader,
/// additive blending, plain for the rest. Each change flushes raylib's batch, so the state only changes
/// when the next material needs another one. Blur has no screen grab here and draws as a plain tinted element.
/// </summary>
internal sealed class Materials(GlowShader glow)
{
    private ShaderKind current = ShaderKind.Default;
    private float currentGlow;

    /// <summary>Switches to what <paramref name="material"/> needs, if that is not already set.</summary>
    public void Apply(Material? material)
    {
        var kind = material?.Shader switch
        {
            ShaderKind.Glow when glow.IsValid => ShaderKind.Glow,
            ShaderKind.Additive => ShaderKind.Additive,
            _ => ShaderKind.Default,
        };
        float amount = kind == ShaderKind.Glow ? material!.GetFloat("_Glow", 1f) : 0f;
        if (kind == current)
        {
            if (kind == ShaderKind.Glow && amount != currentGlow) glow.Change(currentGlow = amount);
            return;
        }
        if (current == ShaderKind.Glow) glow.End();
        else if (current == ShaderKind.Additive) Raylib.EndBlendMode();
        if (kind == ShaderKind.Glow) glow.Begin(amount);
        else if (kind == ShaderKind.Additive) Raylib.BeginBlendMode(BlendMode.Additive);
        current = kind;
        currentGlow = amount;
    }

    /// <summary>Back to plain drawing, at the end of a pass.</summary>
    public void Reset() => Apply(null);

    /// <summary>The material's tint: "_Color", white when there is no material.</summary>
    public static Color Tint(Material? material) => material?.Color ?? Color.White;
}
