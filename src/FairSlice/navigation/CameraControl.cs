using System.Globalization;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The main camera: at creation it classifies the screen shape and adapts the view (and, once the canvas
/// exists, the canvas) to it; it rests at <see cref="initialPosition"/>, and while tracing it follows
/// <see cref="target"/> and may zoom in on it (the perfect replay of the last cut).
/// </summary>
public sealed class CameraControl : Component
{
    public enum UserDeviceScreenType { DEFAULT16_9 = 0, WIDE19_9 = 1, PAD4_3 = 2 }

    /// <summary>How far an aspect may stray from <see cref="baseCamRatio"/> and still count as 16:9; the bounds are strict.</summary>
    public const float RatioTolerance = 0.01f;

    public const float ZoomedSize = 2f;
    public const float ZoomTime = 0.5f;

    /// <summary>Share of the way back to the rest position covered each frame.</summary>
    public const float SettleFactor = 0.5f;

        public static CameraControl _instance => Scene.CurrentController<CameraControl>();
    public static bool HasInstance => Scene.FindCurrentController<CameraControl>() != null;

    public Transform? target;
    public bool isTracingTarget;
    public Vector3 initialPosition;
    public float cameraDistance = -35f;
    public Camera mine = null!;
    public float orthoSize = 5f;

    /// <summary>Width over height of a portrait 16:9 screen, the shape the layouts are made for.</summary>
    public float baseCamRatio = 0.5625f;

    /// <summary>Scale factors for decorations that stretch with the screen (<see cref="ScaleWithCameraApplier"/>).</summary>
    public Vector2 currentCamRatioBasedOnDefault = Vector2.One;

    public UserDeviceScreenType thisDeviceScreenType = UserDeviceScreenType.DEFAULT16_9;

    /// <summary>The screen canvas; on tablets its scaler matches the reference height.</summary>
    public Canvas? mainUI;

    private Tween? zoom;

    // The scene's size before any adaptation, and the screen it was last adapted to, so a resized window is adapted afresh.
    private float sceneOrthoSize;
    private (int width, int height) adaptedTo;
    private ScreenMatch? canvasMatch;

    /// <summary>When the camera object is created: its camera, the rest depth and the screen shape.</summary>
    protected override void Awake()
    {
        Scene.Controllers.Register(this);
        mine = GetComponent<Camera>()!;
        initialPosition.Z = cameraDistance;
        sceneOrthoSize = mine.OrthographicSize;
        ClassifyScreen();
    }

    /// <summary>Once everything exists: the canvas is built after the camera, so it is adapted here.</summary>
    protected override void Start() => AdaptCanvas();

    /// <summary>Tablets match the canvas to the reference height; other shapes keep the canvas as it was built.</summary>
    private void AdaptCanvas()
    {
        if (mainUI?.GetComponent<CanvasScaler>() is not { } scaler) return;
        canvasMatch ??= scaler.Match;
        if (thisDeviceScreenType != UserDeviceScreenType.PAD4_3)
        {
            scaler.Match = canvasMatch.Value;
            return;
        }
        scaler.Match = ScreenMatch.Height;
        TamselDebugger.Log("UI Canvas Adjusted, Match height");
    }

    /// <summary>The screen class of an aspect (width / height) against the reference ratio.</summary>
    public static UserDeviceScreenType Classify(float aspect, float baseRatio)
    {
        if (aspect > baseRatio + RatioTolerance) return UserDeviceScreenType.PAD4_3;
        if (aspect < baseRatio - RatioTolerance) return UserDeviceScreenType.WIDE19_9;
        return UserDeviceScreenType.DEFAULT16_9;
    }

    /// <summary>Tall screens see more height at the same width; wide ones keep the camera and stretch decorations.</summary>
    private void ClassifyScreen()
    {
        adaptedTo = (Scene.ScreenWidth, Scene.ScreenHeight);
        float aspect = mine.Aspect;
        TamselDebugger.Log("cam : " + Number(aspect) + " , base: " + Number(baseCamRatio));
        thisDeviceScreenType = Classify(aspect, baseCamRatio);
        switch (thisDeviceScreenType)
        {
            case UserDeviceScreenType.PAD4_3:
                orthoSize = sceneOrthoSize;
                currentCamRatioBasedOnDefault = new Vector2(aspect / baseCamRatio, 1);
                break;
            case UserDeviceScreenType.WIDE19_9:
                float r = baseCamRatio / aspect;
                orthoSize = r * sceneOrthoSize;
                TamselDebugger.Log("OrthoSize Adjusted ," + Number(orthoSize));
                currentCamRatioBasedOnDefault = new Vector2(1, r);
                break;
            default:
                orthoSize = sceneOrthoSize;
                currentCamRatioBasedOnDefault = Vector2.One;
                break;
        }
        // A zoom on the knife keeps its size; it returns to the new rest size when it ends.
        if (!isTracingTarget && zoom is not { IsDone: false }) mine.OrthographicSize = orthoSize;
    }

    private static string Number(float f) => f.ToString(CultureInfo.InvariantCulture);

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

    /// <summary>The camera follows nothing, zooms no more, and is back (within a hundredth of a unit) where it rests.</summary>
    public bool IsAtRest => !isTracingTarget && zoom is not { IsDone: false } && MathF.Abs(mine.OrthographicSize - orthoSize) < 0.01f
        && Vector3.Distance(Transform.Position, initialPosition) < 0.01f;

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
        if (adaptedTo != (Scene.ScreenWidth, Scene.ScreenHeight))
        {
            ClassifyScreen();
            AdaptCanvas();
        }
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
