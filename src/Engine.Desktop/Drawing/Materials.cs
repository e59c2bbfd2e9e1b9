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

    /// <summary>Switches to the recorded state of a call (see <see cref="DrawList.Apply"/>), if that is not already set.</summary>
    public void Apply(ShaderKind shader, float glowAmount)
    {
        var kind = shader == ShaderKind.Glow && !glow.IsValid ? ShaderKind.Default : shader;
        float amount = kind == ShaderKind.Glow ? glowAmount : 0f;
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
    public void Reset() => Apply(ShaderKind.Default, 0f);

    /// <summary>The material's tint: "_Color", white when there is no material.</summary>
    public static Color Tint(Material? material) => material?.Color ?? Color.White;
}
