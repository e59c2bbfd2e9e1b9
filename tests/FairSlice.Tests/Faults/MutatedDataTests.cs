using System.Numerics;
using System.Text.Json.Nodes;
using CsCheck;
using Engine;
using FairSlice.Tests.Data;
using FairSlice.Tests.Play;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Faults;

/// <summary>
/// Damaged stage manifests and saves through the whole game scene: it reads them the way it does at start-up, plays
/// a stage and throws nothing, and says one line for each record it cannot use. Each thread keeps one game scene,
/// since building one takes half a second.
/// </summary>
public class MutatedDataTests
{
    private const int Cases = 2000;

    private static readonly JsonArray ShippedSample = Sample();

    [Fact]
    public void A_damaged_manifest_skips_each_bad_stage_with_one_line_and_the_rest_plays()
    {
        using var games = new ThreadLocal<GameFixture>(() => new GameFixture(ShippedSample.ToJsonString()), trackAllValues: true);
        JsonGen.Text(JsonGen.Mutated(ShippedSample)).Sample(text =>
        {
            var f = games.Value!;
            var start = f.Log.Lines.Count;
            f.Data.SetStageDataList(text);
            var lines = f.Log.Lines.Skip(start).Select(l => l.message).ToList();
            var skipped = lines.Count(l => l.StartsWith("Stage skipped", StringComparison.Ordinal));
            if (JsonRead.TryParse(text, out var root, out _) && root is JsonArray records)
            {
                var kept = f.Data.stageDataList.Count;
                Assert.True(kept + skipped + records.Count(KeptOutOnPurpose) == records.Count,
                    $"{records.Count} records: {kept} kept, {skipped} skipped lines");
            }
            else
            {
                Assert.Equal(0, skipped);
                Assert.Single(lines, l => l.StartsWith("Stage manifest unreadable", StringComparison.Ordinal));
            }
            if (f.Data.stageDataList.Count > 0)
                Play(f);
        }, iter: Cases);
        Assert.All(games.Values, g => Assert.Equal(0, g.Scene.ErrorCount));
        foreach (var game in games.Values)
            game.Dispose();
    }

    [Fact]
    public void A_damaged_save_opens_with_at_most_one_line_and_the_next_save_is_whole()
    {
        var manifest = GameFixture.Manifest(new JsonObject());
        var folders = new ThreadLocal<TempFolder>(() => new TempFolder(), trackAllValues: true);
        using var games = new ThreadLocal<GameFixture>(
            () => new GameFixture(manifest, host: new HostOptions { DataPath = folders.Value!.Path }), trackAllValues: true);
        JsonGen.Text(JsonGen.Mutated(GoodSave())).Sample(text =>
        {
            var f = games.Value!;
            var path = f.Host.Device.PersistentDataPath;
            File.WriteAllText(path + SaveStorage.FileName, text);
            File.Delete(path + SaveStorage.FileName + ".bak");
            var start = f.Log.Lines.Count;
            f.Data.OpenUserData();

            Assert.Single(f.Log.Lines.Skip(start),
                l => l.message == "READ_USERDATA_FROM_DEVICE" || l.message.StartsWith("Save unreadable", StringComparison.Ordinal));
            Play(f);
            f.Data.SaveUserData();
            var log = new List<string>();
            new SaveStorage(path, log.Add).OpenUserData();
            Assert.Equal("READ_USERDATA_FROM_DEVICE", log[^1]);
            foreach (var aside in Directory.GetFiles(path + SaveStorage.FolderName, "*.corrupt-*"))
                File.Delete(aside);
        }, iter: Cases);
        Assert.All(games.Values, g => Assert.Equal(0, g.Scene.ErrorCount));
        foreach (var game in games.Values)
            game.Dispose();
        foreach (var folder in folders.Values)
            folder.Dispose();
        folders.Dispose();
    }

    /// <summary>Opens the first stage and cuts straight down through the middle of the board.</summary>
    private static void Play(GameFixture f)
    {
        f.OpenStage(0);
        f.Cut(new Vector2(0.1f, 4), new Vector2(-0.1f, -4));
        f.Host.RunFrames(30);
    }

    // The catalogue keeps other groups and orders past the campaign out without a word.
    private static bool KeptOutOnPurpose(JsonNode? record) =>
        record is JsonObject json
        && WholeOrAbsent(json, "stageGroup", out var group) && WholeOrAbsent(json, "stageOrder", out var order)
        && (group is not (1 or 2) || order > StageCatalogue.LastStageOrder);

    private static bool WholeOrAbsent(JsonObject json, string key, out int value)
    {
        value = 0;
        return !JsonRead.IsPresent(json, key) || JsonRead.TryInt(json[key], out value);
    }

    /// <summary>A stage of each chapter from the shipped campaign: every kind of record the game reads.</summary>
    private static JsonArray Sample()
    {
        var shipped = JsonNode.Parse(GameResources.ReadText("stageManifest"))!.AsArray();
        return [.. Enumerable.Range(0, 9).Select(chapter => shipped[chapter * 20 + 7]!.DeepClone())];
    }

    private static JsonNode GoodSave()
    {
        var user = new UserData { golds = 31, themesHave = [0, 2] };
        user.AddStageRecord(new AchivedStage(1, 3, 98, true));
        user.AddStageRecord(new AchivedStage(2, 1, 61.5f, false));
        return user.ToJson();
    }
}
