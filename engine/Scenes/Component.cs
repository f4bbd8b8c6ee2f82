namespace Marpa.Engine;

/// <summary>
/// Behaviour attached to a node. Callbacks run only while the node is active in a scene; other methods can be
/// called at any time. A component that is used before being attached gets a node of its own.
/// </summary>
public abstract class Component : SceneObject
{
    private Node? _node;
    private bool _created;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            _node?.InvalidateLayout();
            Sync();
        }
    } = true;

    /// <summary>Between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    internal bool HasStarted { get; private set; }

    /// <summary>The per-frame lists of the stage that hold this component, as bits.</summary>
    internal int Listed { get; set; }

    private protected override Node OwnNode => _node ?? new Node(GetType().Name).With(this);

    /// <summary>
    /// For a component of which one lives across scenes: while <paramref name="existing"/> is alive, switches this one off,
    /// destroys its node and answers false; otherwise keeps its node across scenes and answers true.
    /// </summary>
    protected bool KeepAsTheOnlyOne(SceneObject? existing)
    {
        if (existing.IsAlive())
        {
            Enabled = false;
            Node.Destroy();
            return false;
        }

        Node.KeepAcrossScenes();
        return true;
    }

    /// <summary>Runs the routine up to its first wait before returning. It ends when the node is deactivated.</summary>
    public Routine Run(IEnumerable<Wait> steps) => App.Current.Routines.Start(this, steps);

    /// <summary>Calls back after some game time, unless the node is deactivated first.</summary>
    public Routine After(float seconds, Action action)
    {
        return Run(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return Wait.Seconds(seconds);
            action();
        }
    }

    public void StopRoutines() => App.Running?.Routines.StopAll(this);

    /// <summary>Takes this component off its node, at once.</summary>
    public void Remove()
    {
        if (IsDestroyed) return;
        Destroy();
        _node?.Detach(this);
    }

    /// <summary>Once, when the node first becomes active; before any <see cref="OnStart"/> of the same scene.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the component's first frame.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    /// <summary>Every <see cref="Time.PhysicsStep"/> of game time.</summary>
    protected virtual void OnPhysicsStep() { }

    protected virtual void OnDisable() { }

    protected virtual void OnFocus(bool focused) { }

    protected virtual void OnPause(bool paused) { }

    protected virtual void OnQuit() { }

    /// <summary>Only if <see cref="OnCreate"/> ran.</summary>
    protected virtual void OnDestroy() { }

    internal void AttachTo(Node owner)
    {
        if (_node is not null) throw new InvalidOperationException($"This {GetType().Name} is already on the node {_node.Name}.");
        _node = owner;
    }

    /// <summary>Runs the callbacks that a change of the node's or this component's state calls for.</summary>
    internal void Sync()
    {
        if (_node is null) return;
        if (!_created && !IsDestroyed && _node.IsActiveInScene)
        {
            _created = true;
            Call(Hook.Create);
        }

        if (!_node.IsActiveInScene || IsDestroyed) StopRoutinesIfAny();

        var shouldRun = Enabled && !IsDestroyed && _node.IsActiveInScene && (IsRunning || !_node.IsDoomed);
        if (shouldRun == IsRunning) return;
        IsRunning = shouldRun;
        if (shouldRun) App.Current.Stage.Enlist(this);
        Call(shouldRun ? Hook.Enable : Hook.Disable);
    }

    internal bool HasRoutines { private get; set; }

    internal void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Sync();
        if (_created) Call(Hook.Destroy);
    }

    internal void Call(Hook hook) => Log.Guard((Component: this, Hook: hook), static call => call.Component.Dispatch(call.Hook));

    private void StopRoutinesIfAny()
    {
        if (HasRoutines) StopRoutines();
        HasRoutines = false;
    }

    private void Dispatch(Hook hook)
    {
        switch (hook)
        {
            case Hook.Update: OnUpdate(); break;
            case Hook.LateUpdate: OnLateUpdate(); break;
            case Hook.PhysicsStep: OnPhysicsStep(); break;
            case Hook.Create: OnCreate(); break;
            case Hook.Enable: OnEnable(); break;
            case Hook.Start: HasStarted = true; OnStart(); break;
            case Hook.Disable: OnDisable(); break;
            case Hook.Focus or Hook.Blur: OnFocus(hook == Hook.Focus); break;
            case Hook.Pause or Hook.Resume: OnPause(hook == Hook.Pause); break;
            case Hook.Quit: OnQuit(); break;
            case Hook.Destroy: OnDestroy(); break;
        }
    }
}

/// <summary>The first three run every frame and index the stage's lists.</summary>
internal enum Hook { Update, LateUpdate, PhysicsStep, Create, Enable, Start, Disable, Focus, Blur, Pause, Resume, Quit, Destroy }
