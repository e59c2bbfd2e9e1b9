using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>Plays the shared stage given on the command line when the game starts, straight past the title.</summary>
public sealed class CodeOpener : Component
{
    public JsonObject record = null!;

    protected override void Start() => ScreenFlow.In(Scene).StartTestPlay(record);
}
