namespace Engine.Desktop;

/// <summary>
/// The last stage of the mix: samples pass unchanged up to a knee and bend smoothly towards a ceiling of
/// −1 dBFS above it, so however many knife passes overlap the output never clips. Memoryless, so it can
/// run on the audio thread without state or allocation.
/// </summary>
internal static class SoftLimiter
{
    public const float Ceiling = 0.891f;
    public const float Knee = 0.7f;

    public static float Apply(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        const float room = Ceiling - Knee;
        return MathF.CopySign(Knee + room * MathF.Tanh((a - Knee) / room), x);
    }

    public static void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Apply(samples[i]);
    }
}
