using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Applies a material's shader kind around one draw: glow through the glow shader, additive blending.
/// Blur has no screen grab here and draws as a plain tinted element.
/// </summary>
internal sealed class Materials(GlowShader glow)
{
    public ShaderKind Begin(Material? material)
    {
        switch (material?.Shader)
        {
            case ShaderKind.Glow when glow.IsValid:
                glow.Begin(material.GetFloat("_Glow", 1f));
                return ShaderKind.Glow;
            case ShaderKind.Additive:
                Raylib.BeginBlendMode(BlendMode.Additive);
                return ShaderKind.Additive;
            default:
                return ShaderKind.Default;
        }
    }

    public void End(ShaderKind begun)
    {
        if (begun == ShaderKind.Glow) glow.End();
        else if (begun == ShaderKind.Additive) Raylib.EndBlendMode();
    }

    /// <summary>The material's tint: "_Color", white when there is no material.</summary>
    public static Color Tint(Material? material) => material?.Color ?? Color.White;
}
