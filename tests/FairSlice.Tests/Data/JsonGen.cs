/*
 * Provides CsCheck generators for testing JSON readers with input that is wrong in varied ways.
 * Node and Object build random trees from Leaf values and Key names, down to a given depth.
 * Mutated starts from a sound document and applies one to six calls of Edit, and Text turns
 * documents into strings that may be broken as JSON.
 */
using System.Text.Json.Nodes;
using CsCheck;

namespace FairSlice.Tests.Data;

/// <summary>Random JSON aimed at the readers: known keys with values of every kind, odd numbers, deep nesting.</summary>
static class JsonGen
{
    static readonly string[] keys =
    [
        "stageId", "stageOrder", "stageGroup", "resourceLocations", "objectInitialPositions", "objectInitialScale",
        "objectInitialEulerRotations", "variance_precision_base", "blockers", "mirrors", "drills", "hints", "perfectRange",
        "stageZoomValue", "stageName", "tooltipFile", "goal_splits", "goal_balanced_splits", "max_cuts", "name", "x", "y", "z",
        "progress", "hints", "soundvolume", "vibration", "animation", "multitouch", "quickmode_record_stagecleared",
        "quickmode_record_prescision", "lastPlayedStage", "golds", "skinIndex", "knifeindex", "nextTimeAdsReward", "themes",
        "knives", "stars", "percentage", "hasPerfectMedal", "usedHint",
    ];

    /// <summary>
    /// Tokens at the edges of number types: 1e400 is too large for a double, 3.4e39 for a float and
    /// 2147483648 for an int, while 9007199254740993 has no exact double. They are parsed from text
    /// because a double could not carry all of them.
    /// </summary>
    static readonly string[] numberTokens =
        ["0", "-0", "1", "2", "3", "1000", "1.5", "-2.25", "1e400", "-1e400", "1e-400", "2147483648", "-2147483649", "3.4e39", "9007199254740993"];

    /// <summary>
    /// Six in seven keys are known ones, so most members reach code that reads them.
    /// </summary>
    public static readonly Gen<string> Key = Gen.Frequency((6, Gen.OneOf(keys)), (1, Gen.String[0, 6]));

    /// <summary>
    /// Doubles that are not finite become 0, as JSON cannot write them. Strings such as "3" and
    /// "True" look like another kind of value.
    /// </summary>
    static readonly Gen<JsonNode?> Leaf = Gen.OneOf<JsonNode?>(
        Gen.Const(() => (JsonNode?)null),
        Gen.Bool.Select(b => (JsonNode?)b),
        Gen.Int.Select(i => (JsonNode?)i),
        Gen.Int[-3, 4].Select(i => (JsonNode?)i),
        Gen.Double.Select(d => (JsonNode?)JsonValue.Create(double.IsFinite(d) ? d : 0)),
        Gen.OneOf(numberTokens).Select(t => JsonNode.Parse(t)),
        Gen.OneOf("True", "true", "", "3", "NaN", "Square").Select(s => (JsonNode?)s),
        Gen.String[0, 8].Select(s => (JsonNode?)s));

    /// <summary>
    /// Each level builds its children with depth - 1, so the recursion ends at leaves.
    /// </summary>
    public static Gen<JsonNode?> Node(int depth) => depth == 0
        ? Leaf
        : Gen.Frequency(
            (4, Leaf),
            (2, Node(depth - 1).Array[0, 4].Select(items => (JsonNode?)new JsonArray(items))),
            (2, Object(depth - 1).Select(o => (JsonNode?)o)));

    public static Gen<JsonObject> Object(int depth) =>
        Gen.Select(Key, Node(depth)).Array[0, 6].Select(members =>
        {
            var o = new JsonObject();
            // Assigning through the indexer lets a repeated key overwrite the earlier one, where
            // Add would throw.
            foreach (var (key, value) in members)
                o[key] = value;
            return o;
        });

    /// <summary>A well-formed document with random slots replaced, removed or given a new sibling.</summary>
    public static Gen<JsonNode> Mutated(JsonNode seed) =>
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[0, 2], Node(2)).Array[1, 6].Select(edits =>
        {
            // The seed is shared by all samples, so the edits go to a copy; each edit sees the
            // changes of those before it.
            JsonNode doc = seed.DeepClone();
            foreach (var (pick, op, value) in edits)
                Edit(doc, pick, op, value);
            return doc;
        });

    /// <summary>Text of a document, sometimes cut short or with one character changed.</summary>
    public static Gen<string> Text(Gen<JsonNode> docs) =>
        Gen.Select(docs, Gen.Int[0, 3], Gen.Int[0, int.MaxValue], Gen.Char).Select(x =>
        {
            string text = x.Item1.ToJsonString();
            int at = text.Length == 0 ? 0 : x.Item3 % text.Length;
            // Of the four equally likely values, 0 cuts the text before position at, 1 swaps the
            // character there, and 2 and 3 leave the text whole.
            return x.Item2 switch
            {
                0 => text[..at],
                1 => text[..at] + x.Item4 + text[Math.Min(at + 1, text.Length)..],
                _ => text,
            };
        });

    static void Edit(JsonNode doc, int pick, int op, JsonNode? value)
    {
        var containers = new List<JsonNode> { doc };
        // Gathers the document and all objects and arrays nested in it. An index loop is needed
        // because the list grows while it is walked.
        for (int i = 0; i < containers.Count; i++)
        {
            IEnumerable<JsonNode?> children = containers[i] switch
            {
                JsonObject o => o.Select(p => p.Value),
                JsonArray a => a,
                _ => [],
            };
            containers.AddRange(children.Where(c => c is JsonObject or JsonArray)!);
        }
        // One non-negative pick chooses both container and slot: with 3 containers, 7 takes the
        // second, and if that has 4 members, its last.
        switch (containers[pick % containers.Count])
        {
            case JsonObject o when o.Count > 0:
                string key = o.ElementAt(pick % o.Count).Key;
                if (op == 0) o[key] = value;
                else if (op == 1) o.Remove(key);
                else o[key + "_"] = value;
                break;
            case JsonArray a when a.Count > 0:
                int index = pick % a.Count;
                if (op == 0) a[index] = value;
                else if (op == 1) a.RemoveAt(index);
                else a.Insert(index, value);
                break;
            // An empty container has nothing to replace or remove, so whatever the op it is given
            // a value.
            case JsonObject o:
                o["golds"] = value;
                break;
            case JsonArray a:
                a.Add(value);
                break;
        }
    }
}
