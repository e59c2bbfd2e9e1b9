using System.Globalization;
using System.Numerics;
using static FairSlice.Rules.Tests.Boards;

namespace FairSlice.Rules.Tests;

/// <summary>
/// Tests the text form of a cut log from both ends. Drags are written with ToString and read back
/// with Parse, which returns null and a reason for text it refuses; ReplayOn then releases the
/// drags on a fresh Round and returns null or the first complaint. Replays are compared through
/// Fingerprint, so a difference of one bit in a point fails.
/// </summary>
public sealed class CutLogTests
{
    [Fact]
    public void A_log_read_back_holds_every_drag_to_the_bit()
    {
        // float.Epsilon, the smallest positive float, and 2.9999998 would not survive rounding to
        // a few decimals.
        var drags = new[] { Drag(-3.1234567f, 0.1f, 3, float.Epsilon), Drag(0.3f, -3, 1e-7f, 2.9999998f) };
        var read = CutLog.Parse(new CutLog(drags).ToString(), out var problem);

        Assert.Null(problem);
        Assert.Equal(drags, read!.Drags);
    }

    public static TheoryData<string?, string> Damaged()
    {
        string good = new CutLog([Drag(-3, 0, 3, 0)]).ToString();
        var bytes = System.Buffers.Text.Base64Url.DecodeFromChars(good.AsSpan(CutLog.Prefix.Length));
        // Each case alters its own copy of a valid one-drag log, so the changes don't add up. The
        // floats written at offsets 2 and 14 both fall in the first drag, whose four coordinates
        // take 16 bytes.
        string With(Action<byte[]> change)
        {
            var copy = (byte[])bytes.Clone();
            change(copy);
            return CutLog.Prefix + System.Buffers.Text.Base64Url.EncodeToString(copy);
        }
        return new()
        {
            { null, "not a cut log" },
            { "FS1.abc", "not a cut log" },
            { CutLog.Prefix + "!!!!", "the cut log is damaged" },
            { CutLog.Prefix, "the cut log is damaged" },
            { With(b => b[0] = 2), "the cut log is from another version" },
            { With(b => b[1] = 2), "the cut log is damaged" },
            { With(b => BitConverter.GetBytes(float.NaN).CopyTo(b, 2)), "drag 1 lies off the board" },
            { With(b => BitConverter.GetBytes(1e6f).CopyTo(b, 14)), "drag 1 lies off the board" },
            { CutLog.Prefix + new string('A', 5000), "the cut log is too long" },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_log_is_refused_with_its_reason(string? text, string reason)
    {
        Assert.Null(CutLog.Parse(text, out var problem));
        Assert.Equal(reason, problem);
    }

    [Fact]
    public void A_log_replayed_on_another_thread_in_another_culture_gives_the_same_board_to_the_bit()
    {
        var stage = Stage(6, 3, [("heart", -1, 2, 0.8f), ("wheel", 1, -2.5f, 0.6f)], drills: [Drill("drill_star", -1, 2)]);
        var played = Round.Of(stage);
        foreach (var d in new[] { Drag(-4, 2.3f, 4, 1.9f), Drag(-0.9f, -6, -1.2f, 5.5f), Drag(-4, -2.6f, 4, -2.2f) })
            played.Release(d);
        string log = played.Log.ToString();

        string Replayed()
        {
            var round = Round.Of(stage);
            Assert.Null(CutLog.Parse(log, out _)!.ReplayOn(round));
            return Fingerprint(round);
        }
        var elsewhere = Task.Run(() =>
        {
            // German writes a decimal comma, so number formatting or parsing that follows the
            // culture would show up here.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            return Replayed();
        }).Result;

        // Guards the comparisons below: all three drags must have counted, or the boards could
        // match without having been cut.
        Assert.Equal(3, played.CutsMade);
        Assert.Equal(Fingerprint(played), Replayed());
        Assert.Equal(Fingerprint(played), elsewhere);
    }

    [Fact]
    public void A_log_with_a_refused_drag_names_it()
    {
        var round = Round.Of(Square(3, 2));
        // The first drag crosses the whole square, x from -2 to 2. The second ends at (1, -1),
        // inside the lower piece, and is reported as drag 2 because numbering starts at 1.
        var log = new CutLog([Drag(-3, 0.5f, 3, 0.5f), Drag(-3, -1, 1, -1)]);

        Assert.Equal("drag 2 a cut can't end on the cheese", log.ReplayOn(round));
    }

    // Every point of every piece and the verdict, as exact bits.
    private static string Fingerprint(Round round)
    {
        var v = round.Verdict();
        // Points keep their list order, outline before holes, so the same pieces in another order
        // give a different fingerprint.
        var points = round.Board.Pieces.SelectMany(p => p.Polygon.points.Concat(p.Polygon.holes.SelectMany(h => h.points)))
            .Select(q => $"{BitConverter.SingleToInt32Bits(q.x):x8}{BitConverter.SingleToInt32Bits(q.y):x8}");
        return $"{v.Pieces} {BitConverter.DoubleToInt64Bits(v.Deviation):x16} {v.Cheeses} {v.Perfect} {v.FailReason} " + string.Join("", points);
    }
}
