using System.Runtime.InteropServices;

namespace Marpa.Engine;

/// <summary>A rectangle in the scene tree, with children and components. This file holds the tree and its life cycle.</summary>
public sealed partial class Node(string name = "Node") : SceneObject
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _isRoot;

    public string Name { get; set; } = name;
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;

    /// <summary>The node's own switch. Setting it runs the creation, enable or disable callbacks before it returns.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Parent?.InvalidateLayout();
            RefreshActivity();
        }
    } = true;

    /// <summary>In a scene, with this node and all above it active.</summary>
    public bool IsActiveInScene { get; private set; }

    /// <summary>Opacity of the whole subtree.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>When false, controls in the subtree still stop the pointer but do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the subtree.</summary>
    public bool CatchesPointer { get; set; } = true;

    /// <summary>Cuts drawing and hit-testing of the children to this node's rectangle.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>
    /// Keeps all that is drawn beneath this node, before its own drawing, in a retained layer, while the node is shown:
    /// a frame then starts from a copy of the layer, and only what changes beneath is drawn into it again. It pays under
    /// a translucent backdrop that fills the screen, with much beneath it that changes little. The topmost such node
    /// shown makes the layer.
    /// </summary>
    public bool RetainsBeneath { get; set; }

    /// <summary>Position among the siblings; later ones are drawn on top.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is not { } parent) return;
            parent._children.Remove(this);
            parent._children.Insert(Math.Clamp(value, 0, parent._children.Count), this);
            parent.InvalidateLayout();
        }
    }

    public string Path => Parent is { _isRoot: false } ? $"{Parent.Path}/{Name}" : Name;

    internal ReadOnlySpan<Node> ChildSpan => CollectionsMarshal.AsSpan(_children);
    internal ReadOnlySpan<Component> ComponentSpan => CollectionsMarshal.AsSpan(_components);

    /// <summary>Waiting for the frame's end to be destroyed.</summary>
    internal bool IsDoomed { get => field || Parent is { IsDoomed: true }; private set; }

    private protected override Node OwnNode => this;

    internal static Node NewRoot() => new("Root") { _isRoot = true, IsActiveInScene = true, Pivot = Vector2.Zero };

    /// <summary>Makes it the last child, moving it if it has a parent. In an active scene its creation callbacks run at once.</summary>
    public T Add<T>(T child) where T : SceneObject
    {
        var node = child.Node;
        ObjectDisposedException.ThrowIf(node.IsDestroyed, node);
        node.Unlink();
        node.Parent = this;
        _children.Add(node);
        node.InvalidateLayout();
        node.RefreshActivity();
        return child;
    }

    public T Attach<T>(T component) where T : Component
    {
        component.AttachTo(this);
        _components.Add(component);
        InvalidateLayout();
        component.Sync();
        return component;
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    /// <summary>Lifts the node out of its scene, so that it survives scene loads.</summary>
    public void KeepAcrossScenes() => App.Current.Stage.Root.Add(this);

    /// <summary>Destroys the subtree at the end of the frame. What has not had its first frame by now gets none.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDoomed = true;
        App.Current.Stage.Doom(this);
    }

    public void DestroyNow()
    {
        if (IsDestroyed) return;
        var nodes = Subtree().ToList();
        foreach (var node in nodes) (node.IsDestroyed, node.IsActiveInScene) = (true, false);

        var doomed = nodes.SelectMany(node => node._components).ToList();
        foreach (var component in doomed) component.Sync();
        foreach (var component in doomed) component.Destroy();
        Unlink();
    }

    public void DestroyChildren() => _children.ForEach(child => child.Destroy());

    public void DestroyChildrenNow()
    {
        foreach (var child in _children.ToArray()) child.DestroyNow();
    }

    /// <summary>The first component of this node that is a <typeparamref name="T"/>.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in ComponentSpan)
            if (component is T found) return found;
        return null;
    }

    /// <summary>As <see cref="Get"/>, for a component that must be there.</summary>
    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    /// <summary>Looks on this node, then upwards.</summary>
    public T? FindAbove<T>() where T : class => Get<T>() ?? Parent?.FindAbove<T>();

    /// <summary>Looks on this node, then downwards in hierarchy order.</summary>
    public T? Find<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        foreach (var node in Subtree(includeInactive))
            foreach (var component in node._components)
                if (component is T found) yield return found;
    }

    public Node? FindNamed(string name, bool includeInactive = false) => Subtree(includeInactive).FirstOrDefault(node => node.Name == name);

    /// <summary>This node and those below it, in hierarchy order.</summary>
    public IEnumerable<Node> Subtree(bool includeInactive = true)
    {
        var pending = new Stack<Node>([this]);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
                if (includeInactive || node._children[i].Active) pending.Push(node._children[i]);
        }
    }

    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    public override string ToString() => Path;

    internal void Detach(Component component)
    {
        _components.Remove(component);
        InvalidateLayout();
    }

    private void Unlink()
    {
        Parent?._children.Remove(this);
        Parent?.InvalidateLayout();
        Parent = null;
    }

    private bool ShouldBeActive => Active && !IsDestroyed && (_isRoot || Parent is { IsActiveInScene: true });

    private void RefreshActivity()
    {
        if (ShouldBeActive == IsActiveInScene) return;

        // Flags first, callbacks second: a creation callback must see its whole subtree as active.
        var affected = new List<Component>();
        foreach (var node in Subtree(includeInactive: false))
        {
            node.IsActiveInScene = node.ShouldBeActive;
            affected.AddRange(node._components);
        }

        foreach (var component in affected) component.Sync();
    }
}
