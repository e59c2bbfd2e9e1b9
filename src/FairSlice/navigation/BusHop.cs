using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The bus idling beside the board is scenery, yet it looks touchable: a finger landing on it makes it hop
/// once, and nothing else happens (a tap draws no cut, a drag from it cuts as anywhere else).
/// </summary>
public sealed class BusHop : Component
{
    /// <summary>World units around the bus where a touch counts as on it, and how high it hops.</summary>
    public const float HitRadius = 0.45f, HopHeight = 0.25f;

    public const float UpTime = 0.12f, DownTime = 0.3f;

    private Vector3 rest;
    private bool hopping;
    private Camera? camera;

    protected override void Awake() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        if (hopping || Scene.Input.TouchCount == 0) return;
        if (camera == null || !camera.IsActiveAndEnabled) camera = Camera.FindMain(Scene);
        if (camera == null) return;
        foreach (var touch in Scene.Input.Touches)
        {
            if (touch.phase != TouchPhase.Began || Scene.Events.IsPointerOverUI(touch.fingerId)) continue;
            var world = camera.ScreenToWorldPoint(new Vector3(touch.position, 0));
            var at = Transform.Position;
            if (Vector2.Distance(new Vector2(world.X, world.Y), new Vector2(at.X, at.Y)) > HitRadius) continue;
            Hop();
            return;
        }
    }

    private void Hop()
    {
        hopping = true;
        Scene.Tweens.MoveLocal(Transform, rest + new Vector3(0, HopHeight, 0), UpTime).SetEase(Ease.OutExpo).OnComplete(() =>
            Scene.Tweens.MoveLocal(Transform, rest, DownTime).SetEase(Ease.OutBack).OnComplete(() => hopping = false));
    }

    // Hidden mid-hop (the stage left), it comes back standing where it rests.
    protected override void OnDisable()
    {
        Scene.Tweens.Kill(GameObject);
        Transform.LocalPosition = rest;
        hopping = false;
    }
}
