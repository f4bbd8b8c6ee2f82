/*
 * Gets the player from one card to the next when an ad or a payment stands between them.
 * TryShowInterstitial covers the plain break, WaitForRewardedAd the gate's ad, and
 * SpendCoinsOnMoreCards the gate's purchase. The success callbacks end in SetUpScratchCard, whose
 * argument tells whether the gate was just passed.
 */
namespace Trelk.Promos.Scratch;

// The interstitials between cards, and the two ways through the gate: a rewarded ad or tokens.
public sealed partial class EasterScratchPage
{
    private const float LongestWaitForAd = 30;

    public void WatchAdForMoreCards() => Run(WaitForRewardedAd());

    public void SpendCoinsOnMoreCards() => Manager.PurchaseMoreCards();

    public void SpendCoinsLambdaReturn()
    {
        _outOfCardsPage.Active = _watchAdForMoreCardsPage.Active = false;
        _easterScratchCard.Node.Active = true;
        SetUpScratchCard(true);
    }

    public void OnRewardedVideoSuccess()
    {
        _outOfCardsPage.Active = _watchAdForMoreCardsPage.Active = false;
        _easterScratchCard.Node.Active = true;
        Manager.HideLoading();
        Debug.Log("Rewarded ad seen, continue with cards");
        AdController.Instance.RequestRewardedAd(_adPlacement);
        // True skips the gate check. Watching an ad plays no card, so the same count would find
        // the gate due again.
        Run(NextFrame(() => SetUpScratchCard(true)));
    }

    public void OnRewardedVideoFail() => Manager.HideLoading();

    public void OnInterstitialSuccess()
    {
        Debug.Log("Ad seen");
        Manager.HideLoading();
        AdController.Instance.RequestInterstitialAd();
        Run(NextFrame(() => SetUpScratchCard(false)));
    }

    /// <returns>Whether the next card waits for the interstitial's end.</returns>
    private bool TryShowInterstitial()
    {
        var ads = AdController.Instance;
        // With no ad loaded it asks for one for a later break and returns false, so the caller
        // lays out the next card itself.
        if (!ads.IsInterstitialAdReady())
        {
            ads.RequestInterstitialAd();
            return false;
        }

        if (!GameServerSettings.ShouldShowAds)
        {
            // Ads are off, so the success path runs without one. It lays out the next card, hence
            // true: the caller must not do so too.
            OnInterstitialSuccess();
            return true;
        }

        Manager.ShowLoading();
        AWS.Instance.RecordEvent("Easter", "Ad_Started_Inter", ++SessionTracker.Inters, ads.InterNetwork);
        ads.ShowInterstitialAd(OnInterstitialSuccess);
        return true;
    }

    private static IEnumerable<Wait> NextFrame(Action action)
    {
        yield return Wait.Frame;
        action();
    }

    private IEnumerable<Wait> WaitForRewardedAd()
    {
        Manager.ShowLoading();
        var ads = AdController.Instance;
        if (!ads.IsRewardedAdReady(_adPlacement)) ads.RequestRewardedAd(_adPlacement);
        // Polls once a frame and adds up frame times; when the sum reaches 30 the loading screen
        // goes and the gate stays up.
        for (var waited = 0f; !ads.IsRewardedAdReady(_adPlacement); waited += Time.Delta)
        {
            if (waited >= LongestWaitForAd)
            {
                Manager.HideLoading();
                yield break;
            }

            yield return Wait.Frame;
        }

        ads.ShowRewardedAd(_adPlacement, OnRewardedVideoSuccess, OnRewardedVideoFail);
    }
}
