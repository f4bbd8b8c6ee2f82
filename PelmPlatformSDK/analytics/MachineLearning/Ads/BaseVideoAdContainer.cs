/*
 * Adds to the shared ad steps the two further ways a full-screen ad's entry closes, expiry and
 * dismissal, both of which stop the timer and store the entry. The interstitial and rewarded
 * containers differ in storage key and kind, and the rewarded one also marks an earned reward.
 */
namespace Pelm.Modules.MachineLearning;

/// <summary>A full-screen ad, which can also expire before it is shown and is dismissed after it.</summary>
public abstract class BaseVideoAdContainer : BaseAdContainer
{
    public virtual void AdExpired()
    {
        var (entry, ad) = Last();
        Expect(ad, "ad expired from a faulty state.", AdState.LoadingSuccessful);
        (ad.ExpiredAt, ad.AdState) = (Now, AdState.Expired);
        StartIfNever(entry, "ad expired before its timer started.");
        Timer(entry).Stop();
        Write(entry);
    }

    /// <summary>
    /// Filling DismissedAt is what takes the ad out of the left ads in MLFeaturesMVP.
    /// </summary>
    public virtual void AdDismissed()
    {
        var (entry, ad) = Last();
        Expect(ad, "ad dismissed from a faulty state.", AdState.Impression);
        (ad.DismissedAt, ad.AdState) = (Now, AdState.Dismissed);
        StartIfNever(entry, null);
        Timer(entry).Stop();
        Write(entry);
    }
}

public sealed class InterstitialAdContainer : BaseVideoAdContainer
{
    public override string ContainerKey => "interstitial-ad-container";

    protected override AdType Kind => AdType.Interstitial;
}

public sealed class RewardedAdContainer : BaseVideoAdContainer
{
    public override string ContainerKey => "rewarded-ad-container";

    protected override AdType Kind => AdType.Rewarded;

    public void AdRewarded()
    {
        var (entry, ad) = Last();
        if (!Timer(entry).IsRunning()) Log.Error($"[ML] {Kind} ad rewarded while it was not active.");
        // Only the flag changes, so a dismissal that follows still finds the Impression state it
        // expects.
        ad.Rewarded = true;
        Write(entry);
    }
}
