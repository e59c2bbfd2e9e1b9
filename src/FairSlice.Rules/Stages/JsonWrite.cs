using System.Numerics;
using System.Text.Json.Nodes;

namespace FairSlice.Rules;

/// <summary>
/// Number and vector writers. Non-finite values are written as 0: the JSON writer refuses NaN and
/// infinities, and a save or export must never fail over one bad measurement.
/// </summary>
public static class JsonWrite
{
    public static JsonValue Number(float value) => JsonValue.Create(float.IsFinite(value) ? value : 0f);

    public static JsonValue Number(double value) => JsonValue.Create(double.IsFinite(value) ? value : 0d);

    public static JsonArray Vector(Vector3 v) => new(Number(v.X), Number(v.Y), Number(v.Z));
}
