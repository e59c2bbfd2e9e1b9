using System.Text.Json.Nodes;

namespace FairSlice;

/// <summary>What the editor was working on: the stage, the saved stage it replaces, and whether it differs from that save.</summary>
public sealed record DraftState(EditorStage Stage, string? ShelfId, bool Unsaved);

/// <summary>
/// The editor's draft, one crash-safe file in the data folder, so a crash or a kill loses at most the last few
/// seconds of an edit; a draft that cannot be read or holds no stage within a player stage's limits is ignored.
/// </summary>
public sealed class EditorDraft(string persistentDataPath, Action<string> log)
{
    public const string FileName = "editorDraft.json";
    public const int MaxFileBytes = 128 * 1024;

    private readonly CrashSafeFile file = new(Path.Combine(persistentDataPath, FileName), "the editor's draft", log,
        maxBytes: MaxFileBytes, check: static o => o["stage"] is JsonObject s && EditorStage.FromRecord(s) != null ? null : "no stage in it");

    public string FilePath => file.Path;

    public DraftState? Read()
    {
        if (file.Read() is not { } o || o["stage"] is not JsonObject record || EditorStage.FromRecord(record) is not { } stage) return null;
        string? shelfId = JsonRead.String(o["shelfId"]);
        // An id names a file in My stages; anything else in its place is not followed.
        if (shelfId != null && !IsShelfId(shelfId)) shelfId = null;
        return new DraftState(stage, shelfId, o["unsaved"]?.GetValueKind() == System.Text.Json.JsonValueKind.True);
    }

    public bool Write(DraftState draft) => file.Write(new JsonObject
    {
        ["stage"] = draft.Stage.ToRecord(),
        ["shelfId"] = draft.ShelfId,
        ["unsaved"] = draft.Unsaved,
    });

    /// <summary>No draft: an editor with no figure has nothing to keep (and no record a player stage may hold).</summary>
    public void Clear(Action<string> log)
    {
        try
        {
            File.Delete(file.Path);
            File.Delete(file.BackupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("the editor's draft not removed: " + e.Message);
        }
    }

    private static bool IsShelfId(string id) =>
        id.StartsWith(PlayerStageShelf.IdPrefix, StringComparison.Ordinal) && id.Length <= 16
        && id.AsSpan(PlayerStageShelf.IdPrefix.Length).IndexOfAnyExceptInRange('0', '9') < 0;
}
