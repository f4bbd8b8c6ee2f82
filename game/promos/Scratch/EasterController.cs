using Trelk.UI;

namespace Trelk.Promos.Scratch;

/// <summary>
/// The event's root on the lobby: places the launch button and opens the event. The main screen is made on the first
/// opening and kept; it lies on <paramref name="mainParent"/>, over the header and the footer.
/// </summary>
public sealed class EasterController(Func<SceneObject> _launchPrefab, Func<SceneObject> _mainPrefab, Func<Node> mainParent) : Component
{
    private Node? _launch;
    private Node? _main;
    private UIEvents? _events;

    public Node? Main => _main;

    public void LaunchEaster()
    {
        _main ??= mainParent().Add(_mainPrefab()).Node;
        UIManager.Instance.GoToState(UI.State.Promo);
        _main.Active = true;
    }

    public void GoToGame(GameEntity obj) => _launch?.Active = false;

    public void StateChanged(UI.State to, UI.State from) => _launch?.Active = to == UI.State.Menu;

    protected override void OnCreate()
    {
        _launch = Node.Add(_launchPrefab()).Node;
        _launch.Find<Button>(includeInactive: true)?.AddAction(LaunchEaster, overwriteAll: true);
    }

    protected override void OnStart()
    {
        _events = UIManager.Instance.UIEvents;
        _events.GoToGameplay += GoToGame;
        _events.OnStateChanged += StateChanged;
    }

    protected override void OnDestroy()
    {
        _events?.GoToGameplay -= GoToGame;
        _events?.OnStateChanged -= StateChanged;
        if (_main.IsAlive()) _main.Destroy();
    }
}
