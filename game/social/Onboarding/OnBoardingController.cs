/*
 * Leads a new player from the lobby into a first machine and back. SetState stores the machine and
 * its card, OnStateSet opens the how-to-play overlay, and its button runs PlayCard, which enters
 * the machine and starts listening for gains. When a machine is completed, OnEndMachine closes
 * this stage and ShowMachines reveals the lobby. OnStart subscribes to the events that drive all
 * this, and OnDestroy takes the handlers off again. Without the full flow, CheckShowStatic can
 * show a single popup instead.
 */
using EventCallbacks;

namespace Trelk;

/// <summary>
/// Guides a new player through their first machine. The stored flags carry the progress from one load to the next.
/// This file: the way into that machine and out of it.
/// </summary>
public sealed partial class OnBoardingController(LoginManager facebookManager) : Component
{
    private const float RevealDelay = 2.5f, RevealSeconds = 1;

    private UIEvents? _hub;
    /// <summary>
    /// Set by SetState and cleared by OnEndMachine; null means that there is no first machine in
    /// progress.
    /// </summary>
    private MachineState? _onBoardingState;
    private SlotMachine? _onBoardingSlotMachine;
    private bool _started;
    /// <summary>
    /// True while ShowMachines scrolls the lobby; ShowLogin holds its popup back until it is false.
    /// </summary>
    private bool _doingMenuTransition;

    /// <summary>The full flow.</summary>
    public bool UseFTUE { get; init; } = true;

    /// <summary>Without the full flow: one <see cref="TutorialPopup"/> when the game screen first opens.</summary>
    public bool UseStatic { get; init; }

    public PopupType TutorialPopup { get; init; } = PopupType.OnBoarding;

    /// <summary>Needed for the full flow.</summary>
    public Func<OnBoardingUI>? HowToPlayPopup { get; init; }

    /// <summary>Hidden from the how-to-play overlay until the first machine is done.</summary>
    public IReadOnlyList<Node> ObjectsToDisable { get; init; } = [];

    private static UIManager UI => UIManager.Instance;

    /// <summary>The lobby hands over a new player's machine and its card. Without a card there is nothing to guide through.</summary>
    public void SetState(SlotsState state, SlotMachine? slot)
    {
        if (slot is null || state.onBoardingMachine is not { } machine) return;

        _onBoardingSlotMachine = slot;
        _onBoardingState = slot.State = machine;
        OnStateSet();
    }

    /// <summary>
    /// The pattern fails for a missing state as well as for a completed one, so both give null, as
    /// does a player who has logged in before.
    /// </summary>
    public MachineState? GetOnBoardingMachine() =>
        IsSet(PlayerPrefsManager.LoggedInBefore) || _onBoardingState is not { isComplete: false } ? null : _onBoardingState;

    public void OnStateSet()
    {
        // _started is set only once there is a machine to play, so a call that comes too early
        // does not use up the single start.
        if (_started || GetOnBoardingMachine() is null) return;

        _started = true;
        if (UseFTUE && !IsSet(PlayerPrefsManager.HasSeenHowToPlay)) ShowHowToPlayPopup();
    }

    public void ShowHowToPlayPopup()
    {
        Record("Onboarding_Started");
        foreach (var node in ObjectsToDisable) node.Active = false;
        var howToPlay = HowToPlayPopup ?? throw new InvalidOperationException("The full flow needs a how-to-play overlay.");
        ShowOverlay("how to play", howToPlay, PlayCard);
        // Stored when the overlay opens, not when it is dismissed, so a reload in between does not
        // show it again.
        Set(PlayerPrefsManager.HasSeenHowToPlay);
    }

    public void OnEndMachine(EntityCompleteEvent completed)
    {
        // The event's content is not looked at: the first completion while a state is held counts
        // as the first machine. Clearing the state makes later completions return here.
        if (_onBoardingState is null) return;

        _onBoardingState = null;
        Run(ShowMachines());
        Record("Onboarding_Finished");
    }

    protected override void OnStart()
    {
        GameManager.Instance.AddToGlobalBehaviours(this);
        _hub = UI.UIEvents;
        EntityCompleteEvent.RegisterListener(CheckShowLogin);
        // UseFTUE takes precedence: with both switches on, the static popup is not subscribed.
        if (UseFTUE)
        {
            EntityCompleteEvent.RegisterListener(OnEndMachine);
            _hub.OnStateChanged += StateChanged;
            _hub.OnSpin += OnSpin;
            _hub.OnSpinComplete += OnSpinComplete;
        }
        else if (UseStatic)
        {
            _hub.OnStateChanged += CheckShowStatic;
        }
    }

    protected override void OnDestroy()
    {
        EntityCompleteEvent.UnregisterListener(CheckShowLogin);
        EntityCompleteEvent.UnregisterListener(OnEndMachine);
        _hub?.OnStateChanged -= CheckShowStatic;
        RemoveGameEventListeners(complete: false);
    }

    private void PlayCard()
    {
        if (_onBoardingSlotMachine is { } card)
        {
            // Must be set before GoToGameplay is raised, so that its handlers already see the card
            // marked.
            card.IsOnBoarding = true;
            UI.UIEvents.GoToGameplay?.Invoke(card);
        }

        ListenToGameEvents();
    }

    private IEnumerable<Wait> ShowMachines()
    {
        UI.SetInputBlocker(true);
        foreach (var node in ObjectsToDisable) node.Active = true;

        _doingMenuTransition = true;
        // Without a preview there is nothing to wait for, and the flag and the blocker are
        // released straight away.
        if (GameManager.Instance.GetGlobalBehaviour<OnBoardingMachinePreview>() is { } preview)
            yield return Wait.For(preview.ShowMachinesBottomUp(RevealDelay, RevealSeconds));
        _doingMenuTransition = false;
        UI.SetInputBlocker(false);
    }

    private void CheckShowStatic(Trelk.UI.State newState, Trelk.UI.State oldState)
    {
        if (newState != Trelk.UI.State.Game || IsSet(PlayerPrefsManager.HasSeenStaticTutorial)) return;

        UI.Show(TutorialPopup, onClose: () =>
        {
            // Stored on closing, so a popup that was never closed comes back the next time the
            // game screen opens.
            Set(PlayerPrefsManager.HasSeenStaticTutorial);
            _hub?.OnStateChanged -= CheckShowStatic;
        });
    }

    private static void ShowOverlay(string step, Func<OnBoardingUI> template, Action? onContinue = null)
    {
        Debug.Log($"Onboarding: {step}", LogLevel.Info);
        var overlay = Scenes.Add(template());
        overlay.ContinueButton.AddAction(() =>
        {
            // The callback runs before the overlay is destroyed; if it throws, the overlay stays.
            onContinue?.Invoke();
            overlay.Node.Destroy();
        });
    }

    private static void Record(string description) => AWS.Instance.RecordEvent("Loading", description);

    private static bool IsSet(string flag) => PlayerPrefs.GetBool(flag);

    /// <summary>
    /// Flags only go one way: nothing in this class sets one back to false.
    /// </summary>
    private static void Set(string flag) => PlayerPrefs.SetBool(flag, true);
}
