/*
 * Writes a leaderboard.json by hand, opens a LeaderboardStore on it and compares the entries it
 * gives back. Each test builds its rows with Row, where a score may be any JSON number, and passes
 * them to Read.
 */
using System.Text.Json.Nodes;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Services;

/// <summary>A leaderboard file written by something other than the game: names and scores are checked as they are read.</summary>
public sealed class LeaderboardFileTests
{
    const string Board = "board";

    static LeaderboardStore Read(params JsonObject[] rows)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Path + "/leaderboard.json", new JsonObject { ["boards"] = new JsonObject { [Board] = new JsonArray(rows) } }.ToJsonString());
        // The folder is disposed on return, so the tests depend on the store reading the file
        // while it is constructed.
        return new LeaderboardStore(folder.Path, _ => { });
    }

    static JsonObject Row(JsonNode score, string name) => new() { ["score"] = score, ["date"] = "2026-12-01T10:00:00Z", ["name"] = name };

    [Fact]
    public void Names_are_cut_to_the_profiles_length_without_control_characters()
    {
        var huge = new string('A', 1 << 20);
        // The second name loses its control characters and also the bracket, leaving "Bob31mby";
        // the third has nothing left and becomes the default name.
        var store = Read(Row(10, huge), Row(9, "Bo\u0000b\u001b[31m\nby"), Row(8, "\u0007\u0008"));

        Assert.Equal([new string('A', PlayerProfile.MaxNameLength), "Bob31mby", PlayerProfile.DefaultName], store.Entries(Board).Select(e => e.name));
    }

    [Fact]
    public void Many_huge_names_are_read_at_once()
    {
        // Exactly as many rows as the store keeps, so none may be dropped, each with a name of
        // 524,288 letters.
        var rows = Enumerable.Range(0, LeaderboardStore.Kept).Select(i => Row(i, new string((char)('a' + i), 1 << 19))).ToArray();

        var store = Read(rows);

        Assert.Equal(LeaderboardStore.Kept, store.Entries(Board).Count);
        Assert.All(store.Entries(Board), e => Assert.Equal(PlayerProfile.MaxNameLength, e.name.Length));
    }

    [Fact]
    public void Scores_out_of_range_or_not_whole_are_left_out()
    {
        // 9007199254740993 is 2^53 + 1, the first whole number a double cannot hold; it is given
        // as a decimal so that the file carries it unrounded.
        var store = Read(Row(1e300, "Big"), Row(-1e300, "Small"), Row(9.5, "Half"), Row(JsonValue.Create(9007199254740993m), "Past"), Row(1200, "Fine"));

        Assert.Equal([(1200L, "Fine")], store.Entries(Board).Select(e => (e.score, e.name)));
    }
}
