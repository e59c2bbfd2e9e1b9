/*
 * Checks three parts of the online code with neither a server nor a running game: the address
 * parser, the outbox file and the board reader. The outbox tests write through one Outbox and then
 * open another on the same folder, which shows what reached the disk rather than what was held in
 * memory. xUnit makes a new instance of the class for each test, so no outbox file carries over
 * from one test to the next. The board tests build a good JSON body, spoil one or two fields and
 * read it back.
 */
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Online;

/// <summary>The server address as the player writes it, and the outbox file as a kill, a damaged line or a locked disk leave it.</summary>
public sealed class OnlineFileTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("", true, null)]
    [InlineData("  ", true, null)]
    [InlineData("https://scores.example.org", true, "https://scores.example.org/")]
    [InlineData("https://scores.example.org/fairslice/", true, "https://scores.example.org/fairslice/")]
    [InlineData("http://127.0.0.1:5080", true, "http://127.0.0.1:5080/")]
    [InlineData("http://localhost:5080", true, "http://localhost:5080/")]
    [InlineData("http://[::1]:5080", true, "http://[::1]:5080/")]
    [InlineData("http://127.8.0.1", true, "http://127.8.0.1/")]
    [InlineData("http://example.com", false, null)]
    [InlineData("http://192.168.1.2:5080", false, null)]
    [InlineData("http://localhost.example.com", false, null)]
    [InlineData("ftp://example.com", false, null)]
    [InlineData("scores.example.org", false, null)]
    [InlineData("https://user:pw@example.com", false, null)]
    [InlineData("https://example.com/?x=1", false, null)]
    public void Only_https_or_plain_http_to_this_machine_is_taken(string text, bool taken, string? address)
    {
        Assert.Equal(taken, ServerAddress.TryParse(text, out var uri, out string problem));
        // Blank text is taken but gives no address, so a true result does not mean that uri is
        // set. A bare host gains a closing slash because Uri writes the root path out.
        Assert.Equal(address, uri?.ToString());
        // The problem text is empty exactly when the address is taken, so each refusal has to
        // bring a reason.
        Assert.Equal(taken, problem.Length == 0);
    }

    /// <summary>
    /// The key comes from the number alone, padded to eight digits: Entry(1) has key-00000001, and
    /// calling it twice with 1 gives two entries with the same key.
    /// </summary>
    static OutboxEntry Entry(int n) => new("stage", "S" + n, "CL1.AAAA", $"key-{n:D8}");

    [Fact]
    public void The_outbox_survives_a_restart_skips_a_damaged_line_and_keeps_each_key_once()
    {
        var outbox = new Outbox(folder.Path, _ => { });
        outbox.Add(Entry(1));
        outbox.Add(Entry(2));
        // Repeats the first key, so the reopened outbox must hold two entries and not three.
        outbox.Add(Entry(1));
        // JSON broken off inside a property name, but closed with a newline, so it counts as one
        // damaged line and leaves the two good ones before it readable.
        File.AppendAllText(folder.Path + Outbox.FileName, "{\"kind\":\"stage\",\"target\":\"S3\",\"lo\n");
        var lines = new List<string>();

        var reopened = new Outbox(folder.Path, lines.Add);

        Assert.Equal(["key-00000001", "key-00000002"], reopened.Entries.Select(e => e.Key));
        Assert.Contains(lines, l => l.Contains("1 unreadable line", StringComparison.Ordinal));
        Assert.False(File.Exists(folder.Path + Outbox.FileName + ".tmp"));
    }

    [Fact]
    public void A_full_outbox_gives_up_its_oldest_result_with_a_line()
    {
        var lines = new List<string>();
        var outbox = new Outbox(folder.Path, lines.Add);
        // The bound is inclusive, so this adds one entry more than fits: numbers 0 to MaxEntries.
        // Entry 0 has to go, which leaves key-00000001 as the oldest.
        for (int i = 0; i <= Outbox.MaxEntries; i++) outbox.Add(Entry(i));

        // Counted through a new Outbox, so the limit is shown to hold in the file as well as in
        // memory.
        Assert.Equal(Outbox.MaxEntries, new Outbox(folder.Path, _ => { }).Count);
        Assert.Equal("key-00000001", outbox.Entries[0].Key);
        Assert.Single(lines, l => l.StartsWith("outbox full", StringComparison.Ordinal));
    }

    [Fact]
    public void An_outbox_that_cannot_be_read_is_never_written_over_and_joins_what_came_meanwhile()
    {
        var first = new Outbox(folder.Path, _ => { });
        first.Add(Entry(1));
        string path = folder.Path + Outbox.FileName;
        var before = File.ReadAllText(path);
        var disk = new LockedDisk();
        // The file has to be locked before the next Outbox is made, because the case under test is
        // an outbox that cannot read its file when it opens.
        disk.Locked.Add(path);

        var locked = new Outbox(folder.Path, _ => { }, disk);
        locked.Add(Entry(2));
        Assert.Equal(before, File.ReadAllText(path));
        Assert.NotNull(locked.Problem);

        disk.Locked.Clear();
        // With the lock gone, Retry has to join the entry kept on disk with the one added
        // meanwhile, the older first, and clear the problem.
        locked.Retry();
        Assert.Equal(["key-00000001", "key-00000002"], new Outbox(folder.Path, _ => { }).Entries.Select(e => e.Key));
        Assert.Null(locked.Problem);
    }
}

