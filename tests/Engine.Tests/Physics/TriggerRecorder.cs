using Engine;

namespace Engine.Tests.Physics;

/// <summary>Writes "object kind other" lines for every trigger call it gets.</summary>
internal sealed class TriggerRecorder : Component, ITriggerHandler
{
    public List<string> Lines { get; set; } = new();

    /// <summary>When set, the recorder destroys whatever it starts to touch.</summary>
    public bool DestroyOnEnter { get; set; }

    public void OnTriggerEnter2D(Collider2D other)
    {
        Lines.Add($"{Name} enter {other.Name}");
        if (DestroyOnEnter) Scene.Destroy(other.GameObject);
    }

    public void OnTriggerStay2D(Collider2D other) => Lines.Add($"{Name} stay {other.Name}");

    public void OnTriggerExit2D(Collider2D other) => Lines.Add($"{Name} exit {other.Name}");
}
