/*
 * Runs the day's play: picks the first unclaimed card, shows it or the gate, and counts down to
 * the reset. Init and SetCards supply the cards; SetupPage fills the page and arms the countdown,
 * and needs the manager and its PlayerState to be set first. A finished card goes from the
 * controller to OnScratchCardComplete and on to Manager.CardDone. OnScratchCompleteReturn takes
 * the new egg total and chooses between gate, interstitial and next card.
 */
namespace Trelk.Promos.Scratch;

/// <summary>The play page: today's next card on the scratch surface, the ad gate between cards,
/// and the countdown to the next UTC midnight.</summary>
public sealed partial class EasterScratchPage(Node canvasGroup) : EasterPage(canvasGroup)
{
    private const float RevealShare = 0.65f;

    private List<EasterCard> _easterScratchCards = [];
    private EasterCard? _currentEasterCard;
    private DateTime _refreshTime;
    /// <summary>
    /// True while _refreshTime is worth acting on. Before SetupPage sets both, OnUpdate would see a
    /// time long past and close the event.
    /// </summary>
    private bool _refreshTimeRecieved;
    /// <summary>
    /// The egg total on screen. It grows by one as an icon lands, and the count passed to
    /// OnScratchCompleteReturn then replaces it.
    /// </summary>
    private int _localEggsCollectedCount;

    public required Node _goldenEggWinnerPopup { get; init; }
    public required Node _mainPage { get; init; }
    public required Node _watchAdForMoreCardsPage { get; init; }
    public required Node _outOfCardsPage { get; init; }
    public required EasterScratchController _easterScratchCard { get; init; }
    public required Label _daysLeftText { get; init; }
    public required Label _triesLeftText { get; init; }
    public required Label _eggTotalText { get; init; }
    public required Label _timerText { get; init; }
    public required Label _rvUnlockText { get; init; }
    public required Button _buyExtraCardsButton { get; init; }
    public required List<Sprite> _scratchCardWinningSprites { get; init; }
    public required List<Sprite> _scratchCardLosingSprites { get; init; }
    public required Sprite _scratchCardGrandPrizeIcon { get; init; }
    public required Node _eggBasket { get; init; }

    /// <summary>Units per second.</summary>
    public float _transitionStep { get; init; } = 2400;
    public string _adPlacement { get; init; } = "Easter";

    /// <summary>Raised as each flying icon lands in the basket.</summary>
    public Action? EggLanded { get; init; }

    public EasterCard? CurrentCard => _currentEasterCard;
    public static float RevealAt => RevealShare;

    private static EasterSettings Settings => EasterEventManager.CurrentSettings;

    public override void Init(EasterEventManager easterEventManager)
    {
        base.Init(easterEventManager);
        _easterScratchCard.Init(this);
        _easterScratchCards = easterEventManager.PlayerState?.dailyCards ?? [];
    }

    public void SetCards(List<EasterCard> cards) => _easterScratchCards = cards;

    public void DisarmCountdown() => _refreshTimeRecieved = false;

    public void SetupPage()
    {
        _mainPage.Active = true;
        _goldenEggWinnerPopup.Active = false;
        SetUpScratchCard(false);

        // At 22:30 UTC this gives the coming 00:00, which leaves an hour and a half on the timer.
        _refreshTime = Clock.UtcNow.AddDays(1).Date;
        _refreshTimeRecieved = true;

        var state = Manager.PlayerState!;
        SetTriesText();
        _daysLeftText.Text = state.daysLeft == 1 ? "1 Day Left" : $"{state.daysLeft} Days Left";
        _localEggsCollectedCount = state.currentEggs;
        _eggTotalText.Text = state.currentEggs.ToString();
    }

    public void SetUpScratchCard(bool returningFromRV)
    {
        _easterScratchCard.RestartCard();
        // Null once today's cards are claimed; the method's last line then lays out nothing.
        _currentEasterCard = _easterScratchCards.FirstOrDefault(card => !card.claimed);

        var settings = Settings;
        // With maxCardsPerDay 10 and 7 tries left, 3 cards are played.
        var played = settings.maxCardsPerDay - Manager.GetTriesLeft();
        // Multiples count from zero, not from the threshold: with showRVThreshold 3 and
        // cardsBetweenRVs 2 the gate is due at 4, 6 and 8 cards but not at 3. With cardsBetweenRVs
        // 0 it is due at every count from 3 on.
        var gate = !returningFromRV && IsGateDue(settings, played);

        // Running out of tries outranks the gate, whose page shows only while tries remain.
        if (played < settings.maxCardsPerDay)
        {
            SetGateTexts(settings);
            _outOfCardsPage.Active = false;
            _watchAdForMoreCardsPage.Active = gate;
            _easterScratchCard.Node.Active = !gate;
        }
        else
        {
            _watchAdForMoreCardsPage.Active = false;
            _outOfCardsPage.Active = true;
            _easterScratchCard.Node.Active = false;
        }

        if (_currentEasterCard is not null) _easterScratchCard.setScratchUI(_currentEasterCard);
    }

