/*
 * Holds JsonRead.TryParse to two rules: a key repeated within one object is refused by name, and
 * other text is accepted or refused just as JsonNode.Parse would.
 */
using System.Text.Json.Nodes;

namespace FairSlice.Rules.Tests;

public sealed class JsonReadTests
{
    [Theory]
    [InlineData("{\"a\":1,\"a\":2}", "a")]
    [InlineData("{\"a\":1,\"\\u0061\":2}", "a")]
    [InlineData("[{\"x\":1},{\"y\":1,\"y\":2}]", "y")]
    [InlineData("{\"outer\":{\"deep\":[{\"k\":1,\"k\":1}]}}", "k")]
    [InlineData("{\"a\":{\"b\":1},\"b\":2,\"a\":3}", "a")]
    public void A_key_repeated_in_one_object_is_refused_by_name(string text, string key)
    {
        Assert.False(JsonRead.TryParse(text, out var node, out string error));
        Assert.Null(node);
        Assert.Contains($"'{key}'", error);
    }

    [Theory]
    [InlineData("{\"a\":{\"a\":1},\"b\":{\"a\":2}}")]
    [InlineData("[{\"a\":1},{\"a\":2}]")]
    [InlineData("{\"A\":1,\"a\":2}")]
    public void The_same_key_in_different_objects_or_cases_is_taken(string text)
    {
        Assert.True(JsonRead.TryParse(text, out var node, out string error), error);
        Assert.Equal(JsonNode.Parse(text)!.ToJsonString(), node!.ToJsonString());
    }

    [Theory]
    [InlineData("[1, 2", false)]
    [InlineData("{} {}", false)]
    [InlineData("{\"a\":1,}", false)]
    [InlineData("  \"text\" ", true)]
    [InlineData("12.5", true)]
    [InlineData("null", true)]
    public void Any_other_text_is_read_as_the_parser_reads_it(string text, bool readable)
    {
        Assert.Equal(readable, JsonRead.TryParse(text, out var node, out string error));
        // The error text is empty exactly when the read succeeds.
        Assert.Equal(readable, error.Length == 0);
        // The text "null" is read successfully as a null node, hence the null-conditional calls; a
        // null node alone is no sign of failure.
        if (readable) Assert.Equal(JsonNode.Parse(text)?.ToJsonString(), node?.ToJsonString());
    }
}
