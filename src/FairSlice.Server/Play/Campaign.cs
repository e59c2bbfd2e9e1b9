using System.Collections.Frozen;
using FairSlice.Rules;

namespace FairSlice.Server.Play;

/// <summary>
/// The game's own stages, read from the manifest shipped inside the server: the campaign by stage id and the
/// quick-mode pool in catalogue order. Start boards are laid out once; boards never change, so rounds share them.
/// </summary>
public sealed class Campaign
{
    private readonly FrozenDictionary<string, StageData> byId;
    private readonly Dictionary<StageData, Board> starts;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<(StageData, int), Board> quickStarts = new();

    public Campaign(string manifestText, Action<string> log)
    {
        var catalogue = new StageCatalogue(log, new Random(0));
        catalogue.SetStageDataList(manifestText);
        byId = catalogue.stageDataList.Where(s => s.stageId != null).GroupBy(s => s.stageId!)
            .ToFrozenDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        QuickPool = QuickPlan.Pool(catalogue.stageDataList);
        starts = byId.Values.ToDictionary(s => s, s => BoardSetup.FromStage(s));
    }

    public static Campaign Shipped(Action<string> log)
    {
        using var stream = typeof(Campaign).Assembly.GetManifestResourceStream("stageManifest")
            ?? throw new InvalidOperationException("the stage manifest is not embedded in the server");
        using var reader = new StreamReader(stream);
        return new Campaign(reader.ReadToEnd(), log);
    }

    public IReadOnlyList<StageData> QuickPool { get; }

    public int Count => byId.Count;

    public StageData? Stage(string id) => byId.GetValueOrDefault(id);

    /// <summary>A fresh round of a campaign stage on its shared start board.</summary>
    public Round RoundOf(StageData stage) =>
        starts.TryGetValue(stage, out var board) ? new Round(board, Goal.Of(stage)) : Round.Of(stage);

    /// <summary>A fresh quick-mode round of a run's stage: pre-cut by every hint but the player's, one cut allowed.</summary>
    public Round QuickRound(QuickStage at)
    {
        var board = quickStarts.GetOrAdd((at.Stage, at.LeftToPlayer), static key => Round.Quick(key.Item1, key.Item2).Board);
        return new Round(board, Goal.Of(at.Stage) with { Cuts = 1 });
    }
}
