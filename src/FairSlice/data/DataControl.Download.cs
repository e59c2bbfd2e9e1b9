using System.Text.Json.Nodes;

namespace FairSlice;

/// <summary>The data owner's side of the developer stage download: a manifest is checked before it replaces the catalogue.</summary>
public sealed partial class DataControl
{
    /// <summary>
    /// Replaces the stage list with <paramref name="text"/> when it is a manifest with at least one playable
    /// stage and a figure the game knows; otherwise changes nothing and returns why. A byte-order mark is accepted.
    /// </summary>
    public string? ReplaceStageList(string text)
    {
        text = text.TrimStart('\uFEFF');
        if (!JsonRead.TryParse(text, out JsonNode? root, out string error) || root is not JsonArray)
            return "not a stage manifest (" + (error.Length > 0 ? error : "not a JSON array") + ")";
        var trial = new StageCatalogue(_ => { }, new Random(0));
        trial.SetStageDataList(text);
        if (trial.stageDataList.Count == 0) return "no playable stage in it";
        // A stage of figures the game does not know shows an empty board.
        if (!trial.stageDataList.Any(s => (s.resourceLocations ?? []).Any(name => Figures.All.Any(f => f.Name == name))))
            return "no figure in it that the game knows";
        SetStageDataList(text);
        // The quick-mode pool was drawn from the old list.
        catalogue.pickedForQuick = null;
        return null;
    }
}
