/*
 * Feeds generated JSON and raw bytes to the save reader to show that it copes with input nobody
 * wrote by hand. One property works on UserData in memory, the other on SaveStorage with real
 * files, and both draw from the same generator of saves.
 */
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using FairSlice.Tests.Data;

namespace FairSlice.Tests.Progress;

public class SaveReaderPropertyTests
{
    static readonly JsonNode goodSave = MakeGoodSave();

    static JsonNode MakeGoodSave()
    {
        var user = new UserData { golds = 31, themesHave = [0, 2] };
        user.AddStageRecord(new AchivedStage(1, 3, 98, true));
        user.AddStageRecord(new AchivedStage(2, 1, 61.5f, false));
        return user.ToJson();
    }

    /// <summary>
    /// Three samples in four are damaged copies of a good save, which reach deeper into the reader
    /// than arbitrary JSON does.
    /// </summary>
    static readonly Gen<JsonNode?> saves = Gen.Frequency(
        (3, JsonGen.Mutated(goodSave).Select(n => (JsonNode?)n)),
        (1, JsonGen.Node(3)));

    [Fact]
    public void Any_save_value_reads_as_a_record_that_writes_back_unchanged()
    {
        saves.Sample(json =>
        {
            // The first pass may drop or replace bad values, so the input is not compared; only
            // the cleaned text must survive a second pass.
            string text = new UserData(json).ToJson().ToJsonString();
            Assert.Equal(text, new UserData(JsonNode.Parse(text)).ToJson().ToJsonString());
        }, iter: 3000);
    }

    [Fact]
    public void Any_save_file_content_opens()
    {
        using var folder = new TempFolder();
        var storage = new SaveStorage(folder.Path, _ => { });
        var texts = JsonGen.Text(saves.Select(n => n ?? JsonValue.Create(0))).Select(Encoding.UTF8.GetBytes);
        var bytes = Gen.Frequency((4, texts), (1, Gen.Byte.Array[0, 40]));

        // One thread only, because the samples share a single folder and storage.
        Gen.Select(bytes, bytes).Sample((save, backup) =>
        {
            // Files from the previous sample, including any set aside as corrupt, must not
            // influence this one.
            foreach (string stale in Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories))
                File.Delete(stale);
            Directory.CreateDirectory(folder.Path + "/02299x");
            File.WriteAllBytes(storage.SavePath, save);
            File.WriteAllBytes(storage.BackupPath, backup);

            var user = storage.OpenUserData();
            storage.SaveUserData(user);

            Assert.Equal(user.ToJson().ToJsonString(), storage.OpenUserData().ToJson().ToJsonString());
        }, iter: 300, threads: 1);
    }
}
