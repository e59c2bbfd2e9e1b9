using System.Numerics;

namespace Engine;

/// <summary>One press as the interface sees it: the finger, where it is now and where it went down.</summary>
public sealed record PointerEventData(int fingerId, Vector2 position, Vector2 pressPosition);

/// <summary>Called when a press starts on this object or on an element below it that has no handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>Called when a press that went down on this object ends, wherever the finger is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>Called when a press goes down and comes up on this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
