namespace Trelk;

// One spin: the press, the claim, and the result once the reels have landed.
public sealed partial class GamePlayController
{
    private SpinInPlay? _spin;

    /// <summary>The reels' ticking; shown only during a spin.</summary>
    public required Node feedback { get; init; }
    public required ClipPlayer SpinBtnAnimation { get; init; }
    public AudioClip? NoMatchSound { get; init; }

    /// <summary>From the press until the result has been dealt with.</summary>
    public bool IsSpinning => _spin is not null;

    /// <summary>The kind of win that stands on the line, from the landing until its popup has closed.</summary>
    public int WinOnLine => _spin is { HasLanded: true } ? _spin.Outcome.winType : WinType.Loss;

    public bool HasClaimReturned() => _spin is { HasClaimReturned: true };

    public void Spin()
    {
        Physics2D.Simulating = true;
        if (!Connectivity.IsReachable || IsSpinning || MachineInPlay is null || !hasSpinsLeft || Machine.State.isComplete) return;

        var index = Array.FindIndex(Machine.State.outcomes, outcome => !outcome.isClaimed);
        if (index >= 0) DoSpin(new SpinInPlay(Machine, index));
    }

    protected override void OnUpdate()
    {
        if (_spin is not { HasLanded: false } spin || AnyReelIsSpinning()) return;

        spin.HasLanded = true;
        if (spin.Reply is null)
        {
            ShowFailedClaim();
            return;
        }

        spin.Outcome.isClaimed = true;
        if (spin.Outcome.winType > WinType.Loss)
        {
            _winSequence = Run(DoWinSequence(spin));
            return;
        }

        SoundsController.Instance?.PlaySound(NoMatchSound);

        // Normally no change; but it may hold an earlier win whose reply was lost.
        GameManager.Instance.OnWalletSet(spin.Reply);
        FinishSpinsChecks();
    }

    private void DoSpin(SpinInPlay spin)
    {
        OnBoardingOverlay.Active = false;
        _hub.OnSpin?.Invoke();
        SoundsController.Instance?.PlayButtonPress();
        if (PlayerPrefs.GetBool(PlayerPrefsManager.VibrateEnabled, true)) Outside.Get<IHaptics>().Play(HapticKind.LightImpact);

        _spin = spin;
        spinBtn.Interactable = CanLeave = false;
        SpinBtnAnimation.Play();
        feedback.Active = true;
        coinAnimations.NewWallet = null;
        ShowSpinsLeft(SpinsLeft - 1);

        log($"SPIN on index {spin.Index}");
        CheckForForceWin(spin.Outcome);
        WorkOutWhereToStop(spin.Index);
        log($"winType: {spin.Outcome.winType}\namount: {spin.Outcome.amount}");
        SendSpinRewardClaim(spin);
    }

    private void SendSpinRewardClaim(SpinInPlay spin)
    {
        var claim = new SpinRewardClaim
        {
            machineName = spin.Machine.EntityName,
            machineSpinNumber = spin.Index,
            winType = spin.Outcome.winType,
            amount = spin.Outcome.amount.ToString(),
            isOnboarding = _onBoarding,
        };
        AWSLambda.Call<WalletAndTotalCardsPlayed>(
            SO_Manager.Instance.Settings.LambdaClaimRewards, claim, (error, reply) => OnClaimReturned(spin, error, reply));
    }

    private void OnClaimReturned(SpinInPlay spin, string? error, WalletAndTotalCardsPlayed? reply)
    {
        if (IsDestroyed) return;

        spin.HasClaimReturned = true;
        if (spin != _spin) SlotMenuController.instance?.FetchCardState();
        if (reply is null)
        {
            log("Card claim returned with error: " + error);
            return;
        }

        log("Got Wallet");
        spin.Reply = reply;
        RecordSpin(spin, reply);
        if (spin == _spin)
        {
            coinAnimations.NewWallet = reply;
            SlotMenuController.instance?.localSpinsPlayed = reply.spinsDone;
        }

        if (!Outside.Get<ISocialLogin>().IsLoggedIn && PlayerPrefs.GetBool(PlayerPrefsManager.HasSeenLogin))
        {
            PlayerPrefs.AddInt(PlayerPrefsManager.SpinsBetweenLoginPrompts, 1);
        }
    }

    private static void RecordSpin(SpinInPlay spin, Wallet wallet)
    {
        var (machine, amount) = (spin.Machine.EntityName, spin.Outcome.amount);
        switch (spin.Outcome.winType)
        {
            case WinType.Loss:
                AWS.Instance.RecordEvent(machine, "Nothing_Won", null, "Spinner", wallet.coins);
                break;
            case WinType.Tokens:
                AWS.Instance.RecordEvent(machine, "Tokens_Won", amount, "Spinner", wallet.coins);
                break;
            default:
                AWS.Instance.RecordEvent(machine, "Money_Won", amount, "Spinner", wallet.money, Currency.name);
                break;
        }
    }

    private bool AnyReelIsSpinning()
    {
        for (var reel = 0; reel < RollerSlots.Count; reel++)
        {
            if (RollerSlots[reel].spinner.spinning) return true;
        }

        return false;
    }

    /// <summary>The outcome stays unplayed, so the next press claims it again. The server pays it only once.</summary>
    private void ShowFailedClaim()
    {
        EndSpin();
        ShowSpinsLeft(SpinsLeft);
        BannerText.Text = "PRESS TO SPIN!";
        spinBtn.Interactable = true;
        CanLeave = !_onBoarding;
        UIManager.Instance.Show(PopupType.ErrorServer, null, true);
    }

    private void FinishSpinsChecks()
    {
        EndSpin();
        Machine.State.spinsDoneOnMachine++;
        if (hasSpinsLeft)
        {
            log("Play more");
            spinBtn.Interactable = true;
        }
        else
        {
            Machine.State.isComplete = true;
            _onBoarding = false;
            log("leaveing");
            Run(DelayedLeave(Machine, _onBoarding));
        }

        BannerText.Text = hasSpinsLeft ? "SPIN AGAIN!" : "ALL SPINS PLAYED!";
        CanLeave = !_onBoarding;
    }

    /// <summary>The machine is finished whatever spins it has left.</summary>
    private void FinishJackpot()
    {
        EndSpin();
        Machine.State.isComplete = true;
        Run(DelayedLeave(Machine, _onBoarding));
    }

    /// <summary>A cash-out offer can take the player away in mid-spin. The next state then tells what the spin came to.</summary>
    private void AbandonSpin()
    {
        if (_spin is not { } spin) return;

        EndSpin();
        if (spin.HasClaimReturned) SlotMenuController.instance?.FetchCardState();
        if (spin is { HasLanded: true, Reply: not null }) CountCutShortWin(spin);
    }

    /// <summary>
    /// A win on the line has been paid; only its popup was cut short. It counts as the popup would have counted it, or a
    /// machine that it finished would keep its card in the lobby and open with a spin that it no longer has.
    /// </summary>
    private void CountCutShortWin(SpinInPlay spin)
    {
        var (record, isJackpot) = (spin.Machine.State, spin.Outcome.winType == WinType.Jackpot);
        if (!isJackpot) record.spinsDoneOnMachine++;
        if (!isJackpot && record.spinsDoneOnMachine < record.outcomes.Length) return;

        record.isComplete = true;
        Run(DelayedLeave(spin.Machine, isJackpot && spin.Machine.IsOnBoarding));
    }

    private void EndSpin()
    {
        _spin = null;
        foreach (var slot in RollerSlots) slot.spinner.Halt();
        feedback.Active = false;
        Physics2D.Simulating = false;
        DismissWin();
    }
}
