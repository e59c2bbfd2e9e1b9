using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FairSlice.Rules;

/// <summary>
/// Tolerant readers over a JSON tree: a value of the wrong kind or out of range reads as "not there",
/// so hand-edited stage files and saves never throw.
/// </summary>
public static class JsonRead
{
    /// <summary>
    /// The text as a tree, refused when an object repeats a key: a lazily built JsonObject would otherwise throw on first
    /// access. The repeat is looked for here rather than by the parser's own check, whose hashing is seeded from the
    /// system's cryptography library and so loaded it into every start.
    /// </summary>
    public static bool TryParse(string text, out JsonNode? node, out string error)
    {
        node = null;
        try
        {
            var root = JsonElement.Parse(text, lenient);
            if (RepeatedKey(root, new HashSet<string>(StringComparer.Ordinal)) is { } key)
            {
                error = $"the key '{key}' appears twice in one object";
                return false;
            }
            node = root.ValueKind switch
            {
                JsonValueKind.Object => JsonObject.Create(root),
                JsonValueKind.Array => JsonArray.Create(root),
                JsonValueKind.Null => null,
                _ => JsonValue.Create(root),
            };
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message.Split('\n')[0];
            return false;
        }
    }

    /// <summary>The first key an object under <paramref name="element"/> holds twice; null when there is none.</summary>
    static string? RepeatedKey(JsonElement element, HashSet<string> names)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
                if (RepeatedKey(item, names) is { } key) return key;
            return null;
        }
        if (element.ValueKind != JsonValueKind.Object) return null;
        names.Clear();
        foreach (var property in element.EnumerateObject())
            if (!names.Add(property.Name)) return property.Name;
        foreach (var property in element.EnumerateObject())
            if (RepeatedKey(property.Value, names) is { } key) return key;
        return null;
    }

    static readonly JsonDocumentOptions lenient = new() { AllowDuplicateProperties = true };

    /// <summary>The text parsed with the last value of a repeated key winning; null when it is no JSON even so.</summary>
    public static JsonNode? TryParseLastWins(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, lenient);
            return Build(document.RootElement);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static JsonNode? Build(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var obj = new JsonObject();
                foreach (var property in element.EnumerateObject())
                    obj[property.Name] = Build(property.Value);
                return obj;
            case JsonValueKind.Array:
                var array = new JsonArray();
                foreach (var item in element.EnumerateArray())
                    array.Add(Build(item));
                return array;
            case JsonValueKind.Null:
                return null;
            default:
                return JsonValue.Create(element.Clone());
        }
    }

    /// <summary>The key exists and is not JSON null.</summary>
    public static bool IsPresent(JsonObject json, string key) => json[key] is not null;

    /// <summary>A finite JSON number, whichever primitive a built tree holds it in.</summary>
    public static bool TryNumber(JsonNode? node, out double value)
    {
        value = 0;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number)
            return false;
        if (v.TryGetValue(out double d)) value = d;
        else if (v.TryGetValue(out float f)) value = f;
        else if (v.TryGetValue(out long l)) value = l;
        else if (v.TryGetValue(out int i)) value = i;
        else if (v.TryGetValue(out decimal m)) value = (double)m;
        else return false;
        return double.IsFinite(value);
    }

    public static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        if (!TryNumber(node, out double d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue)
            return false;
        value = (int)d;
        return true;
    }

    public static bool TryFloat(JsonNode? node, out float value)
    {
        value = 0;
        // Rounding, not a range check: the shortest text of float.MaxValue reads back a little above it.
        if (!TryNumber(node, out double d) || !float.IsFinite((float)d))
            return false;
        value = (float)d;
        return true;
    }

    public static int Int(JsonNode? node, int fallback = 0) => TryInt(node, out int v) ? v : fallback;

    public static float Float(JsonNode? node) => TryFloat(node, out float v) ? v : 0;

    public static double Double(JsonNode? node) => TryNumber(node, out double v) ? v : 0;

    public static bool Bool(JsonNode? node) => node is JsonValue v && v.GetValueKind() == JsonValueKind.True;

    public static string? String(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.TryGetValue(out string? s) ? s : null;

    /// <summary>[x, y, z] or {"x", "y", "z"}, all numbers.</summary>
    public static bool TryVector(JsonNode? node, out Vector3 value)
    {
        value = Vector3.Zero;
        if (node is JsonArray a)
        {
            if (a.Count != 3 || !TryFloat(a[0], out float x) || !TryFloat(a[1], out float y) || !TryFloat(a[2], out float z))
                return false;
            value = new Vector3(x, y, z);
            return true;
        }
        if (node is JsonObject o)
        {
            if (!TryFloat(o["x"], out float x) || !TryFloat(o["y"], out float y) || !TryFloat(o["z"], out float z))
                return false;
            value = new Vector3(x, y, z);
            return true;
        }
        return false;
    }

    public static Vector3 Vector(JsonNode? node) => TryVector(node, out Vector3 v) ? v : Vector3.Zero;
}