    public void OnScratchCardComplete(bool inGPPopup)
    {
        if (_currentEasterCard is not { } card) return;

        // A grand prize takes two calls: the first, with false, opens the popup, and one with true
        // then reports the card. Other cards are reported at once.
        if (!card.GrandPrize || inGPPopup) Manager.CardDone(card.id);
        else _goldenEggWinnerPopup.Active = true;
    }

    public void OnScratchCompleteReturn(int newEggAmount)
    {
        _goldenEggWinnerPopup.Active = false;
        _localEggsCollectedCount = newEggAmount;
        _eggTotalText.Text = newEggAmount.ToString();
        SetTriesText();

        var settings = Settings;
        var played = settings.maxCardsPerDay - Manager.GetTriesLeft();
        // The gate outranks the interstitial when both are due at the same count. When
        // TryShowInterstitial returns true, its success callback lays out the next card; going on
        // here would deal that card twice.
        if (!IsGateDue(settings, played) && IsInterstitialDue(settings, played) && TryShowInterstitial()) return;

        SetUpScratchCard(false);
    }

    public void LaunchShop() => Manager.ChangeEasterPage(EasterStates.Shop);

    public void LaunchSummary() => Manager.ChangeEasterPage(EasterStates.Summary);

    public void CloseEvent() => Manager.ExitPopup();

    public Sprite GetWinningSprite() => _scratchCardWinningSprites[Rng.Range(0, _scratchCardWinningSprites.Count)];

    public Sprite GetLosingSprite() => _scratchCardLosingSprites[Rng.Range(0, _scratchCardLosingSprites.Count)];

    /// <summary>The gate stops play once <c>showRVThreshold</c> cards are played, and then every <c>cardsBetweenRVs</c>.</summary>
    public static bool IsGateDue(EasterSettings settings, int played) =>
        played >= settings.showRVThreshold && (settings.cardsBetweenRVs == 0 || played % settings.cardsBetweenRVs == 0);

    /// <summary>With <c>cardsBetweenInters</c> at 0 no interstitial is ever due.</summary>
    public static bool IsInterstitialDue(EasterSettings settings, int played) =>
        played != 0 && settings.cardsBetweenInters > 0 && played % settings.cardsBetweenInters == 0;

    /// <summary>Flies a square's icon into the basket. Several fly at once.</summary>
    public void AnimateEggToBasket(ScratchSquare square) => Run(FlyToBasket(square));

    protected override void OnUpdate()
    {
        if (!_refreshTimeRecieved) return;

        var remaining = _refreshTime - Clock.UtcNow;
        if (remaining.TotalSeconds < 1)
        {
            // Disarmed first, so the exit is asked for once. This runs on a hidden page too, since
            // hidden pages keep updating.
            _refreshTimeRecieved = false;
            Manager.ExitPopup();
            return;
        }

        _timerText.Text = $"{(int)remaining.TotalHours:00}:{remaining.Minutes:00}:{remaining.Seconds:00}";
    }

    private void SetTriesText()
    {
        var tries = Manager.GetTriesLeft();
        _triesLeftText.Text = tries == 1 ? "1 Try Left" : $"{tries} Tries left";
    }

    private void SetGateTexts(EasterSettings settings)
    {
        // An interval of 0 brings the gate back after a single card, so the text says 1.
        _rvUnlockText.Text = $"Play {Math.Max(settings.cardsBetweenRVs, 1)} More?";
        _buyExtraCardsButton.Interactable = Manager.GetTokenValue() >= settings.buyCardsCost;
        _buyExtraCardsButton.Node.Find<Label>()?.Text = settings.buyCardsCost.ToString("#,##0");
    }

    private IEnumerable<Wait> FlyToBasket(ScratchSquare square)
    {
        if (square.Image is not { } from) yield break;

        var icon = Node.Add(new Image(from.Sprite) { Fit = ImageFit.Contain });
        icon.Node.IgnoresLayout = true;
        var (start, end) = (from.Node.WorldRect, _eggBasket.WorldRect);
        // Fixed at the start of the flight: 1200 units at 2400 per second take 0.5 s.
        var duration = Vector2.Distance(start.Center, end.Center) / _transitionStep;
        for (var elapsed = 0f; elapsed <= duration; elapsed += Time.Delta)
        {
            // A zero duration would mean dividing by zero; t of 1 puts the icon straight on the
            // basket.
            var t = duration > 0 ? elapsed / duration : 1;
            // Both ends are read again in each frame, so the flight follows a page that moves or
            // is laid out anew.
            var (here, there) = (from.Node.WorldRect.Center, _eggBasket.WorldRect.Center);
            icon.Node.Size = Vector2.Lerp(start.Size, end.Size, t);
            icon.Node.WorldPosition = Vector2.Lerp(here, there, t);
            yield return Wait.Frame;
        }

        icon.Node.Destroy();
        _localEggsCollectedCount++;
        _eggTotalText.Text = _localEggsCollectedCount.ToString();
        EggLanded?.Invoke();
    }
}
