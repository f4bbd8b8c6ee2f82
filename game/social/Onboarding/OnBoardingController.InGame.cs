/*
 * Runs the in-game part of the onboarding from events of the UI hub. A state change leads through
 * StateChanged to SetIngamePopup, which shows the welcome and the prompt; a spin hides the prompt,
 * and OnUpdate asks for it again once the player has been idle. Balance changes go through
 * ExplainGain, which shows one overlay per currency and, when that is dismissed, calls
 * CheckShowLogin to see whether the flow can end. Stored flags decide what is still to be shown.
 */
namespace Trelk;

// On the game screen: the welcome, the pointer prompt, and a word on the first tokens and the first money.
public sealed partial class OnBoardingController
{
    private const float GainDelay = 0.5f;

    /// <summary>
    /// Null until SetIngamePopup first gets past its checks; after that the one instance is hidden
    /// and shown again, not rebuilt.
    /// </summary>
    private Node? _inGamePrompt;
    private double _lastActiveTime;
    private bool _setupListeners;
    private bool _showingPopup;

    // A step without a template is skipped.
    public Func<OnBoardingUI>? InGameWelcomePopup { get; init; }
    public Func<OnBoardingUI>? TokenGainPopup { get; init; }
    public Func<OnBoardingUI>? MoneyGainPopup { get; init; }
    public Func<Node>? InGamePromptPrefab { get; init; }

    /// <summary>Seconds without a spin after which the prompt comes back.</summary>
    public float InactiveTime { get; init; }

    public void ListenToGameEvents()
    {
        // A second subscription would handle each balance change twice. _hub must be set by then,
        // so OnStart has to come first.
        if (_setupListeners) return;

        _setupListeners = true;
        _hub?.CoinsUpdated += OnTokenChange;
        _hub?.MoneyUpdated += OnMoneyChange;
    }

    protected override void OnUpdate()
    {
        if (_inGamePrompt is { IsActiveInScene: false } && Time.SinceStart - _lastActiveTime >= InactiveTime) SetIngamePopup();
    }

    /// <summary>
    /// Only the record depends on `complete`. Removing a handler that was never added does nothing,
    /// so this also suits a partly subscribed hub.
    /// </summary>
    private void RemoveGameEventListeners(bool complete)
    {
        if (complete) Record("Onboarding_Finished");

        _hub?.CoinsUpdated -= OnTokenChange;
        _hub?.MoneyUpdated -= OnMoneyChange;
        _hub?.OnStateChanged -= StateChanged;
        _hub?.OnSpin -= OnSpin;
        _hub?.OnSpinComplete -= OnSpinComplete;
        _setupListeners = false;
    }

    private void StateChanged(Trelk.UI.State newState, Trelk.UI.State oldState)
    {
        _lastActiveTime = Time.SinceStart;
        // SetIngamePopup reads UI.UIState and not newState, so it relies on the state being stored
        // before the event is raised.
        SetIngamePopup();
    }

    private void OnSpin()
    {
        _localSpinsPlayed++;
        _inGamePrompt?.Active = false;
        _lastActiveTime = Time.SinceStart;
    }

    private void OnSpinComplete() => CheckShowLogin();

    private void SetIngamePopup()
    {
        if (UI.UIState != Trelk.UI.State.Game)
        {
            _inGamePrompt?.Active = false;
            return;
        }

        // One explained currency is enough to stop the prompt. The wallet check comes after this
        // line, so a player holding 50 coins still gets the prompt in this call, and the next call
        // returns here.
        if (IsSet(PlayerPrefsManager.HasSeenMoneyOnboarding) || IsSet(PlayerPrefsManager.HasSeenTokenOnboarding)) return;

        // Whoever holds tokens or money already needs no word on them.
        var wallet = GameManager.Instance.UserStateUpdater.GetWallet();
        if (wallet?.coins > 0) Set(PlayerPrefsManager.HasSeenTokenOnboarding);
        if (wallet?.money > 0) Set(PlayerPrefsManager.HasSeenMoneyOnboarding);

        if (InGamePromptPrefab is not null) _inGamePrompt ??= UI.GamePanel.Add(InGamePromptPrefab());
        if (InGameWelcomePopup is not null && !IsSet(PlayerPrefsManager.HasSeenInGameWelcome))
        {
            ShowOverlay("welcome", InGameWelcomePopup);
            Set(PlayerPrefsManager.HasSeenInGameWelcome);
        }

        _inGamePrompt?.Active = true;
    }

    private void OnTokenChange(int balance, int change)
    {
        if (change != 0) ExplainGain("tokens", TokenGainPopup, PlayerPrefsManager.HasSeenTokenOnboarding);
    }

    private void OnMoneyChange(float balance, float change)
    {
        if (change > 0) ExplainGain("money", MoneyGainPopup, PlayerPrefsManager.HasSeenMoneyOnboarding);
    }

    private void ExplainGain(string step, Func<OnBoardingUI>? template, string seenFlag)
    {
        // A gain that arrives while another is being explained is dropped, not queued; its flag
        // stays unset, so a later change can still bring it up.
        if (template is null || _showingPopup || IsSet(seenFlag) || GameStatusChecker.IsInReview) return;

        _showingPopup = true;
        Run(WaitToShowPopup(GainDelay, step, template, () =>
        {
            // Stored on dismissal, not on display, and before CheckShowLogin, which reads this
            // flag.
            Set(seenFlag);
            _showingPopup = false;
            CheckShowLogin();
        }));
    }

    private static IEnumerable<Wait> WaitToShowPopup(float delay, string step, Func<OnBoardingUI> template, Action onComplete)
    {
        // Input is blocked only for the delay and must be free again for the overlay's button.
        UI.SetInputBlocker(true);
        yield return Wait.Seconds(delay);
        UI.SetInputBlocker(false);
        ShowOverlay(step, template, onComplete);
    }
}
