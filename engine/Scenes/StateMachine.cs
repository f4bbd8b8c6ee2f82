namespace Marpa.Engine;

/// <summary>Shows one of its node's children at a time.</summary>
public sealed class StateMachine(Node? initial = null) : Component
{
    public Node? Current { get; private set; } = initial;

    /// <summary>Makes a child the only active one; null hides them all.</summary>
    public void ChangeState(Node? state)
    {
        Current = state;
        foreach (var child in Node.Children.Where(child => child != state).ToList()) child.Active = false;
        state?.Active = true;
    }

    protected override void OnCreate() => ChangeState(Current);
}
