/*
 * Applies a drill's JSON record to its transform and object name, and builds a new record from
 * their current values.
 */
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>The data half of a drill: placed from its sub-record; written back under its resource name.</summary>
public sealed class DrillObject : Component, IStageObjectData
{
    public void SetData(JsonObject _data)
    {
        Transform.LocalPosition = JsonRead.Vector(_data["localPosition"]);
        Transform.LocalEulerAngles = JsonRead.Vector(_data["localEulerAngles"]);
        Transform.LocalScale = JsonRead.Vector(_data["localScale"]);
        // A record without a name leaves the object's present name in place.
        GameObject.Name = JsonRead.String(_data["name"]) ?? GameObject.Name;
    }

    public JsonObject GetData() => new()
    {
        ["localPosition"] = JsonWrite.Vector(Transform.LocalPosition),
        ["localEulerAngles"] = JsonWrite.Vector(Transform.LocalEulerAngles),
        ["localScale"] = JsonWrite.Vector(Transform.LocalScale),
        ["name"] = GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal),
    };
}
