namespace Engine;

/// <summary>
/// Remembers which trigger pairs overlapped in the last physics step and turns the difference to the
/// current step into enter, stay and exit calls on both objects' <see cref="ITriggerHandler"/> components.
/// </summary>
internal sealed class TriggerTracker
{
    private enum Kind { Enter, Stay, Exit }

    private readonly Scene scene;
    private HashSet<Pair> touching = new();
    private List<Pair> touchingOrder = new();
    private HashSet<Pair> spareSet = new();
    private List<Pair> spareOrder = new();

    public TriggerTracker(Scene scene) => this.scene = scene;

    /// <summary>
    /// Finds this step's overlaps among <paramref name="colliders"/>, then sends exits, then enters and stays.
    /// The list is only read before the first call goes out, so handlers may enable or disable colliders.
    /// </summary>
    public void Step(IReadOnlyList<Collider2D> colliders)
    {
        var now = spareSet;
        var nowOrder = spareOrder;
        now.Clear();
        nowOrder.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger) continue;
            for (int j = 0; j < colliders.Count; j++)
            {
                var other = colliders[j];
                // Two triggers make one pair, found from the earlier one.
                if (j == i || (other.IsTrigger && j < i) || other.GameObject == trigger.GameObject) continue;
                if (!trigger.Bounds.Overlaps(other.Bounds)) continue;
                if (!Geometry2D.ShapesOverlap(trigger.WorldPaths, other.WorldPaths)) continue;
                var pair = new Pair(trigger, other);
                if (now.Add(pair)) nowOrder.Add(pair);
            }
        }

        var before = touching;
        var beforeOrder = touchingOrder;
        touching = now;
        touchingOrder = nowOrder;
        spareSet = before;
        spareOrder = beforeOrder;

        // Exits first, so a probe leaving one collider and staying on another ends up "touching".
        foreach (var pair in beforeOrder)
            if (!now.Contains(pair)) Send(pair, Kind.Exit);
        foreach (var pair in nowOrder)
            Send(pair, before.Contains(pair) ? Kind.Stay : Kind.Enter);
    }

    /// <summary>Ends at once the remembered overlaps of a finalised object's colliders.</summary>
    public void Forget(GameObject go)
    {
        List<Pair>? ended = null;
        foreach (var pair in touchingOrder)
            if (pair.Trigger.GameObject == go || pair.Other.GameObject == go) (ended ??= new()).Add(pair);
        if (ended == null) return;
        foreach (var pair in ended)
        {
            touching.Remove(pair);
            touchingOrder.Remove(pair);
        }
        foreach (var pair in ended) Send(pair, Kind.Exit);
    }

    private void Send(Pair pair, Kind kind)
    {
        Deliver(pair.Trigger.GameObject, pair.Other, kind);
        Deliver(pair.Other.GameObject, pair.Trigger, kind);
    }

    private void Deliver(GameObject to, Collider2D other, Kind kind)
    {
        var list = to.Components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c is not ITriggerHandler handler || c.IsRemoved) continue;
            if (kind != Kind.Exit && !c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: handler.OnTriggerEnter2D(other); break;
                    case Kind.Stay: handler.OnTriggerStay2D(other); break;
                    default: handler.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e) when (!scene.RethrowErrors)
            {
                scene.ReportError($"{c.GetType().Name} on '{c.Name}' ({kind})", e);
            }
        }
    }

    /// <summary>An unordered pair of colliders; for delivery, <see cref="Trigger"/> is the one found as a trigger.</summary>
    private readonly struct Pair(Collider2D trigger, Collider2D other) : IEquatable<Pair>
    {
        public Collider2D Trigger { get; } = trigger;
        public Collider2D Other { get; } = other;

        public bool Equals(Pair o) =>
            (ReferenceEquals(Trigger, o.Trigger) && ReferenceEquals(Other, o.Other))
            || (ReferenceEquals(Trigger, o.Other) && ReferenceEquals(Other, o.Trigger));

        public override bool Equals(object? obj) => obj is Pair o && Equals(o);

        public override int GetHashCode() =>
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Trigger)
            ^ System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Other);
    }
}
