using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The reflection chain of the cut being drawn, its cuts at release, and the mirrors broken per turn.</summary>
public sealed partial class InputControl
{
    // A chain expands at most this many segments, so two facing mirrors cannot trap a ray for ever.
    public const int MaxMirrorExpansions = 50;

    // How far a cut may fall short of a mirror and still be drawn on to its surface.
    private const float MirrorReach = 0.2f;
    private const float IntoMirror = 0.01f;
    private const float OffMirror = 0.001f;
    private const int RayIdLimit = 99_999_999;

    public List<MirrorReflections> reflectedLinearPair = [];
    public MirrorReflections? starter;
    public float cutMirrorMagnitude;
    public MirrorUndos? readyToConfirmMirror;
    public Dictionary<int, MirrorUndos> mirrorUndoStack = [];

    // The cut as the chain's first ray, refilled every frame rather than made anew: it never leaves RefreshMirror.
    private readonly MirrorReflections firstRay = new(new Segment(new Vec2(0, 0), new Vec2(0, 0)), 0, 0);

    /// <summary>Rebuilds the reflection chain of <see cref="linearPair"/> and shows it while the cut is drawn.</summary>
    public void RefreshMirror()
    {
        cutMirrorMagnitude = CheckMirrorDistance(linearPair);
        firstRay.lines = linearPair;
        firstRay.rayId = Scene.Random.Range(0, RayIdLimit);
        starter = GetReflectionPairFromPair(firstRay, 0);
        reflectedLinearPair.Clear();
        if (starter != null)
        {
            reflectedLinearPair.Add(starter);
            for (int index = 0; index < reflectedLinearPair.Count && index != MaxMirrorExpansions; index++)
            {
                var current = reflectedLinearPair[index];
                var next = GetReflectionPairFromPair(current, current.reflectedFrom);
                if (next != null)
                {
                    current.B = new Vec2(next.A.x, next.A.y);
                    reflectedLinearPair.Add(next);
                }
                else
                {
                    SetLength(current, cutMirrorMagnitude);
                }
            }
        }
        // Only a cut being drawn shows its reflections: after a refused release the segment stays, its line does not.
        GameControl._instance.RefreshReflectionLines(mouseDown ? reflectedLinearPair : null);
        MirrorControl.FlushAllIndexes(Scene);
    }

    /// <summary>The length of the cut up to just inside the first mirror within reach; without one, its whole length.</summary>
    public float CheckMirrorDistance(Segment segment) =>
        CastReach(segment) is { } hit ? hit.Distance + IntoMirror : Along(segment).Length();

    /// <summary>
    /// The segment that leaves the first mirror <paramref name="reflection"/> meets: reflected when the mirror takes
    /// its ray, straight on and as long as the player's cut up to the first mirror when not. None without a mirror,
    /// or when the mirror met is the one <paramref name="adjacentmirrorid"/> the segment leaves from.
    /// </summary>
    public MirrorReflections? GetReflectionPairFromPair(MirrorReflections reflection, int adjacentmirrorid)
    {
        var d = Along(reflection.lines);
        if (CastToMirror(ToVector(reflection.A), d, d.Length()) is not { } hit) return null;
        var mirror = hit.GameObject.GetComponent<MirrorControl>();
        var blocker = hit.GameObject.GetComponent<BlockerObject>();
        if (mirror == null || blocker == null) return null;
        int m = blocker.id;
        if (adjacentmirrorid != 0 && m == adjacentmirrorid) return null;

        var end = mirror.CheckRay(reflection.rayId)
            ? hit.Point + Vector2.Reflect(d, hit.Normal)
            : hit.Point + Vector2.Normalize(d) * cutMirrorMagnitude;
        var start = hit.Point + Vector2.Normalize(end - hit.Point) * OffMirror;
        return NewReflection(new Segment(ToVec2(start), ToVec2(end)), m);
    }

    /// <summary>
    /// Readies the ghost segments of every reflection the release cut along and notes the mirrors this cut would leave
    /// broken: those it broke and those already off.
    /// </summary>
    public void SliceWithReflection()
    {
        var game = GameControl._instance;
        var touched = new List<int>();
        if (released is { Counted: true } cut)
        {
            for (int i = 1; i < cut.Crossings.Count; i++)
            {
                ReadyCrossings(cut.Crossings[i], cut.Crossings[i].Count, ofReflection: true);
                TamselDebugger.Log("doubleslice check** " + i);
            }
            foreach (int id in cut.Breaks) touched.Add(game.SceneMirrorId(id));
        }
        foreach (var mirror in MirrorControl.mirrors(Scene))
            if (!mirror.isOn && !touched.Contains(mirror.Id)) touched.Add(mirror.Id);
        // Made on every release, chain or not: a release that split nothing must not leave its mirrors to the next cut.
        readyToConfirmMirror = new MirrorUndos(touched);
        reflectedLinearPair.Clear();
        released = null;
    }

    /// <summary>Breaks the mirrors of the confirmed cut and keeps the broken set under <paramref name="ind"/> + 1.</summary>
    public void ConfirmMirror(int ind)
    {
        if (readyToConfirmMirror == null) return;
        OffBreakable(readyToConfirmMirror);
        mirrorUndoStack[ind + 1] = readyToConfirmMirror;
    }

    /// <summary>Restores the mirrors as they were after the cut before the one undone (<paramref name="undoIndex"/>).</summary>
    public void SetMirrorLivesInTurn(int undoIndex)
    {
        readyToConfirmMirror = null;
        TamselDebugger.Log("SetMirrorLivesInTurn " + undoIndex);
        foreach (var mirror in MirrorControl.mirrors(Scene)) mirror.On();
        if (mirrorUndoStack.TryGetValue(undoIndex, out var broken)) OffBreakable(broken);
    }

    public void FlushMirrorStacks() => mirrorUndoStack.Clear();

    private void OffBreakable(MirrorUndos broken)
    {
        foreach (int id in broken.mirrors)
            if (MirrorControl.GetMirrorById(Scene, id) is { isInvincible: false } mirror) mirror.Off();
    }

    private MirrorReflections NewReflection(Segment lines, int reflectedFrom) =>
        new(lines, reflectedFrom, Scene.Random.Range(0, RayIdLimit));

    /// <summary>The first mirror along the segment or up to <see cref="MirrorReach"/> beyond its end.</summary>
    private RaycastHit2D? CastReach(Segment segment)
    {
        var d = Along(segment);
        return CastToMirror(ToVector(segment.A), d, d.Length() + MirrorReach);
    }

    private RaycastHit2D? CastToMirror(Vector2 origin, Vector2 direction, float distance) =>
        Scene.Physics.Raycast(origin, direction, distance, Scene.Physics.GetMask(ObstacleContent.MirrorLayer));

    private static void SetLength(MirrorReflections reflection, float length)
    {
        var d = Along(reflection.lines);
        if (d == Vector2.Zero) return;
        reflection.B = ToVec2(ToVector(reflection.A) + Vector2.Normalize(d) * length);
    }

    private static Vector2 Along(Segment segment) => ToVector(segment.B) - ToVector(segment.A);

    private static Vec2 ToVec2(Vector2 v) => new(v.X, v.Y);
}
