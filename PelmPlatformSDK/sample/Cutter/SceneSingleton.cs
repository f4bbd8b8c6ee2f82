namespace Pelm.Examples.Games.Cutter;

/// <summary>A component of which the sample's scene holds one: another, made while it lives, destroys itself at once.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    public static T? Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<T?> InstanceOfApp = new();

    protected override void OnCreate()
    {
        if (Instance.IsAlive())
        {
            Node.Destroy();
            return;
        }

        Instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
