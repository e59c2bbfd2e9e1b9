using System.Text.Json.Nodes;

namespace FairSlice;

/// <summary>What publishing a stage to the server's gallery sends: its share code and the author's own 3-cheese play of it.</summary>
public static class GalleryPublish
{
    /// <summary>The stage played along its hint lines, as the editor's solve proved it; null when that is no 3-cheese play.</summary>
    public static CutLog? AuthorLog(JsonObject record)
    {
        var stage = new StageData(record);
        var hints = (stage.hints_data ?? []).OfType<JsonObject>().ToList();
        if (hints.Count == 0) return null;
        var round = Round.Of(stage);
        float zoom = stage.stageZoomValue / 100f;
        foreach (var hint in hints)
            if (round.CutsLeft > 0 && !round.Release(HintLines.Drawn(hint, zoom)).Counted) return null;
        return round.Verdict().Cheeses == 3 ? round.Log : null;
    }

    /// <summary>The body of a publication, or null and why the stage cannot be published.</summary>
    public static JsonObject? Body(JsonObject record, out string problem)
    {
        if (ShareCode.Encode(record, out problem) is not { } code) return null;
        if (AuthorLog(record) is not { } log)
        {
            problem = Texts.Get("gallery.unproven");
            return null;
        }
        return new JsonObject { ["code"] = code, ["log"] = log.ToString() };
    }
}
