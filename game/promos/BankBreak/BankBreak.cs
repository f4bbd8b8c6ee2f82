/*
 * Runs a tapping game from settings to payout. Init loads the bank's pictures and resets the
 * screen, BankTapped counts taps and moves through the pictures, and a tap on the last one starts
 * Break, which fills in the amount and plays the node's animation sequence.
 * ReconfigureCanvasgroups then swaps the bank for the result screen and starts the waits behind
 * its two buttons. From there the player leaves through the rewarded ad or through NotCollecting,
 * and both ways turn multi-touch back on.
 */
namespace Trelk.Minigames;

/// <summary>The parts of the bank-break screen that its template builds.</summary>
public sealed record BankBreakParts(
    Node BankScreenCanvasGroup,
    Image BankImage,
    Button BankButton,
    IReadOnlyList<ParticleBurst> ShatterParticles,
    Node FlashScreen,
    Animator BankButtonAnimationController,
    Node Hand,
    Label KeepTappingText,
    IReadOnlyList<ParticleBurst> MoneyParticles,
    Node ResultScreenCanvasGroup,
    Label AmountText,
    Button CollectButton,
    Node DismissButton);

/// <summary>
/// Tap the bank until it breaks; the win is what the server gave in its last "get" reply, and it is collected by
/// watching a rewarded ad. A dismiss control fades in after a while for a player who would rather not.
/// </summary>
public sealed class BankBreak(string miniGameName, string miniGameEventName, BankBreakParts parts,
    IReadOnlyList<ImageChanger>? imagesToChange = null, IReadOnlyList<TextChanger>? textsToChange = null)
    : MiniGame(miniGameName, miniGameEventName, imagesToChange, textsToChange)
{
    public const string placementName = "minigame";
    private const float BreakSeconds = 2.75f, AdCheckSeconds = 0.5f, DismissFadeSeconds = 0.3f;

    private readonly Node _bankScreenCanvasGroup = parts.BankScreenCanvasGroup;
    private readonly Image _bankImage = parts.BankImage;
    private readonly Button _bankButton = parts.BankButton;
    private readonly IReadOnlyList<ParticleBurst> _shatterParticles = parts.ShatterParticles;
    private readonly Node _flashScreen = parts.FlashScreen;
    private readonly Animator _bankButtonAnimationController = parts.BankButtonAnimationController;
    private readonly Node _hand = parts.Hand;
    private readonly Label _keepTappingText = parts.KeepTappingText;
    private readonly IReadOnlyList<ParticleBurst> _moneyParticles = parts.MoneyParticles;
    private readonly Node _resultScreenCanvasGroup = parts.ResultScreenCanvasGroup;
    private readonly Label _amountText = parts.AmountText;
    private readonly Button _collectButton = parts.CollectButton;
    private readonly Node _dismissButton = parts.DismissButton;
    /// <summary>
    /// Pictures of the bank while it still stands, in order; the broken one is held apart in
    /// _completeImage.
    /// </summary>
    private List<Sprite> _bankSteps = [];
    private Sprite? _completeImage;
    private int _tapsBeforeSpriteChange;
    private bool _shouldVibrate;
    /// <summary>
    /// Taps since the last change of picture, not since the start of the game.
    /// </summary>
    private int _taps;
    private int _currentBankStep;

    public int CurrentBankStep => _currentBankStep;

    public override void Init(MiniGameController assignedMiniGameController, GameSetting miniGameSettings)
    {
        base.Init(assignedMiniGameController, miniGameSettings);
        var smash = miniGameSettings.smashGameSettings ?? new SmashGameSettings();
        var names = smash.smashObjectSprites;

        _bankSteps = [];
        if (Downloader is { } downloader)
        {
            // The last name is the broken bank, so four names give three steps and one complete
            // image. A sprite that the downloader can't find is left out, which makes the list,
            // and so the game, shorter. An empty name list gives no steps and no complete image.
            foreach (var name in names.Take(names.Count - 1))
                if (downloader.GetSpriteByName(name) is { } sprite) _bankSteps.Add(sprite);
            _completeImage = names.Count > 0 ? downloader.GetSpriteByName(names[^1]) : null;
        }

        _tapsBeforeSpriteChange = smash.tapsBeforeSpriteChange;
        SetUpSmashGame();
        // Asked for at the start, so that the ad can load while the player is still tapping.
        AdController.Instance.RequestRewardedAd(placementName);
    }

    /// <summary>
    /// Puts the counters and both screens back to the start. It uses the pictures already in
    /// _bankSteps, so Init fills that list before calling it.
    /// </summary>
    public void SetUpSmashGame()
    {
        if (_bankSteps.Count > 0) _bankImage.Sprite = _bankSteps[0];
        (_taps, _currentBankStep) = (0, 0);
        _hand.Active = true;
        _keepTappingText.Node.Active = true;
        Show(_resultScreenCanvasGroup, false);
        Show(_dismissButton, false);
        _dismissButton.Interactable = false;
        Show(_bankScreenCanvasGroup, true);
        _bankButtonAnimationController.SetBool("ShouldAnimate", true);
        _bankButton.Interactable = true;
        _shouldVibrate = true;
        // Multi-touch is a setting of the whole input, not of this screen, so each way out has to
        // turn it on again.
        Input.MultiTouchEnabled = false;
    }

    public void BankTapped()
    {
        _taps++;
        if (_shouldVibrate) Outside.Get<IHaptics>().Play(HapticKind.LightImpact);
        if (_hand.Active) _hand.Active = false;

        var lastStep = _bankSteps.Count - 1;
        // With 5 taps per change and three pictures, tap 5 shows the second and tap 10 the third.
        // The count restarts at each change, and the return keeps the tap that brings up the last
        // picture from also breaking the bank.
        if (_taps == _tapsBeforeSpriteChange && _currentBankStep < lastStep)
        {
            _taps = 0;
            _currentBankStep++;
            _bankImage.Sprite = _bankSteps[_currentBankStep];
            foreach (var burst in _shatterParticles) burst.Play();
            return;
        }

        // On the last picture one more tap is enough: tap 11 in the same example. With one picture
        // or none, lastStep is 0 or -1 and the very first tap breaks the bank.
        if (_currentBankStep >= lastStep) Run(Break());
    }

    public void SwitchSprite()
    {
        if (_completeImage is not null) _bankImage.Sprite = _completeImage;
        _keepTappingText.Node.Active = false;
    }

    public void PlayBurstAnimation()
    {
        foreach (var burst in _moneyParticles) burst.Play();
    }

    public void ReconfigureCanvasgroups()
    {
        Show(_resultScreenCanvasGroup, true);
        Show(_bankScreenCanvasGroup, false);
        // Collecting goes through the ad, so the button stays off until one is ready; if none is,
        // a routine checks every half second and then turns it on.
        _collectButton.Interactable = AdController.Instance.IsRewardedAdReady(placementName);
        if (!_collectButton.Interactable) Run(EnableCollectOnceAdIsReady());
        Run(FadeInDismiss());
    }

    public void CollectWithAd()
    {
        // Counted up before the event is recorded, so the started and finished events of one ad
        // carry the same number.
        SessionTracker.Rewarded++;
        AWS.Instance.RecordEvent(_miniGameEventName, "Ad_Started_Rewarded", SessionTracker.Rewarded, AdController.Instance.RewardNetwork);
        AdController.Instance.ShowRewardedAd(placementName, CollectAfterAd, null);
    }

    public void CollectAfterAd()
    {
        AWS.Instance.RecordEvent(_miniGameEventName, "Ad_Finished_Rewarded", SessionTracker.Rewarded, AdController.Instance.RewardNetwork);
        Input.MultiTouchEnabled = true;
        CollectMiniGameReward(-1);
    }

    public void NotCollecting()
    {
        Input.MultiTouchEnabled = true;
        QuitMiniGame();
    }

    private IEnumerable<Wait> Break()
    {
        // The button goes off before the wait, so that further taps can't start a second break
        // during the 2.75 seconds.
        _bankButton.Interactable = false;
        _flashScreen.Active = true;
        _bankButtonAnimationController.SetBool("ShouldAnimate", false);
        yield return Wait.Seconds(BreakSeconds);
        // The win is read after the wait, so a value that reaches the controller during the
        // animation is still the one shown.
        _amountText.Text = _miniGamesController.MinigameWinValue.ToString("N0");
        Node.Require<AnimationSequence>().DoSequence();
    }

    private IEnumerable<Wait> EnableCollectOnceAdIsReady()
    {
        while (!AdController.Instance.IsRewardedAdReady(placementName)) yield return Wait.Seconds(AdCheckSeconds);
        _collectButton.Interactable = true;
    }

    private IEnumerable<Wait> FadeInDismiss()
    {
        // Without smash settings the delay is 0 and the fade begins straight away.
        yield return Wait.Seconds(_minigameSettings.smashGameSettings?.timeToShowDismissButton ?? 0);
        // Only the alpha changes here: 0.15 seconds in, it is 0.5. The loop ends short of full
        // alpha, so Show then sets exactly 1 and, with Interactable, lets the control take input
        // for the first time.
        for (var elapsed = 0f; elapsed < DismissFadeSeconds; elapsed += Time.Delta)
        {
            _dismissButton.Alpha = elapsed / DismissFadeSeconds;
            yield return Wait.Frame;
        }

        Show(_dismissButton, true);
        _dismissButton.Interactable = true;
    }

    // A canvas group: seen or not, and taking input or not, together.
    private static void Show(Node group, bool visible) => (group.Alpha, group.CatchesPointer) = (visible ? 1 : 0, visible);
}
