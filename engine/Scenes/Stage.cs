/*
 * Decides which components get a callback in a frame. A component that starts running comes in
 * through Enlist, which queues it for its first-frame callback and lists it under the per-frame
 * hooks its type overrides. Run calls one such list and drops what has stopped, while nodes given
 * to Doom stay in the tree until BuryDestroyed.
 */
using System.Collections.Immutable;
using System.Collections.Concurrent;
using System.Reflection;

namespace Marpa.Engine;

/// <summary>The root of the tree, and the lists of components that have something to do each frame.</summary>
internal sealed class Stage
{
    private static readonly ImmutableArray<string> FrameHooks = ["OnUpdate", "OnLateUpdate", "OnPhysicsStep"];
    private static readonly ConcurrentDictionary<Type, int> OverriddenHooks = new();

    private readonly List<Component>[] _listeners = [[], [], []];
    private readonly Queue<Component> _newcomers = new();
    private readonly Queue<Node> _doomed = new();

    public Stage() => Root.Size = Screen.DesignSize;

    public Node Root { get; } = Node.NewRoot();

    /// <summary>The running canvases, bottom first.</summary>
    public List<Canvas> Canvases { get; } = [];

    public Insets UnsafeEdges { get; set; }

    public void Enlist(Component component)
    {
        if (!component.HasStarted) _newcomers.Enqueue(component);

        // Listed stops double entries when a component is switched off and on before Run drops it:
        // with overrides 0b011 and Listed 0b001, only bit 1 is missing.
        var missing = OverriddenHooks.GetOrAdd(component.GetType(), FindOverriddenHooks) & ~component.Listed;
        for (var hook = 0; hook < _listeners.Length; hook++)
            if ((missing & 1 << hook) != 0) _listeners[hook].Add(component);
        component.Listed |= missing;
    }

    public void Doom(Node node) => _doomed.Enqueue(node);

    /// <summary>Runs first-frame callbacks, each on a finished layout so that it can measure.</summary>
    public void StartNewcomers()
    {
        Root.Arrange();
        while (_newcomers.TryDequeue(out var component))
        {
            // Disabling and re-enabling before the start queues a component twice; HasStarted
            // discards the second entry.
            if (component is not { IsRunning: true, HasStarted: false, Node.IsDoomed: false }) continue;
            component.Call(Hook.Start);
            Root.Arrange();
        }
    }

    public void Run(Hook hook)
    {
        var list = _listeners[(int)hook];
        var kept = 0;
        // Count is read afresh each time, so components that a callback enlists are reached in
        // this pass; those not yet started stay listed but uncalled.
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (!component.IsRunning)
            {
                component.Listed &= ~(1 << (int)hook);
                continue;
            }

            list[kept++] = component;
            if (component.HasStarted) component.Call(hook);
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    public void Broadcast(Hook hook)
    {
        // Iterates over a copy, since callbacks may change the tree.
        foreach (var component in Root.FindAll<Component>().ToList())
            if (component.IsRunning) component.Call(hook);
    }

    public void BuryDestroyed()
    {
        while (_doomed.TryDequeue(out var node)) node.DestroyNow();
    }

    /// <summary>
    /// A hook still declared by Component itself counts as 0; overriding OnUpdate and OnPhysicsStep
    /// gives 1 + 4 = 5.
    /// </summary>
    private static int FindOverriddenHooks(Type type) => FrameHooks
        .Select((name, hook) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType == typeof(Component) ? 0 : 1 << hook)
        .Sum();
}
