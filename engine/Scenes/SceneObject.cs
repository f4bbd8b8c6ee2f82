using System.Diagnostics.CodeAnalysis;

namespace Marpa.Engine;

/// <summary>A node, or a component standing for its node: templates nest and place either.</summary>
public abstract class SceneObject
{
    private protected SceneObject() { }

    public Node Node => OwnNode;

    /// <summary>True from the moment the destroy callbacks begin.</summary>
    public bool IsDestroyed { get; private protected set; }

    private protected abstract Node OwnNode { get; }
}

public static class Liveness
{
    /// <summary>Neither null nor destroyed: the test for a reference that may have outlived its scene.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? item) => item is { IsDestroyed: false };
}
