namespace Engine;

/// <summary>
/// Implemented by components that want to hear about trigger overlaps of colliders on their object.
/// All calls come in the physics step, after LateUpdate; exits are sent before enters and stays of the same step.
/// Both objects of a pair hear about it; colliders on one object never report each other.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>In the first physics step in which a trigger on this object and <paramref name="other"/> overlap (or this object's collider and a trigger <paramref name="other"/>).</summary>
    void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>In every following physics step while the overlap lasts.</summary>
    void OnTriggerStay2D(Collider2D other) { }

    /// <summary>
    /// In the first physics step after the overlap ended or either collider was disabled; when either object is
    /// destroyed after the step, at the end of that frame. Also sent to handlers that are themselves disabled.
    /// </summary>
    void OnTriggerExit2D(Collider2D other) { }
}
