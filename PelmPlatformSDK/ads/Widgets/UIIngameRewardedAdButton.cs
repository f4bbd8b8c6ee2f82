namespace Pelm.Modules.AdManagement;

/// <summary>A button of the game screen that trades a rewarded ad for its context's reward.</summary>
public sealed class UIIngameRewardedAdButton : Component
{
    private const string SkipLevel = "SkipLevel";

    private IAdManager? _ads;
    private bool _waitingForDismissal, _rewarded, _finished;

    public string RewardedAdContext { get; init; } = SkipLevel;

    /// <summary>Gives the reward without an ad.</summary>
    public bool DevelopmentMode { get; init; }

    public void OnRewardedAdButtonClicked()
    {
        if (DevelopmentMode) GiveReward();
        else if (!_waitingForDismissal) (_ads ??= Subscribe()).ShowRewardedAd(RewardedAdContext, useSecondary: false);
    }

    public void GiveReward()
    {
        if (RewardedAdContext != SkipLevel) return;

        PelmGameManager.Instance.GameStateManager.SetCurrentState(GameState.GameOverVictory);
        PelmGameManager.Instance.GameEventManager.IntegrationEvents.SkipLevelRewardApplied();
    }

    // The reward changes the game's state, which is better not done inside the ad manager's callback.
    protected override void OnUpdate()
    {
        if (!_waitingForDismissal || !_finished) return;

        _waitingForDismissal = false;
        if (_rewarded) GiveReward();
    }

    protected override void OnDestroy()
    {
        _ads?.UnsubscribeRewardedAdTriggered(HandleOnRewardedAdTriggered);
        _ads?.UnsubscribeRewardedAdRewarded(HandleOnRewardedAdRewarded);
        _ads?.UnsubscribeRewardedAdFinished(HandleOnRewardedAdFinished);
    }

    private IAdManager Subscribe()
    {
        var ads = PelmGameManager.Instance.AdManager;
        ads.SubscribeRewardedAdTriggered(HandleOnRewardedAdTriggered);
        ads.SubscribeRewardedAdRewarded(HandleOnRewardedAdRewarded);
        ads.SubscribeRewardedAdFinished(HandleOnRewardedAdFinished);
        return ads;
    }

    /// <summary>A click may find no ad, and then no end of one will ever come: so the wait begins here.</summary>
    private void HandleOnRewardedAdTriggered(string context, string adUnitID)
    {
        if (context == RewardedAdContext) (_waitingForDismissal, _rewarded, _finished) = (true, false, false);
    }

    private void HandleOnRewardedAdRewarded(string? context, string adUnitID, bool isSecondary) =>
        _rewarded |= context == RewardedAdContext;

    private void HandleOnRewardedAdFinished(string? context, string adUnitID, bool isSecondary) =>
        _finished |= context == RewardedAdContext;
}
