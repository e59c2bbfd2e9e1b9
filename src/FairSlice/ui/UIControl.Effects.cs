using System.Collections;
using Engine;

namespace FairSlice;

public sealed partial class UIControl
{
    public const string GlowProperty = "_Glow";
    public const string CloneSuffix = "(Clone)";

    /// <summary>Glows an image on its own copy of the glow material.</summary>
    public void SetUIImageGlowResonance(Image target, float from, float to, float time, Action? onEnd = null) =>
        GlowOnOwnCopy(target, from, to, time, onEnd);

    /// <summary>Glows a text on its own copy of the glow material.</summary>
    public void SetUITextGlowResonance(Text target, float from, float to, float time, Action? onEnd = null) =>
        GlowOnOwnCopy(target, from, to, time, onEnd);

    /// <summary>Glows a sprite; it gets the glow material first when it has another one.</summary>
    public void SetSpriteGlowResonance(SpriteRenderer target, float from, float to, float time, Action? onEnd = null)
    {
        if (target.SharedMaterial?.Name.StartsWith(glowMaterial.Name, StringComparison.Ordinal) != true)
            target.SharedMaterial = glowMaterial;
        // The renderer's own material: copied from the shared one on first use, so other sprites keep theirs.
        StartCoroutine(GlowRoutine(from, to, time, target.Material, onEnd));
    }

    public void SetTargetMeterialGlowResonance(Material target, float from, float to, float time, Action? onEnd = null) =>
        StartCoroutine(GlowRoutine(from, to, time, target, onEnd));

    private void GlowOnOwnCopy(Graphic target, float from, float to, float time, Action? onEnd)
    {
        string copyName = glowMaterial.Name + CloneSuffix;
        if (target.Material?.Name != copyName)
        {
            var copy = glowMaterial.Clone();
            copy.Name = copyName;
            target.Material = copy;
        }
        StartCoroutine(GlowRoutine(from, to, time, target.Material!, onEnd));
    }

    /// <summary>Moves "_Glow" from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/>, starting this frame.</summary>
    private IEnumerator GlowRoutine(float from, float to, float time, Material material, Action? onEnd)
    {
        float remaining = time;
        float delta = to - from;
        while (true)
        {
            remaining -= Scene.Time.DeltaTime;
            float t = remaining <= 0 ? 1 : 1 - remaining / time;
            material.SetFloat(GlowProperty, from + t * delta);
            if (remaining <= 0)
            {
                onEnd?.Invoke();
                yield break;
            }
            yield return null;
        }
    }
}
