namespace FairSlice;

/// <summary>
/// The cuts of the stage in play: the traced cut lines, the ghost segments the cuts drew with the range
/// each cut holds among them, and the cuts left. A cut's ghosts are readied while it is carried out and
/// committed once it has split something.
/// </summary>
public sealed class CutRecord
{
    private readonly List<Segment> trace = [];
    private readonly List<Segment> ghosts = [];
    private readonly List<GameControl.IndexPair> ghostRanges = [];
    private List<Segment> readyGhosts = [];

    /// <summary>The traced cut lines in cut order, each with end points of its own.</summary>
    public IReadOnlyList<Segment> Trace => trace;

    /// <summary>Every committed ghost segment, in commit order.</summary>
    public IReadOnlyList<Segment> Ghosts => ghosts;

    /// <summary>Per committed cut, the range of its segments in <see cref="Ghosts"/>.</summary>
    public IReadOnlyList<GameControl.IndexPair> GhostRanges => ghostRanges;

    /// <summary>The crossings of the cut being carried out, not yet committed.</summary>
    public IReadOnlyList<Segment> ReadyGhosts => readyGhosts;

    /// <summary>The range <see cref="ReadyGhosts"/> will take in <see cref="Ghosts"/>; none before the first ready.</summary>
    public GameControl.IndexPair? ReadyRange { get; private set; }

    public int CutsLeft { get; private set; }

    /// <summary>Forgets every cut and ghost; the stage allows <paramref name="cutsAllowed"/> cuts.</summary>
    public void Start(int cutsAllowed)
    {
        trace.Clear();
        ClearGhosts();
        readyGhosts = [];
        ReadyRange = null;
        CutsLeft = cutsAllowed;
    }

    public void ClearGhosts()
    {
        ghosts.Clear();
        ghostRanges.Clear();
    }

    /// <summary>
    /// Readies the crossings of a cut to follow the committed ghosts, replacing any readied before; no
    /// crossings give a range that ends one below its start.
    /// </summary>
    public void Ready(IEnumerable<Segment> crossings)
    {
        readyGhosts = [.. crossings];
        ReadyRange = new GameControl.IndexPair(ghosts.Count, ghosts.Count + readyGhosts.Count - 1);
    }

    /// <summary>
    /// Adds the crossings of a reflection of the cut being carried out to those readied for it, so every part
    /// of one release (the drawn segment and each bounce) keeps its ghost line under the cut's one range.
    /// </summary>
    public void ReadyMore(IEnumerable<Segment> crossings)
    {
        if (ReadyRange == null)
        {
            Ready(crossings);
            return;
        }
        readyGhosts.AddRange(crossings);
        ReadyRange = new GameControl.IndexPair(ReadyRange.startIndex, ReadyRange.startIndex + readyGhosts.Count - 1);
    }

    /// <summary>
    /// Appends the readied ghosts and their range. They stay readied, so a second commit appends them
    /// again under the range worked out when they were readied.
    /// </summary>
    public void CommitReady()
    {
        ghosts.AddRange(readyGhosts);
        if (ReadyRange != null) ghostRanges.Add(ReadyRange);
    }

    /// <summary>One cut has been used.</summary>
    public void UseCut() => CutsLeft--;

    /// <summary>Traces a used cut with copies of its end points, so later moves of the drawn line leave it alone.</summary>
    public void AddTrace(Segment line) =>
        trace.Add(new Segment(new Vec2(line.A.x, line.A.y), new Vec2(line.B.x, line.B.y)));

    /// <summary>
    /// Takes back the newest cut: its traced line if there is one, and if a ghost range is recorded, that
    /// range's segments (highest first) with the range itself and the cut it used.
    /// </summary>
    public UndoneCut UndoLast()
    {
        bool traced = trace.Count > 0;
        if (traced) trace.RemoveAt(trace.Count - 1);

        bool givenBack = ghostRanges.Count > 0;
        if (givenBack)
        {
            var last = ghostRanges[^1];
            for (int k = last.endIndex; k >= last.startIndex; k--)
                if (k < ghosts.Count) ghosts.RemoveAt(k);
            ghostRanges.RemoveAt(ghostRanges.Count - 1);
            CutsLeft++;
        }
        return new UndoneCut(traced, givenBack);
    }

    /// <summary>What <see cref="UndoLast"/> took back: a traced line, and the ghosts with their cut.</summary>
    public readonly record struct UndoneCut(bool Traced, bool CutGivenBack);
}
