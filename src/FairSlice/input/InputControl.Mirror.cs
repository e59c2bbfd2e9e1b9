namespace FairSlice;

// Mirrors reflect nothing yet: the chain stays empty and the mirror state calls do nothing,
// so a stage plays as if it had no mirror squares. The mirrors work replaces this file.
public sealed partial class InputControl
{
    /// <summary>One segment of the reflection chain and the mirror it leaves from (0 for none).</summary>
    public sealed class MirrorReflections(Segment _lines, int _reflectedFrom, int _rayId)
    {
        public Segment lines = _lines;
        public int reflectedFrom = _reflectedFrom;
        public int rayId = _rayId;

        public Vec2 A
        {
            get => lines.A;
            set => lines.A = value;
        }

        public Vec2 B
        {
            get => lines.B;
            set => lines.B = value;
        }
    }

    public List<MirrorReflections> reflectedLinearPair = [];

    private readonly List<Segment> reflectionSegments = [];

    /// <summary>Rebuilds the reflection chain of <see cref="linearPair"/> and shows it; without mirrors it is empty.</summary>
    public void RefreshMirror()
    {
        reflectedLinearPair.Clear();
        GameControl._instance.RefreshReflectionLines(ReflectionSegments());
    }

    /// <summary>The cut up to the first mirror surface; without mirrors, the cut itself.</summary>
    public Segment CutAtMirrorSurface(Segment segment) => segment;

    /// <summary>Cuts along the reflections of a release; the chain is empty without mirrors.</summary>
    public void SliceWithReflection() { }

    public void FlushMirrorStacks() { }

    public void ConfirmMirror(int ind) { }

    public void SetMirrorLivesInTurn(int undoIndex) { }

    private List<Segment> ReflectionSegments()
    {
        reflectionSegments.Clear();
        foreach (var reflection in reflectedLinearPair) reflectionSegments.Add(reflection.lines);
        return reflectionSegments;
    }
}
