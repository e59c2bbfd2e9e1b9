/*
 * Moves a blocker's placement between its JSON record and its transform: SetData applies the
 * record and keeps it in statdata, while GetData builds a new object from the live transform, so
 * later moves are included.
 */
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>The data half of a blocker or mirror square: placed from its sub-record and written back.</summary>
public sealed class BlockerObject : Component, IStageObjectData
{
    public const int MaxId = 99_999_998;

    public JsonObject? statdata;
    public int id;

    protected override void Awake() => id = Scene.Random.Range(0, MaxId + 1);

    public void SetData(JsonObject _data)
    {
        Transform.LocalPosition = JsonRead.Vector(_data["localPosition"]);
        Transform.LocalEulerAngles = JsonRead.Vector(_data["localEulerAngles"]);
        Transform.LocalScale = JsonRead.Vector(_data["localScale"]);
        statdata = _data;
    }

    public JsonObject GetData()
    {
        var json = new JsonObject
        {
            ["localPosition"] = JsonWrite.Vector(Transform.LocalPosition),
            ["localEulerAngles"] = JsonWrite.Vector(Transform.LocalEulerAngles),
            ["localScale"] = JsonWrite.Vector(Transform.LocalScale),
        };
        // Only an object that also carries a MirrorControl gets this key, so a plain blocker's
        // record has no mirrorStat.
        if (GetComponent<MirrorControl>() is { } mirror) json["mirrorStat"] = mirror.mirrorStat;
        return json;
    }
}
