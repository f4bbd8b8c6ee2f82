/*
 * Presents a win from banner and sounds to the counted-up amount. DoWinSequence fills the popup,
 * adds the listeners that finish the spin and launch the coins to popupFinishAnimation.OnComplete,
 * then shows the popup and counts. Those listeners run when OnComplete is raised, which
 * FinishEarly does directly and ClosePopUp leaves to the finish animation. DismissWin stops the
 * routines and clears the listeners, so it has to run before another win adds its own.
 */
namespace Trelk;

// The win popup. Its finish sequence ends the spin and sets the coins flying.
public sealed partial class GamePlayController
{
    private Routine? _winSequence, _closing;
    /// <summary>
    /// Set by CountUpText and polled by ClosePopUp, which runs beside it as a separate routine.
    /// </summary>
    private bool _isCountingUp;

    public required Node winPopup { get; init; }
    public required Image popUpWinImage { get; init; }
    public Label? winSubtext { get; init; }
    public required Node quickCloseButton { get; init; }
    public required Node bankButton { get; init; }
    public required Label winAmountText { get; init; }
    public required Label winAmountShadowText { get; init; }
    public required Label winAmountText_Cash { get; init; }
    public required Label winAmountShadowText_Cash { get; init; }
    public required global::AnimationSequence popupFinishAnimation { get; init; }
    public required CurrencyAnimation coinAnimations { get; init; }

    /// <summary>The lines under the amount.</summary>
    public string wonTokens { get; init; } = "";
    public string wonCash { get; init; } = "";
    public string wonJackpot { get; init; } = "";

    /// <summary>When false, a token win has no button and closes by itself.</summary>
    public bool ShowBankButtonOnTokens { get; init; } = true;
    public AudioClip? WinningSound { get; init; }
    public AudioClip? CoinRain { get; init; }

    /// <summary>Raised with the kind of win, just before its popup appears.</summary>
    public Signal<int> WinPresented { get; } = new();

    /// <summary>Closes the popup without its finish sequence.</summary>
    public void FinishEarly()
    {
        // With no spin in play, or one whose reply has not come, this is false and the popup stays
        // open.
        var receivedWalletChange = _spin?.Reply is not null;
        log($"Received Wallet Change {receivedWalletChange}");
        if (!receivedWalletChange) return;

        // Only the popup's: the lobby's and the header's tweens have nothing to do with this.
        foreach (var node in winPopup.Subtree()) node.StopTweens();
        // Raising the signal by hand runs the listeners that DoWinSequence added, so the spin
        // still ends and the coins still fly without the animation.
        popupFinishAnimation.OnComplete.Raise();
    }

    private IEnumerable<Wait> DoWinSequence(SpinInPlay spin)
    {
        var kind = spin.Outcome.winType;
        // A jackpot counts as money, so it uses the cash labels, the currency's format and the
        // money coins.
        var isMoney = kind is WinType.Money or WinType.Jackpot;
        BannerText.Text = kind == WinType.Jackpot ? "JACKPOT!" : "WINNER!";
        SoundsController.Instance?.PlaySound(WinningSound);
        yield return Wait.Seconds(0.25f);

        SoundsController.Instance?.PlaySound(CoinRain);
        SetUpPopup(kind, isMoney);
        popupFinishAnimation.OnComplete.Add(kind == WinType.Jackpot ? FinishJackpot : FinishSpinsChecks);
        popupFinishAnimation.OnComplete.Add(() => coinAnimations.DoAnimation(isMoney ? MovementEnd.money : MovementEnd.token));
        // Started before the count, because the wait at the end of this routine lasts until the
        // count is over.
        if (!isMoney && !ShowBankButtonOnTokens) _closing = Run(ClosePopUp());

        WinPresented.Raise(kind);
        log($"Showing a win of kind {kind}");
        winPopup.Active = true;
        yield return Wait.For(isMoney
            ? CountUpText(CountUp.OfMoney(spin.Outcome.amount, Currency, App.Platform), winAmountText_Cash, winAmountShadowText_Cash)
            : CountUpText(CountUp.OfTokens(spin.Outcome.amount), winAmountText, winAmountShadowText));
    }

    private void SetUpPopup(int kind, bool isMoney)
    {
        // The last arm takes tokens and any other kind, matching isMoney being false for them.
        var (picture, line) = kind switch
        {
            WinType.Jackpot => (Machine.glowingJackpotImage, wonJackpot),
            WinType.Money => (Currency.glowingImage, wonCash),
            _ => (GameManager.Instance.CurrencyController.CoinImages.glowingImage, wonTokens),
        };
        popUpWinImage.Sprite = picture;
        winSubtext?.Text = line;
        if (kind == WinType.Jackpot) spinnerCentre.Sprite = jackpotWonCentre;

        // A money win or jackpot can't be closed quickly and always offers the bank button; a
        // token win always has the quick close, whatever ShowBankButtonOnTokens says.
        quickCloseButton.Active = !isMoney;
        bankButton.Active = isMoney || ShowBankButtonOnTokens;
        winAmountText.Node.Active = winAmountShadowText.Node.Active = !isMoney;
        winAmountText_Cash.Node.Active = winAmountShadowText_Cash.Node.Active = isMoney;
    }

    /// <summary>
    /// Shows one text a frame, so length depends on frame rate: 250 tokens go up in tens, 10 to 240
    /// and then 250, which takes 25 frames.
    /// </summary>
    private IEnumerable<Wait> CountUpText(CountUp count, Label foreground, Label shadow)
    {
        _isCountingUp = true;
        foreach (var text in count.Texts())
        {
            foreground.Text = shadow.Text = text;
            yield return Wait.Frame;
        }

        _isCountingUp = false;
        log($"The win has counted up to {foreground.Text}");
    }

    private IEnumerable<Wait> ClosePopUp()
    {
        // The count starts only after this routine has been launched; without this pause the next
        // wait could find the flag still false and close the popup at once.
        yield return Wait.Seconds(0.25f);
        yield return Wait.Until(() => !_isCountingUp);
        yield return Wait.Seconds(0.5f);
        popupFinishAnimation.DoSequence();
    }

    /// <summary>Leaves nothing of a win behind: a listener that stayed would finish the next win's machine.</summary>
    private void DismissWin()
    {
        _winSequence?.Stop();
        _closing?.Stop();
        // A count stopped midway never reaches its own reset, so the flag is cleared here.
        _isCountingUp = false;
        // One of the listeners is a lambda that nothing keeps a reference to, so they are removed
        // together.
        popupFinishAnimation.OnComplete.RemoveAll();
        winPopup.Active = false;
    }
}
