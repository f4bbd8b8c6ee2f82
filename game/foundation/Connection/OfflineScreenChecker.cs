/// <summary>
/// Shows an offline screen while there is no network. Unlike <see cref="Trelk.ConnectionChecker"/>, it holds nothing up.
/// </summary>
/// <param name="offlineScreen">A state of a <see cref="StateMachine"/>.</param>
public sealed class ConnectionChecker(Node offlineScreen, float checkIntervalInSeconds = 0) : Component
{
    private static ref Node? _staticScreen => ref StaticScreenOfApp.Value;
    private static readonly AppLocal<Node?> StaticScreenOfApp = new();
    private double _lastCheckTime;

    /// <summary>Checks now, on the screen of the checker created last.</summary>
    public static bool CheckOnline() => Check(_staticScreen);

    /// <summary>For a tester's button.</summary>
    public void EditorCheck() => CheckOnline();

    protected override void OnCreate() => _staticScreen = offlineScreen;

    protected override void OnUpdate()
    {
        if (Time.SinceStart < _lastCheckTime + checkIntervalInSeconds) return;

        Check(offlineScreen);
        _lastCheckTime = Time.SinceStart;
    }

    private static bool Check(Node? screen)
    {
        var online = Connectivity.IsReachable;
        if (screen.IsAlive() && screen.Parent?.Get<StateMachine>() is { } screens && online == (screens.Current == screen))
            screens.ChangeState(online ? null : screen);
        return online;
    }
}
