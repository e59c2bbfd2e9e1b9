namespace FairSlice;

public sealed partial class InputControl
{
    /// <summary>One segment of the reflection chain, the mirror it leaves from (0 for none) and its ray id.</summary>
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

    /// <summary>The mirrors that are broken after one confirmed cut, by their blocker ids.</summary>
    public sealed class MirrorUndos(List<int> _mirrors)
    {
        public List<int> mirrors = _mirrors;
    }
}
