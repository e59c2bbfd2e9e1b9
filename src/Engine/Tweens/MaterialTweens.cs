namespace Engine;

/// <summary>Tweens of material properties, over the generic core.</summary>
public static class MaterialTweens
{
    /// <summary>
    /// The named float of <paramref name="material"/> (e.g. "_Glow"), owned by <paramref name="target"/>: from
    /// its value at the start, or from <paramref name="from"/> when given.
    /// </summary>
    public static Tween MaterialFloat(this TweenRunner tweens, GameObject target, Material material, string property,
        float to, float duration, float? from = null) =>
        from is { } start
            ? tweens.Value(target, start, to, duration, v => material.SetFloat(property, v))
            : tweens.To(target, () => material.GetFloat(property), v => material.SetFloat(property, v), to, duration);
}
