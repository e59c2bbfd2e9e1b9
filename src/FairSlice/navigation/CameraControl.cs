using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The main camera's play behaviour: it rests at <see cref="initialPosition"/>, and while tracing it
/// follows <see cref="target"/> and may zoom in on it (the perfect replay of the last cut).
/// </summary>
public sealed class CameraControl : Component
{
    public const float ZoomedSize = 2f;
    public const float ZoomTime = 0.5f;

    /// <summary>Share of the way back to the rest position covered each frame.</summary>
    public const float SettleFactor = 0.5f;

    [ThreadStatic] private static CameraControl? instance;

    public static CameraControl _instance => instance ?? throw new InvalidOperationException("no CameraControl in this scene");
    public static bool HasInstance => instance != null;

    public Transform? target;
    public bool isTracingTarget;
    public Vector3 initialPosition;
    public float cameraDistance = -35f;
    public Camera mine = null!;
    public float orthoSize = 5f;

    private Tween? zoom;

    /// <summary>When the camera object is created: its camera, and the rest depth.</summary>
    protected override void Awake()
    {
        instance = this;
        mine = GetComponent<Camera>()!;
        initialPosition.Z = cameraDistance;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetTarget(Transform _target) => target = _target;

    /// <summary>Follows the target or stops; with <paramref name="_zoomCamera"/> also zooms in or back out.</summary>
    public void SetTraceTarget(bool _active, bool _zoomCamera)
    {
        isTracingTarget = _active;
        if (!_zoomCamera) return;
        // A zoom still running would fight the new one over the size.
        zoom?.Kill();
        zoom = Scene.Tweens.To(GameObject, () => mine.OrthographicSize, s => mine.OrthographicSize = s,
            _active ? ZoomedSize : orthoSize, ZoomTime);
    }

    /// <summary>Where a world point is on screen once the camera is back at rest, whatever it shows now.</summary>
    public Vector2 RestWorldToScreenPoint(Vector3 world)
    {
        float half = orthoSize;
        float x = ((world.X - initialPosition.X) / (half * mine.Aspect) + 1f) * 0.5f * mine.PixelWidth;
        float y = ((world.Y - initialPosition.Y) / half + 1f) * 0.5f * mine.PixelHeight;
        return new Vector2(x, y);
    }

    /// <summary>After the tweens of the frame, so the camera shows where the target is now.</summary>
    protected override void LateUpdate()
    {
        if (isTracingTarget && target != null && !target.GameObject.IsDestroyed)
        {
            var p = target.Position;
            Transform.Position = new Vector3(p.X, p.Y, cameraDistance);
        }
        else
        {
            Transform.Position = Vector3.Lerp(Transform.Position, initialPosition, SettleFactor);
        }
    }
}
