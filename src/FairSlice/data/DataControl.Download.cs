using System.Text.Json.Nodes;

namespace FairSlice;

/// <summary>The data owner's side of the developer stage download: a manifest is checked before it replaces the catalogue.</summary>
public sealed partial class DataControl
{
    /// <summary>
    /// Replaces the stage list with <paramref name="text"/> when it is a manifest with at least one playable
    /// stage; otherwise changes nothing and returns why.
    /// </summary>
    public string? ReplaceStageList(string text)
    {
        if (!JsonRead.TryParse(text, out JsonNode? root, out string error) || root is not JsonArray)
            return "not a stage manifest (" + (error.Length > 0 ? error : "not a JSON array") + ")";
        var trial = new StageCatalogue(_ => { }, new Random(0));
        trial.SetStageDataList(text);
        if (trial.stageDataList.Count == 0) return "no playable stage in it";
        SetStageDataList(text);
        // The quick-mode pool was drawn from the old list.
        catalogue.pickedForQuick = null;
        return null;
    }
}
