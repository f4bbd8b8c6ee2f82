namespace Trelk.Minigames;

/// <summary>
/// The flying pig: after a random wait, and once the server agrees, it crosses the menu or the game screen for five
/// seconds. Tapped, it opens its minigame; missed, it waits again.
/// </summary>
public sealed class PiggyBankButton(
    string triggerName,
    Node bankButton,
    Node bankButtonSprite,
    Button triggerButton,
    IReadOnlyList<Node> menuStartLocations,
    IReadOnlyList<Node> scratchScreenLocations) : MiniGameTrigger(triggerName, bankButtonSprite.Require<Image>(), triggerButton)
{
    public const string AdPlacement = "minigame";
    private const float FlightSeconds = 5;

    private readonly Node _bankButton = bankButton;
    private Tween? _flight;
    private bool _pigPressed;
    private float _minWaitDuration, _maxWaitDuration;

    public IReadOnlyList<Node> MenuStartLocations { get; } = menuStartLocations;
    public IReadOnlyList<Node> ScratchScreenLocations { get; } = scratchScreenLocations;

    public bool IsPlayingAnimation { get; private set; }

    public override void Init(MiniGameController assignedMiniGameController, Trigger triggerSettings)
    {
        base.Init(assignedMiniGameController, triggerSettings);
        (_minWaitDuration, _maxWaitDuration) = (triggerSettings.minTimeToShow, triggerSettings.maxTimeToShow);
        StartNewTimer();
    }

    public void StartNewTimer()
    {
        if (!IsPlayingAnimation) Run(Timer(Rng.Range(_minWaitDuration, _maxWaitDuration)));
    }

    public IEnumerable<Wait> Timer(float Duration)
    {
        yield return Wait.RealSeconds(Duration * 60);
        while (!AdController.Instance.IsRewardedAdReady(AdPlacement)) yield return Wait.Frame;
        CallGetFunction();
    }

    /// <summary>Without leave to show, no wait starts until a minigame completes.</summary>
    public override void returnGetFunction(bool _canShow)
    {
        if (_canShow) StartPigMovement();
    }

    public void StartPigMovement()
    {
        _pigPressed = false;
        if (IsPlayingAnimation) StopTweening();
        switch (UIManager.Instance.UIState)
        {
            case Trelk.UI.State.Menu:
                StartPigMovementMenu(-1);
                break;
            case Trelk.UI.State.Game:
                StartPigMovementInGame(-1);
                break;
        }
    }

    public void StartPigMovementMenu(int _index) => Fly(MenuStartLocations, _index);

    public void StartPigMovementInGame(int _index) => Fly(ScratchScreenLocations, _index);

    public void PigMissed()
    {
        if (_pigPressed) return;
        IsPlayingAnimation = false;
        _bankButton.Active = false;
        StartNewTimer();
    }

    public void PigHit()
    {
        _pigPressed = true;
        _flight?.Stop();
        _bankButton.Active = false;
        IsPlayingAnimation = false;
    }

    public void StateChanged(Trelk.UI.State state, Trelk.UI.State from)
    {
        if (state is Trelk.UI.State.Menu or Trelk.UI.State.Game && IsPlayingAnimation) StopTweening();
    }

    public void StopTweening()
    {
        _flight?.Stop();
        _bankButton.Active = false;
        IsPlayingAnimation = false;
        if (!_pigPressed) StartNewTimer();
    }

    protected override void OnStart()
    {
        _bankButton.Active = false;
        UIManager.Instance.UIEvents.OnStateChanged += StateChanged;
        MiniGameController.MiniGameComplete += StartNewTimer;
    }

    protected override void OnDestroy()
    {
        if (UIManager.Instance.IsAlive()) UIManager.Instance.UIEvents.OnStateChanged -= StateChanged;
        MiniGameController.MiniGameComplete -= StartNewTimer;
    }

    private void Fly(IReadOnlyList<Node> points, int index)
    {
        if (points.Count < 2) return;
        _bankButton.Active = true;
        IsPlayingAnimation = true;
        if (index < 0 || index >= points.Count) index = Rng.Range(0, points.Count);

        var mirrored = index % 2 == 1;
        var target = points[mirrored ? index - 1 : index + 1];
        _bankButton.WorldPosition = points[index].WorldPosition;
        _bankButton.Scale = new Vector2(mirrored ? -1 : 1, 1);
        _flight = _bankButton.TweenWorldPosition(target.WorldPosition, FlightSeconds).OnComplete(PigMissed);
    }
}
