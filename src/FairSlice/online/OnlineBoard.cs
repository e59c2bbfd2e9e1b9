using System.Globalization;
using System.Text.Json.Nodes;

namespace FairSlice;

/// <summary>One line of a server board as a screen shows it.</summary>
public sealed record BoardLine(long Rank, string Name, string Score, string Date, bool Mine);

/// <summary>
/// A server board read for the screens: the top (at most 20), the player's own place and the lines around it. Every
/// number is range-checked and every text cut to length; a board that does not read is none.
/// </summary>
/// <param name="ThreeCheeseShare">A stage board's share of its players with 3 cheeses, in percent.</param>
public sealed record OnlineBoard(long Count, IReadOnlyList<BoardLine> Top, BoardLine? Me, IReadOnlyList<BoardLine> Neighbours,
    double? ThreeCheeseShare)
{
    public const int TopCount = 20;
    private const long MaxCount = 1L << 40;

    /// <summary>Reads a board; <paramref name="byScore"/> shows the quick-mode score, otherwise the deviation in percent.</summary>
    public static OnlineBoard? Read(JsonObject? body, bool byScore)
    {
        if (body == null || !JsonRead.TryNumber(body["count"], out double count) || count < 0 || count > MaxCount) return null;
        string? me = JsonRead.String((body["me"] as JsonObject)?["player"]);
        var top = Lines(body["top"], byScore, me).Take(TopCount).ToList();
        var mine = body["me"] is JsonObject m ? Line(m, byScore, me) : null;
        var around = Lines(body["neighbours"], byScore, me).Take(5).ToList();
        // The server gives shares in percent.
        double? share = JsonRead.TryNumber(body["threeCheeseShare"], out double s) && s is >= 0 and <= 100 ? s : null;
        return new OnlineBoard((long)count, top, mine, around, share);
    }

    /// <summary>
    /// The lines a board of <paramref name="rows"/> shows: the top, or when the player is below it, the top cut short and
    /// the player's line between its neighbours at the foot (their own ranks say where they stand).
    /// </summary>
    public IReadOnlyList<BoardLine> Shown(int rows)
    {
        if (Me is not { } me || Top.Any(l => l.Mine) || Top.Count < rows) return [.. Top.Take(rows)];
        var around = Neighbours.Where(l => l.Rank >= me.Rank - 1 && l.Rank <= me.Rank + 1 && l.Rank > Top[^1].Rank).ToList();
        if (around.All(l => !l.Mine)) around = [.. around.Where(l => l.Rank < me.Rank), me with { Mine = true }, .. around.Where(l => l.Rank > me.Rank)];
        return [.. Top.Take(rows - around.Count), .. around.OrderBy(l => l.Rank)];
    }

    /// <summary>The footer line: the player's place, or how many are on the board (of today's daily stage when <paramref name="today"/>).</summary>
    public string Footer(bool today) => Me is { } me
        ? Texts.Format("leaderboard.rank", Whole(me.Rank), Whole(Count))
        : Texts.Format("leaderboard.join", Players(Count, today));

    /// <summary>"1 player", "312 players today": the catalogue has words for one and for more.</summary>
    public static string Players(long count, bool today) =>
        Texts.Format("leaderboard.players" + (today ? "_today" : "") + (count == 1 ? "_one" : ""), Whole(count));

    private static string Whole(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static IEnumerable<BoardLine> Lines(JsonNode? node, bool byScore, string? me) =>
        (node as JsonArray ?? []).OfType<JsonObject>().Select(o => Line(o, byScore, me)).OfType<BoardLine>();

    private static BoardLine? Line(JsonObject o, bool byScore, string? me)
    {
        if (!JsonRead.TryNumber(o["rank"], out double rank) || rank < 1 || rank > MaxCount) return null;
        string name = PlayerProfile.Clean(JsonRead.String(o["name"]) ?? "") is { Length: > 0 } n ? n : "?";
        string score;
        if (byScore)
        {
            if (!JsonRead.TryNumber(o["score"], out double points) || Math.Abs(points) > 1e12) return null;
            score = ((long)points).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            if (!JsonRead.TryNumber(o["deviation"], out double deviation) || deviation is < 0 or > 10000) return null;
            score = deviation.ToString("0.00", CultureInfo.InvariantCulture) + " %";
        }
        string date = DateTimeOffset.TryParse(JsonRead.String(o["at"]), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at)
            ? at.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "";
        return new BoardLine((long)rank, name, score, date, me != null && JsonRead.String(o["player"]) == me);
    }
}
