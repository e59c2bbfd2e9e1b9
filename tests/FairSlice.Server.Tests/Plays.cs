using System.Numerics;
using System.Text.Json.Nodes;
using FairSlice.Rules;
using FairSlice.Server.Play;

namespace FairSlice.Server.Tests;

/// <summary>Stages of the shipped campaign and plays of them: each stage's own hint lines are a 3-cheese play.</summary>
public static class Plays
{
    public static readonly Campaign Campaign = Campaign.Shipped(_ => { });

    public static StageData Stage(string id) => Campaign.Stage(id)!;

    public static List<JsonObject> Hints(StageData stage) => [.. (stage.hints_data ?? []).OfType<JsonObject>()];

    public static Drag Hint(StageData stage, int index) => HintLines.Drawn(Hints(stage)[index], stage.stageZoomValue / 100f);

    /// <summary>The stage's hint solution as a cut log.</summary>
    public static string Solution(StageData stage) => new CutLog(Hints(stage).Select((_, i) => Hint(stage, i))).ToString();

    public static string Solution(string id) => Solution(Stage(id));

    public static string Log(params Drag[] drags) => new CutLog(drags).ToString();

    public static Drag Drag(float ax, float ay, float bx, float by) => new(new Vector2(ax, ay), new Vector2(bx, by));

    public static Drag Shifted(Drag d, float dx, float dy) => new(d.A + new Vector2(dx, dy), d.B + new Vector2(dx, dy));

    /// <summary>What the rules model makes of a log on a campaign stage, computed here, apart from the server.</summary>
    public static Replayed? Local(string id, string log) =>
        Replay.Stage(Campaign.RoundOf(Stage(id)), CutLog.Parse(log, out _)!, out _);

    /// <summary>A run's cut log from its answer: each stage's left hint, drawn, as its one cut.</summary>
    public static string QuickSolution(System.Text.Json.JsonElement run, int stages)
    {
        var drags = new List<Drag>();
        foreach (var s in run.GetProperty("stages").EnumerateArray().Take(stages))
            drags.Add(Hint(Stage(s.GetProperty("stage").GetString()!), s.GetProperty("hint").GetInt32()));
        return Log([.. drags]);
    }

    /// <summary>A campaign stage as a player-made record with its share code.</summary>
    public static string ShareCodeOf(string id, string? name = null)
    {
        using var stream = typeof(Campaign).Assembly.GetManifestResourceStream("stageManifest")!;
        var record = JsonNode.Parse(stream)!.AsArray().OfType<JsonObject>().Single(s => (string?)s["stageId"] == id).DeepClone().AsObject();
        record["stageGroup"] = 2;
        if (name != null) record["stageName"] = name;
        return ShareCode.Encode(record, out string problem) ?? throw new InvalidOperationException(problem);
    }
}
