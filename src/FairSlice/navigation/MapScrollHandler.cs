using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// A map's finger scroll: while one finger drags, the map's vertical move is the finger's; after release
/// the last move decays by <see cref="recoilTime"/> each frame. Moves are in the map world's own units,
/// so the map follows the finger one to one whatever the world's scale.
/// </summary>
public abstract class MapScrollHandler : Component
{
    public bool mouseDown;
    public Vector2 old;
    public Vector2 delta;

    /// <summary>Share of the last move lost each frame after release.</summary>
    public float recoilTime = 0.15f;

    /// <summary>The world whose units the moves are measured in.</summary>
    protected abstract Transform MapWorld { get; }

    /// <summary>Hands this frame's vertical move to the map.</summary>
    protected abstract void WriteDelta(float y);

    protected override void Update()
    {
        var input = Scene.Input;
        bool oneTouch = input.TouchCount == 1;
        var screen = oneTouch ? input.GetTouch(0).position : input.PointerPosition;
        var p = PointerInMap(screen);

        Vector2 move;
        if (mouseDown)
        {
            move = p - old;
            old = p;
            // A finger lifts where it last moved; a still release frame must not cancel the flick.
            if (move == Vector2.Zero && oneTouch && input.GetTouch(0).phase is TouchPhase.Ended or TouchPhase.Canceled)
                move = delta;
        }
        else
        {
            move = Vector2.Lerp(delta, Vector2.Zero, recoilTime);
        }
        delta = move;

        if (oneTouch)
        {
            var phase = input.GetTouch(0).phase;
            if (phase is TouchPhase.Moved or TouchPhase.Stationary)
            {
                if (!mouseDown) old = p;
                mouseDown = true;
            }
            if (phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                WriteDelta(move.Y);
                return;
            }
            if (mouseDown)
            {
                old = p;
                mouseDown = false;
            }
        }
        WriteDelta(move.Y);
    }

    private Vector2 PointerInMap(Vector2 screen)
    {
        if (Camera.FindMain(Scene) is not { } camera) return Vector2.Zero;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        var local = MapWorld.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }
}
