using System.Numerics;

namespace Engine;

/// <summary>
/// Linear blends of the values tweens animate, written a·(1−t) + b·t so that t = 0 gives exactly a
/// and t = 1 exactly b. <see cref="For{T}"/> picks the blend of a value type once, at tween creation.
/// </summary>
internal static class Interpolation
{
    public static float Lerp(float a, float b, float t) => a * (1 - t) + b * t;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1 - t) + b * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1 - t) + b * t;

    public static Color Lerp(Color a, Color b, float t) => new(
        Lerp(a.r, b.r, t), Lerp(a.g, b.g, t), Lerp(a.b, b.b, t), Lerp(a.a, b.a, t));

    /// <summary>The blend of <typeparamref name="T"/>; null for a type tweens cannot animate.</summary>
    public static Func<T, T, float, T>? For<T>() => Cache<T>.Blend;

    private static class Cache<T>
    {
        public static readonly Func<T, T, float, T>? Blend = Resolve();

        private static Func<T, T, float, T>? Resolve()
        {
            object? blend = null;
            if (typeof(T) == typeof(float)) blend = new Func<float, float, float, float>(Lerp);
            else if (typeof(T) == typeof(Vector2)) blend = new Func<Vector2, Vector2, float, Vector2>(Lerp);
            else if (typeof(T) == typeof(Vector3)) blend = new Func<Vector3, Vector3, float, Vector3>(Lerp);
            else if (typeof(T) == typeof(Color)) blend = new Func<Color, Color, float, Color>(Lerp);
            return (Func<T, T, float, T>?)blend;
        }
    }
}
