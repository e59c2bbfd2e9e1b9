namespace Engine;

/// <summary>Maps linear progress in 0..1 to eased progress; every ease in <see cref="Ease"/> gives exactly 0 at 0 and 1 at 1.</summary>
public delegate float Easer(float t);

/// <summary>
/// Pure easing functions. Each family is written once as its "in" curve; the "out" curve is its
/// mirror (<see cref="Invert"/>) and the "in-out" curve is the in curve followed by the out curve
/// (<see cref="Follow"/>), so end points stay exact in every variant.
/// </summary>
public static class Ease
{
    /// <summary>How far back and in-back pull back (about 10 %).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>In-out back uses a larger overshoot so each half still pulls back about 10 %.</summary>
    public const float InOutBackOvershoot = BackOvershoot * 1.525f;

    /// <summary>Period of the elastic swing, in units of the tween's duration.</summary>
    public const float ElasticPeriod = 0.3f;

    public static readonly Easer Linear = static t => t;

    public static readonly Easer InQuad = static t => t * t;
    public static readonly Easer OutQuad = Invert(InQuad);
    public static readonly Easer InOutQuad = InOut(InQuad);

    public static readonly Easer InCubic = static t => t * t * t;
    public static readonly Easer OutCubic = Invert(InCubic);
    public static readonly Easer InOutCubic = InOut(InCubic);

    public static readonly Easer InQuart = static t => t * t * t * t;
    public static readonly Easer OutQuart = Invert(InQuart);
    public static readonly Easer InOutQuart = InOut(InQuart);

    public static readonly Easer InQuint = static t => t * t * t * t * t;
    public static readonly Easer OutQuint = Invert(InQuint);
    public static readonly Easer InOutQuint = InOut(InQuint);

    public static readonly Easer InSine = static t => t >= 1 ? 1 : 1 - MathF.Cos(t * MathF.PI / 2);
    public static readonly Easer OutSine = Invert(InSine);
    public static readonly Easer InOutSine = InOut(InSine);

    /// <summary>2^(10(t−1)), pinned to exactly 0 at the start (the formula alone gives 2^−10 there).</summary>
    public static readonly Easer InExpo = static t => t <= 0 ? 0 : MathF.Pow(2, 10 * (t - 1));
    public static readonly Easer OutExpo = Invert(InExpo);
    public static readonly Easer InOutExpo = InOut(InExpo);

    public static readonly Easer InBack = Back(BackOvershoot);
    public static readonly Easer OutBack = Invert(InBack);
    public static readonly Easer InOutBack = InOut(Back(InOutBackOvershoot));

    public static readonly Easer InElastic = static t =>
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        const float s = ElasticPeriod / 4;
        return -MathF.Pow(2, 10 * (t - 1)) * MathF.Sin((t - 1 - s) * (2 * MathF.PI) / ElasticPeriod);
    };
    public static readonly Easer OutElastic = Invert(InElastic);

    /// <summary>Derived like the others, so it keeps the 0.3 period (some libraries widen it to 0.45 here).</summary>
    public static readonly Easer InOutElastic = InOut(InElastic);

    /// <summary>
    /// The curve without overshoot that stands in for <paramref name="ease"/> when motion is calmed: back curves
    /// become quadratic, elastic ones exponential; every other curve is itself.
    /// </summary>
    public static Easer Calm(Easer ease) =>
        ReferenceEquals(ease, InBack) ? InQuad : ReferenceEquals(ease, OutBack) ? OutQuad : ReferenceEquals(ease, InOutBack) ? InOutQuad
        : ReferenceEquals(ease, InElastic) ? InExpo : ReferenceEquals(ease, OutElastic) ? OutExpo
        : ReferenceEquals(ease, InOutElastic) ? InOutExpo : ease;

    /// <summary>The default ease of every tween.</summary>
    public static Easer Default => OutQuad;

    /// <summary>An in-back curve that pulls back by <paramref name="overshoot"/>.</summary>
    public static Easer Back(float overshoot) => t => t >= 1 ? 1 : t * t * ((overshoot + 1) * t - overshoot);

    /// <summary>The mirror image: starts fast where <paramref name="ease"/> starts slow.</summary>
    public static Easer Invert(Easer ease) => t => 1 - ease(1 - t);

    /// <summary><paramref name="first"/> over the first half, <paramref name="second"/> over the second.</summary>
    public static Easer Follow(Easer first, Easer second) =>
        t => t <= 0.5f ? first(t * 2) * 0.5f : second(t * 2 - 1) * 0.5f + 0.5f;

    /// <summary>The in curve, then its mirror.</summary>
    public static Easer InOut(Easer inEase) => Follow(inEase, Invert(inEase));
}
