namespace Marpa.Engine;

/// <summary>Scenes by name. One is active at a time; nodes kept across scenes stand beside it.</summary>
public static class Scenes
{
    public static string ActiveName => Director.ActiveName;

    /// <summary>Raised with the scene's name after its creation callbacks and before its first-frame ones.</summary>
    public static event Action<string> Loaded { add => Director.Loaded += value; remove => Director.Loaded -= value; }

    private static SceneDirector Director => App.Current.Scenes;

    public static void Register(string name, Func<SceneObject> build) => Director.Builders[name] = build;

    /// <summary>Replaces the active scene at the start of the next frame.</summary>
    public static void Load(string name) => Director.Ask(name, mayActivate: true);

    public static void Reload() => Load(ActiveName);

    /// <summary>As <see cref="Load"/>, but the switch can be held back.</summary>
    public static SceneLoad LoadInBackground(string name, bool mayActivate = true) => Director.Ask(name, mayActivate);

    /// <summary>Puts a node at the top level of the active scene.</summary>
    public static T Add<T>(T item) where T : SceneObject => Director.ActiveRoot(App.Current.Stage).Add(item);

    public static T? Find<T>(bool includeInactive = false) where T : class => App.Current.Stage.Root.Find<T>(includeInactive);

    public static IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        App.Current.Stage.Root.FindAll<T>(includeInactive);

    public static Node? FindNamed(string name, bool includeInactive = false) => App.Current.Stage.Root.FindNamed(name, includeInactive);
}

public sealed class SceneLoad
{
    internal SceneLoad(string name) => Name = name;

    public string Name { get; }
    public bool MayActivate { get; set; }

    /// <summary>Rests at 0.9 until the scene may activate.</summary>
    public float Progress { get; internal set; }

    public bool IsDone => Progress >= 1;
}

internal sealed class SceneDirector
{
    private Node? _active;
    private SceneLoad? _pending;

    public event Action<string>? Loaded;

    public Dictionary<string, Func<SceneObject>> Builders { get; } = [];
    public string ActiveName { get; private set; } = "";

    public Node ActiveRoot(Stage stage) => _active ??= stage.Root.Add(new Node(ActiveName).Fill());

    /// <summary>Takes the active scene down at once, before what is kept across scenes, as the scene may still use that.</summary>
    public void Close()
    {
        _active?.DestroyNow();
        _active = null;
    }

    public SceneLoad Ask(string name, bool mayActivate) => Builders.ContainsKey(name)
        ? _pending = new SceneLoad(name) { MayActivate = mayActivate }
        : throw new ArgumentException($"There is no scene named {name}.", nameof(name));

    public void SwitchIfAsked(Stage stage)
    {
        if (_pending is not { } load) return;
        load.Progress = 0.9f;
        if (!load.MayActivate) return;

        _pending = null;
        _active?.DestroyNow();
        (_active, ActiveName) = (null, load.Name);
        // All it needs comes in its state: a lambda that captured the stage would be allocated on every call, even with nothing to switch.
        Log.Guard((Director: this, load.Name, Stage: stage), static switching =>
        {
            switching.Director.ActiveRoot(switching.Stage).Add(switching.Director.Builders[switching.Name]());
            switching.Director.Loaded?.Invoke(switching.Name);
        });
        load.Progress = 1;
    }
}
