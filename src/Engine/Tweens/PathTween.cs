using System.Numerics;

namespace Engine;

/// <summary>
/// Moves a transform from where it is at the start through the given points. The route is turned into
/// a polyline once, at the start (a Catmull-Rom curve is sampled <see cref="SamplesPerSegment"/> times
/// between points), and is run at constant speed along its length. Progress is clamped to the route,
/// so an overshooting ease waits at the ends instead of leaving the path.
/// </summary>
internal sealed class PathTween : Tween
{
    public const int SamplesPerSegment = 12;

    private readonly Transform transform;
    private readonly Vector3[] waypoints;
    private readonly PathShape shape;
    private readonly TransformChannel channel;
    private Vector3[] route = [];
    private float[] distance = [];

    public PathTween(Transform transform, IReadOnlyList<Vector3> points, float duration, PathShape shape, bool local)
        : base(transform.GameObject, duration)
    {
        this.transform = transform;
        waypoints = new Vector3[points.Count];
        for (int i = 0; i < waypoints.Length; i++) waypoints[i] = points[i];
        this.shape = shape;
        channel = local ? TransformChannel.LocalPosition : TransformChannel.Position;
    }

    private protected override void Capture()
    {
        var controls = new Vector3[waypoints.Length + 1];
        controls[0] = TransformTween.Read(transform, channel);
        waypoints.CopyTo(controls, 1);
        route = shape == PathShape.CatmullRom && controls.Length > 2 ? SampleCatmullRom(controls) : controls;
        distance = new float[route.Length];
        for (int i = 1; i < route.Length; i++) distance[i] = distance[i - 1] + Vector3.Distance(route[i - 1], route[i]);
    }

    private protected override void Apply(float progress) =>
        TransformTween.Write(transform, channel, PointAt(progress));

    private Vector3 PointAt(float progress)
    {
        int last = route.Length - 1;
        float total = distance[last];
        if (progress >= 1 || total <= 0) return route[last];
        if (progress <= 0) return route[0];
        float d = progress * total;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (distance[mid] <= d) lo = mid;
            else hi = mid;
        }
        float span = distance[hi] - distance[lo];
        return span <= 0 ? route[hi] : Interpolation.Lerp(route[lo], route[hi], (d - distance[lo]) / span);
    }

    /// <summary>Samples the curve through every control point; end tangents use the end points themselves.</summary>
    private static Vector3[] SampleCatmullRom(Vector3[] p)
    {
        int segments = p.Length - 1;
        var samples = new Vector3[segments * SamplesPerSegment + 1];
        samples[0] = p[0];
        for (int s = 0; s < segments; s++)
        {
            Vector3 p0 = p[Math.Max(s - 1, 0)], p1 = p[s], p2 = p[s + 1], p3 = p[Math.Min(s + 2, segments)];
            for (int j = 1; j < SamplesPerSegment; j++)
            {
                float t = j / (float)SamplesPerSegment;
                samples[s * SamplesPerSegment + j] = 0.5f * (2 * p1 + (p2 - p0) * t
                    + (2 * p0 - 5 * p1 + 4 * p2 - p3) * (t * t)
                    + (3 * p1 - p0 - 3 * p2 + p3) * (t * t * t));
            }
            samples[(s + 1) * SamplesPerSegment] = p2;
        }
        return samples;
    }
}
