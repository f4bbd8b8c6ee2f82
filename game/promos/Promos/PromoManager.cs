using EventCallbacks;

namespace Trelk.Promos;

/// <summary>
/// Creates one promotion for each enabled entry of the configuration file once the player's state is known, and shows
/// or hides them by home page, in game and by UI state.
/// </summary>
/// <param name="promoParent">Where the promotions' objects, and so their launch buttons, are created.</param>
/// <param name="screenParent">Where their screens are created; found when the manager starts.</param>
/// <param name="easterTemplate">The seasonal event, made whenever the configuration lists any promotion.</param>
public sealed class PromoManager(
    PromoTemplate[] gamePromos, Node promoParent, Func<Node?> screenParent, Func<Node>? easterTemplate = null) : Component
{
    private readonly PromoTemplate[] _gamePromos = gamePromos;
    private readonly Node _promoParent = promoParent;
    private readonly Dictionary<string, Promo> _activePromos = [];
    private UserStateUpdater? _stateUpdater;
    private Node? _easter, _screens;
    private UIEvents? _subscribedEvents;
    private Trelk.UI.State _lastState;
    private bool _isInitComplete;

    public IReadOnlyDictionary<string, Promo> ActivePromos => _activePromos;

    private static UIEvents _events => UIManager.Instance.UIEvents;
    private static List<PromoContainer> _configPromos => GameStatusChecker.Promos;

    public void Setup(User user)
    {
        if (_isInitComplete) return;
        if (_configPromos is not { Count: > 0 })
        {
            _promoParent.Active = false;
            return;
        }

        _promoParent.Active = true;
        foreach (var entry in _configPromos)
        {
            // A repeated name would make a second promotion that the table cannot hold: the first entry stands.
            if (!entry.isEnabled || _activePromos.ContainsKey(entry.promoName)) continue;
            if (_gamePromos.FirstOrDefault(template => template.PromoName == entry.promoName) is not { } template) continue;

            var promo = template.Create();
            promo.ScreenParent = _screens;
            _promoParent.Add(promo.Node.Named(entry.promoName));
            promo.Set(entry);
            promo.OnOpenPromo += GoToPromoState;
            promo.OnClosePromo += GoToLastState;
            _activePromos.Add(entry.promoName, promo);
        }

        if (easterTemplate is not null) _easter = _promoParent.Add(easterTemplate());

        _subscribedEvents = _events;
        _subscribedEvents.MenuNavigatedTo += OnMenuNavigatedTo;
        _subscribedEvents.GoToGameplay += GoToGamePlay;
        _subscribedEvents.OnStateChanged += OnStateChanged;
        _stateUpdater?.OnUserStateUpdated -= Setup;
        _isInitComplete = true;
    }

    public void GoToPromoState()
    {
        _lastState = UIManager.Instance.UIState;
        UIManager.Instance.GoToState(Trelk.UI.State.Promo);
    }

    public void GoToLastState() => UIManager.Instance.GoToState(_lastState);

    public void OnMenuNavigatedTo(HomeMenuItem obj)
    {
        foreach (var (name, promo) in _activePromos)
        {
            if (EntryOf(name) is { } entry) promo.Node.Active = entry.menusToShowIn.Contains(obj.Name);
        }

        _easter?.Active = obj.Name == "Lobby";
    }

    public void GoToGamePlay(GameEntity obj)
    {
        foreach (var (name, promo) in _activePromos)
        {
            if (EntryOf(name) is { } entry) promo.Node.Active = entry.showInGame;
        }
    }

    public void OnStateChanged(Trelk.UI.State state, Trelk.UI.State fromState) => _promoParent.Active = state != Trelk.UI.State.MenuPopup;

    protected override void OnStart()
    {
        _screens = screenParent();
        _stateUpdater = GameManager.Instance.UserStateUpdater;
        _stateUpdater.OnUserStateUpdated += Setup;
        EntityCompleteEvent.RegisterListener(Promo.IncrementPromoPlayedToday);
    }

    protected override void OnDestroy()
    {
        EntityCompleteEvent.UnregisterListener(Promo.IncrementPromoPlayedToday);
        if (!_isInitComplete) _stateUpdater?.OnUserStateUpdated -= Setup;
        foreach (var promo in _activePromos.Values)
        {
            promo.OnOpenPromo -= GoToPromoState;
            promo.OnClosePromo -= GoToLastState;
        }

        _subscribedEvents?.MenuNavigatedTo -= OnMenuNavigatedTo;
        _subscribedEvents?.GoToGameplay -= GoToGamePlay;
        _subscribedEvents?.OnStateChanged -= OnStateChanged;
    }

    private static PromoContainer? EntryOf(string name) => _configPromos.FirstOrDefault(entry => entry.promoName == name);
}

/// <summary>A promotion as the scene offers it: its name, readable before it is made.</summary>
public sealed record PromoTemplate(string PromoName, Func<Promo> Create);
