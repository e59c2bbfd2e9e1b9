using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Ui;

/// <summary>
/// The game scene on a headless host with one square stage (3 pieces in 2 cuts) that is not opened
/// until a test asks, so the HUD starts as it is before play.
/// </summary>
internal sealed class HudScene : IDisposable
{
    public readonly GameFixture fixture = new(GameFixture.Manifest(new JsonObject { ["goal_splits"] = 3, ["max_cuts"] = 2 }));

    public HeadlessHost host => fixture.Host;
    public Scene Scene => fixture.Scene;
    public MemoryLog log => fixture.Log;
    public UIControl ui => UIControl._instance;
    public GameControl game => fixture.Game;
    public DataControl data => fixture.Data;

    public Transform CutPart(string name) => ui.cutFrame.Transform.Find(name)!;

    public SpriteRenderer CutSprite(string name) => CutPart(name).GameObject.GetComponent<SpriteRenderer>()!;

    public void OpenStage() => fixture.OpenStage(0);

    public void Dispose() => fixture.Dispose();
}