/// <summary>A server board as the leaderboard shows it: numbers range-checked, the player among neighbours when below the top.</summary>
public sealed class OnlineBoardTests
{
    static System.Text.Json.Nodes.JsonObject Line(long rank, string player, double score) =>
        new() { ["rank"] = rank, ["player"] = player, ["name"] = "P" + rank, ["score"] = score, ["deviation"] = 1.5, ["at"] = "2027-01-04T08:00:00Z" };

    /// <summary>
    /// Scores in the top fall as ranks rise (rank 1 has 9999, rank 2 has 9998). Those players are
    /// named p1, p2 and so on, so the player "me" is not among them unless a test renames a line.
    /// </summary>
    static System.Text.Json.Nodes.JsonObject Board(int top, long meRank) => new()
    {
        ["count"] = 300,
        ["top"] = new System.Text.Json.Nodes.JsonArray([.. Enumerable.Range(1, top).Select(r => (System.Text.Json.Nodes.JsonNode)Line(r, "p" + r, 10000 - r))]),
        ["me"] = Line(meRank, "me", 100),
        ["neighbours"] = new System.Text.Json.Nodes.JsonArray(Line(meRank - 1, "a", 101), Line(meRank, "me", 100), Line(meRank + 1, "b", 99)),
    };

    [Fact]
    public void A_player_below_the_top_is_shown_between_neighbours_at_the_foot()
    {
        var board = OnlineBoard.Read(Board(20, 85), byScore: true)!;
        var shown = board.Shown(20);

        // Twenty lines are asked for and the three neighbours take the last places, so 17 of the
        // top remain: 17 + 3 = 20. The player is the middle neighbour, at index 18.
        Assert.Equal([.. Enumerable.Range(1, 17).Select(r => (long)r), 84, 85, 86], shown.Select(l => l.Rank));
        Assert.True(shown[18].Mine);
        Assert.Equal("Your rank 85 of 300", board.Footer(today: false));
    }

    [Fact]
    public void A_player_in_the_top_is_marked_there_and_nothing_is_added()
    {
        var body = Board(20, 5);
        // Index 4 is the line of rank 5, the same rank that Board was given for the player.
        body["top"]![4]!["player"] = "me";
        var shown = OnlineBoard.Read(body, byScore: true)!.Shown(20);

        Assert.Equal(Enumerable.Range(1, 20).Select(r => (long)r), shown.Select(l => l.Rank));
        Assert.True(shown[4].Mine);
    }

    [Theory]
    [InlineData(80.73, 80.73)]
    [InlineData(0.0, 0.0)]
    [InlineData(100.0, 100.0)]
    [InlineData(100.5, null)]
    [InlineData(-1.0, null)]
    public void A_stage_board_gives_its_3_cheese_share_in_percent(double sent, double? read)
    {
        var body = Board(3, 2);
        body["threeCheeseShare"] = sent;
        // A share outside 0 to 100 is read as null while the board itself is still returned; a bad
        // count, in contrast, makes the whole board null.
        Assert.Equal(read, OnlineBoard.Read(body, byScore: false)!.ThreeCheeseShare);
    }

    [Theory]
    [InlineData("count", -1)]
    [InlineData("count", 1e15)]
    public void A_board_with_a_count_out_of_range_is_none(string key, double value)
    {
        var body = Board(3, 2);
        body[key] = value;
        Assert.Null(OnlineBoard.Read(body, byScore: true));
    }

    [Fact]
    public void Lines_with_ranks_or_scores_out_of_range_are_left_out()
    {
        var body = Board(3, 2);
        body["top"]![0]!["rank"] = 0;
        body["top"]![1]!["score"] = 1e15;
        // Rank 0 drops the first line and the huge score drops the second, so only the line of
        // rank 3 is left.
        Assert.Equal([3L], OnlineBoard.Read(body, byScore: true)!.Top.Select(l => l.Rank));
    }
}
