/*
 * Holds the last state received and turns each new one into machine entities, cards and the choice
 * between the card screen and the finished screen. OnInit subscribes and then fetches; the answer
 * reaches OnStateReceived, which compares it with what is held before replacing it and lays the
 * cards out anew only if they, the spins or the refreshes differ. Finishing a machine marks it
 * here at once and fetches again. Card layout and refresh timing read the same slotStates and
 * slots, so both are set before either runs.
 */
using EventCallbacks;

namespace Trelk;

/// <summary>The home page with the player's machine cards. This file keeps it in step with the server's state.</summary>
public sealed partial class SlotMenuController : HomePanel
{
    public static ref SlotMenuController? instance => ref InstanceOfApp.Value;
    private static readonly AppLocal<SlotMenuController?> InstanceOfApp = new();

    /// <summary>A state has arrived since this lobby was made.</summary>
    public static ref bool userInfoIsDone => ref UserInfoIsDoneOfApp.Value;
    private static readonly AppLocal<bool> UserInfoIsDoneOfApp = new();
    public static ref Action OnStateRecived => ref OnStateRecivedOfApp.Value;
    private static readonly AppLocal<Action> OnStateRecivedOfApp = new(() => () => { });

    /// <summary>Null until the first state.</summary>
    public SlotsState? slotStates;

    /// <summary>One entity for each machine of the last state.</summary>
    public List<SlotMachine> slots = [];
    public bool hasRecivedRatedRewards;

    /// <summary>The player's spins over all machines, as the server last reported them.</summary>
    public int localSpinsPlayed = -1;

    private UIEvents? _hub;
    private UserStateUpdater? _updater;

    /// <summary>The extra card sets that the player may still have for an ad.</summary>
    public static int refreshesRemaining { get => RefreshesRemainingOfApp.Value; private set => RefreshesRemainingOfApp.Value = value; }
    private static readonly AppLocal<int> RefreshesRemainingOfApp = new();

    public required Node slotsScreen { get; init; }
    public required Node noMore { get; init; }
    public required Node RefreshAvailableState { get; init; }
    public required Node CrossPromoState { get; init; }
    public bool IsIos { get; init; }

    public global::WinSequence[] slotSequence => slotStates?.winSequence ?? [];

    public bool playedAllCards => slotStates is not null && slotStates.machines.All(machine => machine.isComplete);

    public void FetchCardState() => GameManager.Instance.UserStateUpdater.RefreshState();

    public void OnCurrencySelected() => AnnounceState();

    protected override void OnCreate()
    {
        base.OnCreate();
        // The first living lobby wins. A second one destroys itself before it takes the instance
        // or registers its listener.
        if (instance.IsAlive())
        {
            Node.Destroy();
            return;
        }

        instance = this;
        // The flag is static and outlives a lobby, so a new one has to lower it.
        userInfoIsDone = false;
        EntityCompleteEvent.RegisterListener(CompletedSlot);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (slotStates is null) return;

        CheckIfWeShouldShowEndScreenOrPickingScreen();
        if (playedAllCards) return;

        SoundsController.Instance?.SetBackgroundMusicActive(true);
        // Cards show prizes in the player's currency, so without one no layout starts here, except
        // on iOS.
        if (GameManager.Instance.Currency is not null || IsIos) RedoCardLayout();
    }

    protected override void OnInit()
    {
        base.OnInit();
        (_hub, _updater) = (UIManager.Instance.UIEvents, GameManager.Instance.UserStateUpdater);
        _hub.OnStateChanged += StateChanged;
        _updater.OnUserStateUpdated += OnStateReceived;
        _updater.OnUserStateFailedUpdate += OnStateFailed;

        // Fetched only after subscribing, so that neither the answer nor a failure can be missed.
        FetchCardState();
        RedoCardLayout();
        UpdateNextRefreshTime();
    }

    protected override void OnWillDestroy()
    {
        base.OnWillDestroy();
        _hub?.OnStateChanged -= StateChanged;
        _updater?.OnUserStateUpdated -= OnStateReceived;
        _updater?.OnUserStateFailedUpdate -= OnStateFailed;
        EntityCompleteEvent.UnregisterListener(CompletedSlot);
        // A destroyed duplicate must not clear the reference to the lobby that stays.
        if (instance == this) instance = null;
    }

