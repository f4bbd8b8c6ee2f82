/*
 * Keeps a rewarded-ad button pressable only while an ad can be shown, and passes its presses to
 * the active add-on screen. SetRewardedButtonInteractability does the deciding; it runs on
 * enabling, once the controller is initialized, and after each ad that loads or finishes. OnStart
 * removes the component when it has no button or the controller is not ready. The ad manager is
 * held from subscribing until OnDestroy.
 */
namespace PelmExternals.PelmGameEconomics;

/// <summary>Watches a rewarded ad for whichever add-on screen is open; a loading look stands in while no ad is ready.</summary>
public sealed class PelmRewardedButton(Toggle loadingToggle, Button? rewardedButton = null) : Component
{
    public const string LOG_TAG = "[Pelm_Rewarded_Button]";

    private Button? _rewardedButton = rewardedButton;
    private IAdManager? _ads;

    /// <summary>
    /// A button given to the constructor wins; otherwise the one on this node is looked up, again
    /// on each call until it is found.
    /// </summary>
    private void GetRewardedButton()
    {
        if (_rewardedButton is not null) return;
        _rewardedButton = Node.Get<Button>();
        loadingToggle.Interactable = false;
    }

    private void SetRewardedButtonInteractability()
    {
        GetRewardedButton();
        if (_rewardedButton is null) return;
        var development = GameEconomicsController.Instance?.DevelopmentMode == true;
        var sdk = PelmGameManager.Instance;
        // Development mode needs no ad manager at all. Otherwise the SDK has to be alive and
        // report an ad ready; a missing manager counts as not ready.
        _rewardedButton.Interactable = development || (sdk.IsAlive() && sdk.AdManager?.RewardedAdReadyToShow(false) == true);
        // The loading look is always the opposite of the button, so the two are set together.
        loadingToggle.IsOn = !_rewardedButton.Interactable;
    }

    /// <summary>
    /// Finds the button itself through GetRewardedButton, so it does not depend on OnStart having
    /// run.
    /// </summary>
    protected override void OnEnable() => SetRewardedButtonInteractability();

    protected override void OnStart()
    {
        GetRewardedButton();
        if (_rewardedButton is null)
        {
            Log.Error($"{LOG_TAG} Add a button component to this object. Destroying myself 3...2..1.");
            Remove();
            return;
        }

        if (GameEconomicsController.Instance is not { } controller || !controller.IsInitCompleted())
        {
            Log.Error($"{LOG_TAG} Game economics module is not initialized. Destroying myself 3...2..1.");
            Remove();
            return;
        }

        _rewardedButton.Clicked.Add(OnRewardedButtonClicked);
        Run(WaitUntilGameEconomicsInitialized());
    }

    private IEnumerable<Wait> WaitUntilGameEconomicsInitialized()
    {
        yield return Wait.Until(() => GameEconomicsController.Instance?.IsInitCompleted() == true);
        SetRewardedButtonInteractability();
        // Held so that OnDestroy unsubscribes from the same manager, and only if the routine got
        // this far.
        _ads = PelmGameManager.Instance.AdManager;
        _ads.SubscribeRewardedAdLoaded(OnRewardedVideoLoaded);
        _ads.SubscribeRewardedAdFinished(OnRewardedVideoClosed);
    }

    protected override void OnUpdate()
    {
        if (Input.WasPressed(Key.A)) loadingToggle.IsOn = !loadingToggle.IsOn;
    }

    protected override void OnDestroy()
    {
        if (_ads is not { } ads) return;
        ads.UnsubscribeRewardedAdLoaded(OnRewardedVideoLoaded);
        ads.UnsubscribeRewardedAdFinished(OnRewardedVideoClosed);
    }

    /// <summary>
    /// The screen is looked up at each press, so one button serves whichever is active; with none,
    /// the press does nothing.
    /// </summary>
    private void OnRewardedButtonClicked() => GameEconomicsController.Instance?.ActiveScreen?.OnRewardedButtonClicked();

    private void OnRewardedVideoLoaded(string adUnitID) => SetRewardedButtonInteractability();

    private void OnRewardedVideoClosed(string? context, string adUnitID, bool isSecondary) => SetRewardedButtonInteractability();
}
