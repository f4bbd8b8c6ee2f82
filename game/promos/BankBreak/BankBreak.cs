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

    private List<Sprite> _bankSteps = [];
    private Sprite? _completeImage;
    private int _tapsBeforeSpriteChange;
    private bool _shouldVibrate;
    private int _taps;
    private int _currentBankStep;

    public int Taps => _taps;
    public int CurrentBankStep => _currentBankStep;

    public override void Init(MiniGameController assignedMiniGameController, GameSetting miniGameSettings)
    {
        base.Init(assignedMiniGameController, miniGameSettings);
        var smash = miniGameSettings.smashGameSettings ?? new SmashGameSettings();
        var names = smash.smashObjectSprites;

        _bankSteps = [];
        if (Downloader is { } downloader)
        {
            foreach (var name in names.Take(names.Count - 1))
                if (downloader.GetSpriteByName(name) is { } sprite) _bankSteps.Add(sprite);
            _completeImage = names.Count > 0 ? downloader.GetSpriteByName(names[^1]) : null;
        }

        _tapsBeforeSpriteChange = smash.tapsBeforeSpriteChange;
        SetUpSmashGame();
        AdController.Instance.RequestRewardedAd(placementName);
    }

    public void SetUpSmashGame()
    {
        if (_bankSteps.Count > 0) parts.BankImage.Sprite = _bankSteps[0];
        (_taps, _currentBankStep) = (0, 0);
        parts.Hand.Active = true;
        parts.KeepTappingText.Node.Active = true;
        Show(parts.ResultScreenCanvasGroup, false);
        Show(parts.DismissButton, false);
        parts.DismissButton.Interactable = false;
        Show(parts.BankScreenCanvasGroup, true);
        parts.BankButtonAnimationController.SetBool("ShouldAnimate", true);
        parts.BankButton.Interactable = true;
        _shouldVibrate = true;
        Input.MultiTouchEnabled = false;
    }

    public void BankTapped()
    {
        _taps++;
        if (_shouldVibrate) Outside.Get<IHaptics>().Play(HapticKind.LightImpact);
        if (parts.Hand.Active) parts.Hand.Active = false;

        var lastStep = _bankSteps.Count - 1;
        if (_taps == _tapsBeforeSpriteChange && _currentBankStep < lastStep)
        {
            _taps = 0;
            _currentBankStep++;
            parts.BankImage.Sprite = _bankSteps[_currentBankStep];
            foreach (var burst in parts.ShatterParticles) burst.Play();
            return;
        }

        if (_currentBankStep >= lastStep) Run(Break());
    }

    public void SwitchSprite()
    {
        if (_completeImage is not null) parts.BankImage.Sprite = _completeImage;
        parts.KeepTappingText.Node.Active = false;
    }

    public void PlayBurstAnimation()
    {
        foreach (var burst in parts.MoneyParticles) burst.Play();
    }

    public void ReconfigureCanvasgroups()
    {
        Show(parts.ResultScreenCanvasGroup, true);
        Show(parts.BankScreenCanvasGroup, false);
        parts.CollectButton.Interactable = AdController.Instance.IsRewardedAdReady(placementName);
        if (!parts.CollectButton.Interactable) Run(EnableCollectOnceAdIsReady());
        Run(FadeInDismiss());
    }

    public void CollectWithAd()
    {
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
        parts.BankButton.Interactable = false;
        parts.FlashScreen.Active = true;
        parts.BankButtonAnimationController.SetBool("ShouldAnimate", false);
        yield return Wait.Seconds(BreakSeconds);
        parts.AmountText.Text = _miniGamesController.MinigameWinValue.ToString("N0");
        Node.Require<AnimationSequence>().DoSequence();
    }

    private IEnumerable<Wait> EnableCollectOnceAdIsReady()
    {
        while (!AdController.Instance.IsRewardedAdReady(placementName)) yield return Wait.Seconds(AdCheckSeconds);
        parts.CollectButton.Interactable = true;
    }

    private IEnumerable<Wait> FadeInDismiss()
    {
        yield return Wait.Seconds(_minigameSettings.smashGameSettings?.timeToShowDismissButton ?? 0);
        for (var elapsed = 0f; elapsed < DismissFadeSeconds; elapsed += Time.Delta)
        {
            parts.DismissButton.Alpha = elapsed / DismissFadeSeconds;
            yield return Wait.Frame;
        }

        Show(parts.DismissButton, true);
        parts.DismissButton.Interactable = true;
    }

    // A canvas group: seen or not, and taking input or not, together.
    private static void Show(Node group, bool visible) => (group.Alpha, group.CatchesPointer) = (visible ? 1 : 0, visible);
}
