namespace Engine;

/// <summary>The scene's random numbers; seeded by the host so headless runs repeat.</summary>
public sealed class GameRandom(int seed)
{
    private readonly Random random = new(seed);

    /// <summary>A whole number in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A real number in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A real number in [0, 1).</summary>
    public float Value => (float)random.NextDouble();
}
