/*
 * Checks the analytics events, kept as one JSON object per line in services/analytics.jsonl under
 * the data folder. Some tests play through a GameFixture that saves into the temporary folder and
 * then read the file back. The others drive AnalyticsWriter directly with a fixed time, to reach a
 * file that cannot be written, a torn line and the rotation at the size cap.
 */
using System.Text.Json.Nodes;
using FairSlice.Tests.Play;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Empty lines are skipped, but a line that is not a JSON object throws, so each test that
    /// reads through here checks the format too.
    /// </summary>
    static List<JsonObject> Lines(string path) =>
        [.. File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonNode.Parse(l)!.AsObject())];

    [Fact]
    public void Events_are_json_lines_with_their_one_parameter()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()), host: new Engine.HostOptions { DataPath = folder.Path });
        f.OpenStage(0);
        f.Cut(new System.Numerics.Vector2(0, 3), new System.Numerics.Vector2(0, -3));

        var lines = Lines(folder.Path + "/services/analytics.jsonl");
        // The evaluation reports the play time before the result is recorded.
        Assert.Equal(["User_Login", "User_StageComplete", "User_StageProgress"], lines.Select(l => (string)l["event"]!));
        // Single throws unless there is exactly one parameter, so this line checks the count as
        // well as the names.
        Assert.Equal(["app_initiated_in", "stage_playtime", "ReachedStage"], lines.Select(l => l["params"]!.AsObject().Single().Key));
        // The stage opened as position 0 is reported as 1.
        Assert.Equal(1, (double)lines[2]["params"]!["ReachedStage"]!);
        Assert.All(lines, l => Assert.Equal(PlayerProfile.FormatTime(f.Host.Device.Now.ToUniversalTime()), (string)l["time"]!));
    }

    [Fact]
    public void Opening_every_chapter_reports_each_stage_recorded_for_the_first_time()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject(), new JsonObject(), new JsonObject()),
            host: new Engine.HostOptions { DataPath = folder.Path });
        // Stage 2 already has a result, so opening the chapters reports only 1 and 3. Recording it
        // straight on the user data writes no progress event of its own.
        f.Data.USER_DATA.AddStageRecord(new AchivedStage(2, 1, 60, false));

        f.Data.OpenAllChapter();

        var progress = Lines(folder.Path + "/services/analytics.jsonl").Where(l => (string)l["event"]! == "User_StageProgress");
        Assert.Equal([1.0, 3.0], progress.Select(l => (double)l["params"]!["ReachedStage"]!));
    }

    [Fact]
    public void Turned_off_no_event_is_written_and_it_stays_off_at_the_next_start()
    {
        string path = folder.Path + "/services/analytics.jsonl";
        // The login is written while analytics is still on; the event after the switch is dropped.
        // The block ends the first game before the second opens the same folder. A single login in
        // the file at the end shows that the second start wrote nothing.
        using (var first = new GameFixture(host: new Engine.HostOptions { DataPath = folder.Path }))
        {
            SocialControl._instance!.analyticsEnabled = false;
            SocialControl._instance.LogFirebase("User_StageComplete", "stage_playtime", 3);
        }
        using var second = new GameFixture(host: new Engine.HostOptions { DataPath = folder.Path });

        Assert.False(SocialControl._instance!.analyticsEnabled);
        Assert.Equal(["User_Login"], Lines(path).Select(l => (string)l["event"]!));
    }

    [Fact]
    public void Events_the_file_could_not_take_wait_and_are_written_in_order_once_it_can()
    {
        var log = new List<string>();
        var writer = new AnalyticsWriter(folder.Path, log.Add);
        var t = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // A directory standing at the file's path makes the writes fail until it is deleted.
        Directory.CreateDirectory(writer.Path);

        writer.Write("User_Login", "app_initiated_in", 1, t);
        writer.Write("User_StageProgress", "ReachedStage", 7, t);
        Assert.NotNull(writer.Problem);
        // Two events failed, but the problem is logged once, not once per event.
        Assert.Single(log);

        Directory.Delete(writer.Path);
        // The retry alone writes the waiting events; no new event is needed to push them out.
        writer.Retry();

        Assert.Null(writer.Problem);
        Assert.Equal(["User_Login", "User_StageProgress"], File.ReadAllLines(writer.Path).Select(l => (string)JsonNode.Parse(l)!["event"]!));
    }

    [Fact]
    public void A_torn_last_line_does_not_spoil_the_next()
    {
        var writer = new AnalyticsWriter(folder.Path, _ => { });
        var t = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        writer.Write("User_Login", "app_initiated_in", 1, t);
        // The fragment has no line end, as after a stop in the middle of a write. The next write
        // has to start a new line first, or its event would be glued to the fragment and lost with
        // it.
        File.AppendAllText(writer.Path, "{\"time\":\"2026");

        writer.Write("User_StageProgress", "ReachedStage", 7, t);

        var lines = File.ReadAllLines(writer.Path);
        // The lines are the login, the fragment and the new event. They are read raw because the
        // fragment would make Lines throw.
        Assert.Equal(3, lines.Length);
        Assert.Equal(7, (double)JsonNode.Parse(lines[2])!["params"]!["ReachedStage"]!);
    }

    [Fact]
    public void The_file_is_rotated_before_it_would_pass_its_cap()
    {
        var writer = new AnalyticsWriter(folder.Path, _ => { }, capBytes: 400);
        var t = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < 12; i++) writer.Write("User_StageProgress", "ReachedStage", i, t);

        Assert.InRange(new FileInfo(writer.Path).Length, 1, writer.CapBytes);
        // Rotation must come before the cap is passed but not needlessly early, so the rotated
        // file holds between 200 and 400 bytes.
        Assert.InRange(new FileInfo(writer.RotatedPath).Length, writer.CapBytes / 2, writer.CapBytes);
        var stages = Lines(writer.RotatedPath).Concat(Lines(writer.Path)).Select(l => (double)l["params"]!["ReachedStage"]!).ToList();
        // Older events may be gone, but those left must be an unbroken run ending at 11: if 8
        // lines remain, they are 4 to 11.
        Assert.Equal(Enumerable.Range(12 - stages.Count, stages.Count).Select(i => (double)i), stages);
    }
}
