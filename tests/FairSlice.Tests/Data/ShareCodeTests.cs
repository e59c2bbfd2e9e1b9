/*
 * Checks that a stage record survives being turned into a text code and back, and that damaged or
 * unsuitable codes are refused with one line of explanation. Good codes are made from the shipped
 * stages through Encode. Bad ones are made either by altering a good code or by packing chosen
 * content with ShareCode.Pack, which gets past the outer check and reaches the later ones. On
 * refusal, TryDecode gives a null record and a problem text.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Data;

public class ShareCodeTests
{
    /// <summary>
    /// Parsed once and shared by the tests, so a test that wants to change a stage must clone it
    /// first.
    /// </summary>
    static readonly JsonArray shipped = JsonNode.Parse(GameResources.ReadText("stageManifest"))!.AsArray();

    static JsonObject Shipped(int index) => shipped[index]!.AsObject();

    /// <summary>
    /// Turns a failed encoding into a test failure that shows the reason, so callers can rely on a
    /// code.
    /// </summary>
    static string CodeOf(JsonObject record) => ShareCode.Encode(record, out string problem) ?? throw new Xunit.Sdk.XunitException(problem);

    [Fact]
    public void Every_shipped_stage_comes_back_from_its_code_unchanged()
    {
        int longest = 0;
        for (int i = 0; i < shipped.Count; i++)
        {
            string code = CodeOf(Shipped(i));
            longest = Math.Max(longest, code.Length);

            Assert.True(ShareCode.TryDecode(code, out var back, out string problem), $"stage {i}: {problem}");
            Assert.True(JsonNode.DeepEquals(Shipped(i), back), $"stage {i} changed on the way");
        }
        // Keeps the longest code of the shipped stages to 1200 characters, so a change that makes
        // codes longer is noticed.
        Assert.InRange(longest, 1, 1200);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(179)]
    public void Every_single_character_change_of_a_code_is_refused(int stage)
    {
        string code = CodeOf(Shipped(stage));
        // Holds letters, digits and both the URL-safe and the standard base64 signs, then padding,
        // white space, a NUL and non-ASCII characters. Each is tried at each position of the code,
        // prefix included.
        const string Others = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_+/=. \n\0é€";
        for (int i = 0; i < code.Length; i++)
            foreach (char c in Others)
            {
                // Putting the same character back would leave the code valid.
                if (c == code[i]) continue;
                string changed = code[..i] + c + code[(i + 1)..];
                // Outer spaces are trimmed off a paste; the code left is then one character short.
                Assert.False(ShareCode.TryDecode(changed, out var record, out string problem), $"changing {i} to '{c}' was taken");
                Assert.Null(record);
                Assert.NotEmpty(problem);
            }
    }

    /// <summary>
    /// Wraps any text as a well-formed code, so a refusal must come from what is inside and not
    /// from the check.
    /// </summary>
    static string Packed(string json) => ShareCode.Pack(Encoding.UTF8.GetBytes(json));

    static string PackedStage(Action<JsonObject> change)
    {
        // The clone keeps the change away from the shared shipped records.
        var record = (JsonObject)Shipped(0).DeepClone();
        change(record);
        return Packed(record.ToJsonString());
    }

    /// <summary>
    /// The rows follow a code inwards: missing or foreign text, damaged wrapping, content that is
    /// not a record, then a record that breaks a stage rule. For the cut row, a code of 100
    /// characters keeps 4 + 92 + 1 = 97, which leaves 93 after the prefix. That is one more than a
    /// multiple of 4, a length base64 can't have. The 1e39 row fits a double but not a float, whose
    /// largest value is about 3.4e38.
    /// </summary>
    public static TheoryData<string, string?, string> BadCodes()
    {
        string good = CodeOf(Shipped(0));
        return new()
        {
            { "nothing", null, "no code was given" },
            { "only spaces", "   ", "no code was given" },
            { "plain words", "hello there", "that is not a stage code" },
            { "a newer version", "FS2." + good[4..], "that code was made by another version of the game" },
            { "a huge paste", "FS1." + new string('A', 1_000_000), "that code is too long to be a stage" },
            { "the prefix alone", "FS1.", "the code is damaged" },
            // Cut to a length no base64 text has, whatever stage 0's bytes are; a cut that keeps whole bytes fails the check below.
            { "cut short", good[..(4 + (good.Length - 8) / 4 * 4 + 1)], "the code is damaged" },
            // A base64 decoder passes over white space and padding; a code has one spelling only.
            { "a space inside", good[..20] + " " + good[20..], "the code is damaged" },
            { "padded", good + "==", "the code is damaged" },
            { "something added", good + "AAAA", "the code is damaged (its check does not match)" },
            { "not JSON", Packed("{not json"), "the code does not hold a stage" },
            { "a list, not a record", Packed("[1, 2]"), "the code does not hold a stage" },
            { "not UTF-8", ShareCode.Pack([0x7B, 0xFF, 0xFE, 0x7D]), "the code does not hold a stage" },
            { "a duplicate key", Packed("{\"max_cuts\": 1, \"max_cuts\": 2}"), "the code does not hold a stage" },
            { "nested too deep", Packed(new string('[', 64) + new string(']', 64)), "the code does not hold a stage" },
            { "too much inside", Packed("{\"stageName\": \"" + new string('a', 40_000) + "\"}"), "the code is damaged or holds too much" },
            { "no hints", PackedStage(r => r.Remove("hints")), "the stage in the code is not valid: only a solved stage can be shared" },
            { "a number past float range", PackedStage(r => r["objectInitialPositions"]![0]![0] = 1e39),
                "the stage in the code is not valid: objectInitialPositions[0] is not a vector" },
            { "a figure far off the board", PackedStage(r => r["objectInitialPositions"]![0]![0] = 500),
                "the stage in the code is not valid: objectInitialPositions[0] is out of range" },
            { "an unknown figure", PackedStage(r => r["resourceLocations"]![0] = "../../secret"),
                "the stage in the code is not valid: figure 1 is not a known shape" },
            { "too many figures", PackedStage(r =>
                {
                    // Each entry needs its own clone, because a JsonNode can have only one parent
                    // and Repeat hands out the same node 13 times.
                    r["resourceLocations"] = new JsonArray([.. Enumerable.Repeat<JsonNode>("square", 13).Select(n => n.DeepClone())]);
                    // The lists that run parallel to the figures grow to 13 too, so the number of
                    // figures is what is wrong and not a mismatch in length.
                    foreach (string key in new[] { "objectInitialPositions", "objectInitialScale", "objectInitialEulerRotations" })
                        r[key] = new JsonArray([.. Enumerable.Range(0, 13).Select(_ => (JsonNode)new JsonArray(1, 1, 0))]);
                }), "the stage in the code is not valid: more than 12 figures" },
            { "too many cuts", PackedStage(r => r["max_cuts"] = 1000), "the stage in the code is not valid: cuts must be 1 to 10" },
            { "a zero grading bound", PackedStage(r => r["variance_precision_base"]![2] = 0),
                "the stage in the code is not valid: variance_precision_base must be three numbers above 0 and at most 100" },
            { "a mirror of no strength", PackedStage(r => r["mirrors"] = new JsonArray(new JsonObject
                {
                    ["localPosition"] = new JsonArray(0, 0, 0), ["localEulerAngles"] = new JsonArray(0, 0, 0),
                    ["localScale"] = new JsonArray(1, 0.3, 1), ["mirrorStat"] = "-1",
                })), "the stage in the code is not valid: mirrors[0] has no strength from 0 to 99" },
        };
    }

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_bad_code_gives_one_clear_line(string name, string? code, string expected)
    {
        Assert.False(ShareCode.TryDecode(code, out var record, out string problem), name);
        Assert.Null(record);
        Assert.Equal(expected, problem);
    }

    [Fact]
    public void An_unsolved_stage_has_no_code()
    {
        // Encoding applies the same rule as decoding and gives the bare reason, without the words
        // TryDecode puts before it.
        var record = (JsonObject)Shipped(0).DeepClone();
        record.Remove("hints");

        Assert.Null(ShareCode.Encode(record, out string problem));
        Assert.Equal("only a solved stage can be shared", problem);
    }
}
