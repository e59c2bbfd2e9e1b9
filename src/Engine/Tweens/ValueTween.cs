namespace Engine;

/// <summary>The generic core: reads a value at the start and hands each blended value to a setter.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> blend;
    private readonly T to;
    private T from = default!;

    public ValueTween(GameObject target, Func<T> getter, Action<T> setter, Func<T, T, float, T> blend, T to, float duration)
        : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.blend = blend;
        this.to = to;
    }

    private protected override void Capture() => from = getter();

    private protected override void Apply(float progress) => setter(blend(from, to, progress));
}
