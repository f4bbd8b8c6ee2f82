namespace Marpa.Engine;

public static class Physics2D
{
    /// <summary>Triggers fire only while this is on.</summary>
    public static bool Simulating { get => App.Current.Triggers.Simulating; set => App.Current.Triggers.Simulating = value; }
}

/// <summary>Makes its node's rectangle something that triggers notice.</summary>
public class Collider(string tag = "") : Component
{
    public string Tag => tag;

    /// <summary>Where it was when the triggers were last tested.</summary>
    internal Rect? Before { get; set; }

    protected override void OnEnable()
    {
        Before = null;
        App.Current.Triggers.Colliders.Add(this);
    }

    protected override void OnDisable() => App.Current.Triggers.Colliders.Remove(this);
}

/// <summary>
/// Tells its node's <see cref="ITriggerHandler"/>s when a plain collider enters, even one that passes through within a frame.
/// </summary>
public sealed class Trigger(string tag = "") : Collider(tag)
{
    /// <summary>When set, colliders outside this subtree are ignored.</summary>
    public Node? Within { get; init; }
}

public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
}

internal sealed class TriggerWorld
{
    private readonly List<(Trigger Trigger, Collider Visitor)> _entries = [];

    public List<Collider> Colliders { get; } = [];

    public bool Simulating
    {
        get;
        set
        {
            if (value && !field) RememberPlaces();
            field = value;
        }
    } = true;

    public void Detect()
    {
        if (!Simulating) return;

        foreach (var collider in Colliders)
        {
            if (collider is not Trigger trigger) continue;
            foreach (var visitor in Colliders)
                if (visitor is not Trigger && Entered(trigger, visitor)) _entries.Add((trigger, visitor));
        }

        foreach (var (trigger, visitor) in _entries)
            for (var i = 0; i < trigger.Node.ComponentSpan.Length && visitor.IsRunning; i++)
                if (trigger.Node.ComponentSpan[i] is ITriggerHandler handler and Component { IsRunning: true })
                    Log.Guard((handler, visitor), static call => call.handler.OnTriggerEnter(call.visitor));
        _entries.Clear();

        // After the handlers, so that a jump that one of them makes is not swept.
        RememberPlaces();
    }

    private void RememberPlaces()
    {
        foreach (var collider in Colliders) collider.Before = collider.Node.WorldRect;
    }

    private static bool Entered(Trigger trigger, Collider visitor)
    {
        if (trigger.Within is { } scope && !visitor.Node.IsWithin(scope)) return false;

        var (zone, body) = (trigger.Node.WorldRect, visitor.Node.WorldRect);
        var reach = Rect.Around(Vector2.Zero, zone.Size + body.Size);
        var now = body.Center - zone.Center;
        if (trigger.Before is not { } zoneBefore || visitor.Before is not { } bodyBefore) return reach.Contains(now);

        var before = bodyBefore.Center - zoneBefore.Center;
        return !reach.Contains(before) && reach.IsCrossedBy(before, now);
    }
}
