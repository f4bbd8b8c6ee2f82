/*
 * Shows one machine on a lobby card and keeps its prizes and lock current. Set fills the card and
 * stores the source of the machine's state and the polling interval; UpdateState later swaps the
 * machine and its lock but keeps both of these, so Set has to come first. SetLockUI gives the
 * unlock buttons their price, actions and usability tests. Once a machine is set, OnUpdate polls
 * the prizes, runs down a temporary unlock and tests both buttons every frame.
 */
namespace Grendo;

/// <summary>
/// A grid machine's lobby card: its art, a ticking jackpot and token prize, and its lock. The prizes are asked for at
/// an interval, not pushed.
/// </summary>
public sealed class LevelItem : Component
{
    private const float Dimmed = 0.5f;

    /// <summary>
    /// Returns the state for a machine name. While it is null, Refresh does nothing.
    /// </summary>
    private Func<string, MachineState>? _getMachineState;
    private float _getInterval, _elapsed, _tempTimeRemaining;
    /// <summary>
    /// Asked every frame, so they should be cheap to call.
    /// </summary>
    private Func<bool>? _adReady, _hasTokens;
    private int _costToUnlock;

    public required Image _background { get; init; }
    public required Image _logo { get; init; }
    public required Image _jackpotHolder { get; init; }
    public required Image _tokenHolder { get; init; }
    public required Node _lockedButtonOverlay { get; init; }
    public required Node _lockedPanel { get; init; }
    public required Node _tempUnlockedPanel { get; init; }
    public required Button _payToUnlock { get; init; }
    public required Button _watchVideo { get; init; }
    public required Node _payToUnlockGroup { get; init; }
    public required Node _watchVideoGroup { get; init; }
    public required TickingJackpot _jackpot { get; init; }
    public required TickingJackpot _token { get; init; }
    public required Label _unlockCost { get; init; }
    public required Label _unlockTime { get; init; }
    public required Label _interactText { get; init; }
    public required Label _tempTimeRemainingText { get; init; }

    public Machine? Machine { get; private set; }

    private Button _button => Node.Require<Button>();

    public void Set(
        Machine m, bool locked, UnlockedState unlockedState, int unlockCost, string interactText, Action onSelected,
        Func<string, MachineState> getMachineState, float getInterval, float timeRemaining)
    {
        _background.Sprite = m.btnCover;
        _logo.Sprite = m.logo;
        _jackpotHolder.Sprite = m.jackpotHolder;
        _tokenHolder.Sprite = m.tokenHolder;
        (_getMachineState, Machine, _getInterval) = (getMachineState, m, getInterval);

        _jackpot.Prefix = MoneyText.Symbol;
        _jackpot.SetStartValue(m.State.jackpot, MoneyText.StartPattern(m.State.jackpot));
        _token.SetStartValue(m.State.token, MoneyText.Tokens);

        _costToUnlock = unlockCost;
        _unlockCost.Text = unlockCost.ToString(MoneyText.Tokens);
        ShowLock(locked, unlockedState, interactText, onSelected, timeRemaining);
        // Asks for the current prizes now instead of leaving the card on the passed state for a
        // whole interval.
        Refresh();
    }

    public void UpdateState(Machine m, bool locked, UnlockedState unlockedState, string interactText, Action onSelected,
        float timeRemaining)
    {
        Machine = m;
        ShowLock(locked, unlockedState, interactText, onSelected, timeRemaining);
        Refresh();
    }

    public void SetLockUI(int unlockCost, string timeText, Action payInToken, Action watchAd, Func<bool> adReady, Func<bool> hasTokens)
    {
        _costToUnlock = unlockCost;
        _unlockCost.Text = unlockCost.ToString(MoneyText.Tokens);
        _unlockTime.Text = timeText;
        _payToUnlock.AddAction(payInToken);
        _watchVideo.AddAction(watchAd);
        (_adReady, _hasTokens) = (adReady, hasTokens);
    }

    /// <summary>
    /// Sets overlay and panel together, whereas ShowLock takes the overlay from its flag and the
    /// panel from the unlock state.
    /// </summary>
    public void SetLocked(bool locked)
    {
        _lockedPanel.Active = locked;
        _lockedButtonOverlay.Active = locked;
    }

    public void SetTempUnlocked(bool tempUnlocked) => _tempUnlockedPanel.Active = tempUnlocked;

    /// <summary>
    /// False for any real name while the card has no machine.
    /// </summary>
    public bool IsForMachine(string name) => Machine?.State.machineName == name;

    protected override void OnUpdate()
    {
        if (Machine is null) return;

        // The wait restarts from zero and drops any overshoot, so polls come at least an interval
        // apart. An interval of 0 polls every frame.
        if ((_elapsed += Time.Delta) >= _getInterval)
        {
            _elapsed = 0;
            Refresh();
        }

        // The panel's visibility doubles as the flag for a running countdown; hiding the panel
        // stops it.
        if (_tempUnlockedPanel.Active) CountDown();

        // Until the unlock buttons have been given their rules, neither can be used.
        Enable(_watchVideo, _watchVideoGroup, _adReady?.Invoke() ?? false);
        Enable(_payToUnlock, _payToUnlockGroup, _hasTokens?.Invoke() ?? false);
    }

    private static void Enable(Button button, Node group, bool usable)
    {
        button.Interactable = usable;
        group.Alpha = usable ? 1 : Dimmed;
    }

    private void ShowLock(bool locked, UnlockedState unlockedState, string interactText, Action onSelected, float timeRemaining)
    {
        _lockedButtonOverlay.Active = locked;
        // Locked shows the lock panel, TempUnlocked the countdown panel, and Unlocked neither.
        _lockedPanel.Active = unlockedState == UnlockedState.Locked;
        _tempUnlockedPanel.Active = unlockedState == UnlockedState.TempUnlocked;
        _tempTimeRemaining = timeRemaining;
        _interactText.Text = interactText;
        _button.AddAction(onSelected);
    }

    private void CountDown()
    {
        _tempTimeRemaining -= Time.Delta;
        // The card locks itself when the time runs out, without waiting for an UpdateState.
        if (_tempTimeRemaining < 0)
        {
            SetTempUnlocked(false);
            SetLocked(true);
            return;
        }

        // The fraction is cut off and minutes are not carried into hours: 125.9 gives "2:05", and
        // 3700 gives "61:40".
        var seconds = (int)_tempTimeRemaining;
        _tempTimeRemainingText.Text = $"{seconds / 60}:{seconds % 60:00}";
    }

    private void Refresh()
    {
        if (Machine is null || _getMachineState is null) return;

        // The new state is written back to the shared Machine object. Its name is used for the
        // next request and by IsForMachine, so the source must return a state carrying the same
        // machine name.
        var state = Machine.State = _getMachineState(Machine.State.machineName);
        _jackpot.Prefix = MoneyText.Symbol;
        // The duration is drawn separately for each prize, between a quarter and the whole of the
        // interval, so the two need not move in step. An interval of 8 gives 2 to 8.
        _jackpot.SetTicking(state.jackpot, MoneyText.Pattern, Rng.Range(0.25f * _getInterval, _getInterval));
        _jackpot.SetMax(state.isMaxJackpot);
        _token.SetTicking(state.token, MoneyText.Tokens, Rng.Range(0.25f * _getInterval, _getInterval));
        _token.SetMax(state.isMaxToken);
    }
}
