namespace Engine;

/// <summary>Tweens of material properties, over the generic core.</summary>
public static class MaterialTweens
{
    /// <summary>The named float of <paramref name="material"/> (e.g. "_Glow"), owned by <paramref name="target"/>.</summary>
    public static Tween MaterialFloat(this TweenRunner tweens, GameObject target, Material material, string property,
        float to, float duration) =>
        tweens.To(target, () => material.GetFloat(property), v => material.SetFloat(property, v), to, duration);
}
