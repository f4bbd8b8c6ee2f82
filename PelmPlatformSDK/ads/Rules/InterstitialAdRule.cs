namespace Pelm.Modules.AdManagement.InterstitialAdRules;

/// <summary>One condition for showing an interstitial. A rule holds no state.</summary>
public abstract class InterstitialAdRule
{
    protected static IAdManager Ads => PelmGameManager.Instance.AdManager;
    protected static AdRuleConfiguration Limits => Ads.AdConfiguration!;
    protected static TrackingData Tracking => PelmGameManager.Instance.DataManager.GetTracking().Data;

    /// <summary>True when the interstitial may be shown, and both reasons are then empty.</summary>
    public bool CheckRule(out string rejectReasonDebug, out string rejectReason)
    {
        var refusal = Refuse();
        (rejectReasonDebug, rejectReason) = refusal ?? new Refusal("", "");
        return refusal is null;
    }

    protected abstract Refusal? Refuse();

    /// <param name="ForLog">A full sentence.</param>
    /// <param name="ForListeners">Goes out with the Rejected event, and so into analytics: its wording is fixed.</param>
    protected sealed record Refusal(string ForLog, string ForListeners);
}
