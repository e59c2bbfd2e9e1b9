using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The bus on the chapter map: it jiggles in place and, when movable, sits on the chapter last chosen or played.</summary>
public sealed class busControl : Component
{
    public const string MarkerName = "stage_bus_01";
    public const float ArriveScale = 0.4f;
    public const float RestScale = 0.45f;

        public static busControl _instance => Scene.CurrentController<busControl>();
    public static bool HasInstance => Scene.FindCurrentController<busControl>() != null;

    public float tickRate = 0.05f;
    public float tickTimestack;
    public Vector3 initPos;
    public Transform bus = null!;
    public Transform? targetpos;
    public bool isMovable;

    protected override void Awake()
    {
        initPos = Transform.Position;
        bus = Transform.Find(MarkerName)!;
        if (isMovable) Scene.Controllers.Register(this);
    }

    /// <summary>Sits on <paramref name="target"/> from now on, with a little bounce as it arrives.</summary>
    public void SetTarget(Transform target)
    {
        targetpos = target;
        Scene.Tweens.Kill(bus.GameObject);
        Scene.Tweens.Scale(bus, new Vector3(ArriveScale, ArriveScale, ArriveScale), 0.1f).SetEase(Ease.OutExpo)
            .OnComplete(() => Scene.Tweens.Scale(bus, new Vector3(RestScale, RestScale, RestScale), 0.2f).SetEase(Ease.OutElastic));
    }

    protected override void Update()
    {
        tickTimestack += Scene.Time.DeltaTime;
        if (tickTimestack >= tickRate)
        {
            var r = Scene.Random;
            // Decoration: with animation off the bus stands still.
            bus.LocalPosition = Scene.Tweens.CalmMotion ? Vector3.Zero : 0.6f * new Vector3(r.Range(-0.01f, 0.01f), r.Range(-0.005f, 0.03f), 0);
            tickTimestack = 0;
        }
        if (isMovable && targetpos != null && !targetpos.GameObject.IsDestroyed)
            Transform.Position = targetpos.Position + new Vector3(0, 0, -1);
    }
}