    private void OnStateReceived(User received)
    {
        var user = (QuenboUser)received;
        if (user.state is not { } state) return;
        Debug.Log("STATE RECEIVED " + Json.Plain.Write(user));

        // The first state is no new set, as there is nothing to compare it with.
        var isNewSet = slotStates is not null && slotStates.creationTimestamp != state.creationTimestamp;
        if (!isNewSet) KeepMachineInPlay(state);
        // Worked out before the fields below are overwritten, or nothing would differ. The first
        // state always needs a layout: localSpinsPlayed starts at -1, so even a player with 0
        // spins differs.
        var needsLayout = localSpinsPlayed != user.spinsDone || refreshesRemaining != state.refreshesRemaining || CardsDifferFrom(state);

        localSpinsPlayed = user.spinsDone;
        hasRecivedRatedRewards = user.rated;
        slotStates = state;
        refreshesRemaining = state.refreshesRemaining;

        Debug.Log($"Machines received: {state.machines.Length}");
        // Entities are made before the layout and the onboarding, which look them up here by name.
        slots = [.. state.machines.Select(machine => SlotMachines.CreateSlot(machine.machineName, machine.machineColor))];

        if (needsLayout) RedoCardLayout();
        else RebindCards(state);
        // A due refresh moves the timer on only here, once a state has arrived.
        if (isNewSet || IsRefreshDue) UpdateNextRefreshTime();

        NoteExtraCardsArrived();
        AnnounceState();
        if (user.spinsDone == 0) SetOnBoarding(state);
        InitCompleted();
    }

    /// <summary>A lobby whose first fetch fails would stay empty, so it starts from the state that loading got.</summary>
    private void OnStateFailed(User? held)
    {
        if (slotStates is null && held is not null) OnStateReceived(held);
    }

    /// <summary>The play screen counts spins on its own record, which is ahead of any state that arrives meanwhile.</summary>
    private static void KeepMachineInPlay(SlotsState state)
    {
        if (GamePlayController.MachineInPlay is not { } inPlay) return;

        // The index is -1 when the machine in play is not in this state, which then stays as
        // received.
        var index = Array.FindIndex(state.machines, machine => machine.machineName == inPlay.EntityName);
        if (index >= 0) state.machines[index] = inPlay.State;
    }

    private static void AnnounceState()
    {
        userInfoIsDone = true;
        OnStateRecived();
    }

    private void SetOnBoarding(SlotsState state)
    {
        if (state.onBoardingMachine is { isComplete: false } machine && EntityOf(machine) is { } entity)
        {
            GameManager.Instance.GetGlobalBehaviour<OnBoardingController>()?.SetState(state, entity);
        }
    }

    private void CheckIfWeShouldShowEndScreenOrPickingScreen()
    {
        slotsScreen.Active = !playedAllCards;
        // All is true for an empty array, so a state with 0 machines counts as played out; the
        // length check keeps the finished screen hidden then.
        noMore.Active = playedAllCards && slotStates!.machines.Length > 0;
        if (!playedAllCards) return;

        RefreshAvailableState.Active = refreshesRemaining > 0;
        CrossPromoState.Active = refreshesRemaining <= 0;
        if (refreshesRemaining > 0) AdController.Instance.RequestRewardedAd(AdPlacement);
        else AWS.Instance.RecordEvent("Lobby", "All_Entities_Completed");
    }

    private void CompletedSlot(EntityCompleteEvent completed)
    {
        if (slotStates is null || completed.CompletedEntity.GetType() != typeof(SlotMachine)) return;

        var entity = (SlotMachine)completed.CompletedEntity;
        // When a refresh is already due, the timer is left alone, so that the state fetched below
        // still finds it due.
        if (!IsRefreshDue) UpdateNextRefreshTime();
        entity.State.isComplete = true;
        // The held state may have another record for this machine than the entity does. The layout
        // below skips finished machines by the held one, so it is marked too, without waiting for
        // the server.
        Array.Find(slotStates.machines, machine => machine.machineName == entity.EntityName)?.isComplete = true;

        FetchCardState();
        RedoCardLayout();
    }

    private SlotMachine? EntityOf(MachineState machine) => slots.Find(slot => slot.EntityName == machine.machineName);
}
