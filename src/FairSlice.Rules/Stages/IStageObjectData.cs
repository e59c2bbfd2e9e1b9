using System.Text.Json.Nodes;

namespace FairSlice.Rules;

/// <summary>The data half of a placed hint, blocker, mirror square or drill: writes its sub-record.</summary>
public interface IStageObjectData
{
    JsonObject GetData();
}
