/*
 * Checks the easing curves of Ease: their end points, midpoints, overshoot, symmetry and
 * constants. Reflection lists the curves by name, and Named turns a name back into its delegate,
 * so theory cases carry plain strings that the test runner can show.
 */
namespace Engine.Tests.Tweens;

public class EaseTests
{
    /// <summary>
    /// Fields are chosen by type, so a newly added public Easer field is tested without a change
    /// here, while the numeric constants are left out.
    /// </summary>
    public static readonly TheoryData<string> AllEases = new(typeof(Ease).GetFields()
        .Where(f => f.FieldType == typeof(Easer)).Select(f => f.Name));

    private static Easer Named(string name) => (Easer)typeof(Ease).GetField(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(AllEases))]
    public void every_ease_starts_at_exactly_zero_and_ends_at_exactly_one(string name)
    {
        var ease = Named(name);
        Assert.Equal(0f, ease(0f));
        Assert.Equal(1f, ease(1f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void every_in_out_ease_is_half_way_at_half_time(string name)
    {
        // Eases of other kinds return here and count as passed.
        if (!name.StartsWith("InOut", StringComparison.Ordinal)) return;
        Assert.Equal(0.5f, Named(name)(0.5f), 6);
    }

    [Theory]
    [InlineData(nameof(Ease.InBack), -0.1000, 1.0)]
    [InlineData(nameof(Ease.OutBack), 0.0, 1.1000)]
    [InlineData(nameof(Ease.InOutBack), -0.1002, 1.1002)]
    [InlineData(nameof(Ease.OutElastic), 0.0, 1.3731)]
    [InlineData(nameof(Ease.InElastic), -0.3731, 1.0)]
    [InlineData(nameof(Ease.OutExpo), 0.0, 1.0)]
    [InlineData(nameof(Ease.InOutQuart), 0.0, 1.0)]
    [InlineData(nameof(Ease.OutQuad), 0.0, 1.0)]
    public void overshoot_of_each_ease_matches_its_constants(string name, double lowest, double highest)
    {
        var ease = Named(name);
        float min = float.MaxValue, max = float.MinValue;
        // The curve is sampled at 20001 points, ends included, fine enough for the extremes to
        // agree to three decimals.
        for (int i = 0; i <= 20000; i++)
        {
            float v = ease(i / 20000f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        Assert.Equal(lowest, min, 3);
        Assert.Equal(highest, max, 3);
    }

    [Fact]
    public void expo_curves_reach_their_end_values_exactly()
    {
        // A bare power of two only comes near its end value, as 2^-10 is about 0.001, so these
        // comparisons allow no tolerance.
        Assert.Equal(0f, Ease.InExpo(0f));
        Assert.Equal(1f, Ease.OutExpo(1f));
        Assert.Equal(0f, Ease.InOutExpo(0f));
        Assert.Equal(1f, Ease.InOutExpo(1f));
    }

    [Fact]
    public void out_variants_mirror_the_in_variant()
    {
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            // Mirroring flips both time and value: the out curve at 0.2 must equal 1 minus the in
            // curve at 0.8.
            Assert.Equal(1 - Ease.InQuint(1 - t), Ease.OutQuint(t), 6);
            Assert.Equal(1 - Ease.InBack(1 - t), Ease.OutBack(t), 6);
        }
    }

    [Fact]
    public void the_back_constants_are_the_usual_ones()
    {
        Assert.Equal(1.70158f, Ease.BackOvershoot);
        Assert.Equal(1.70158f * 1.525f, Ease.InOutBackOvershoot);
        Assert.Equal(0.3f, Ease.ElasticPeriod);
        // Same compares references, so Default must be the very same delegate.
        Assert.Same(Ease.OutQuad, Ease.Default);
    }
}
