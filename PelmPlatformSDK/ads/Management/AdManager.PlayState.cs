/*
 * Tracks the run through game events and the rewarded event, and keeps the results in properties
 * that only this class can set. FollowPlay wires everything up and must run once, because a second
 * call would count each level start twice. A new session resets the ad data's priorities and
 * impression counts but leaves these properties alone.
 */
using System.Globalization;
using static Pelm.Common.Data.Models.AdvertisementData;

namespace Pelm.Modules.AdManagement;

// What the interstitial rules need to know of the player's run. None of it is stored.
public sealed partial class AdManager
{
    public DateTime LastFailTime { get; private set; }
    /// <summary>
    /// Rises at each level start and returns to zero in ShowInterstitialAd, so three starts after
    /// that give 3.
    /// </summary>
    public int GamesPlayedSinceLastInterstitial { get; private set; }
    public bool CurrentRewardedWatchStatus { get; private set; }
    public float CurrentProgressLevel { get; private set; }

    private static AdvertisementData AdData => Sdk.DataManager.GetAdData().Data;

    private void FollowPlay()
    {
        var events = Sdk.GameEventManager;
        events.SubscribeGameEvent(GameEventType.OnLevelFailed, OnLevelFailed);
        events.SubscribeGameEvent(GameEventType.OnLevelPassed, _ => CurrentProgressLevel = 1);
        events.SubscribeGameEvent(GameEventType.OnLevelStarted, OnLevelStarted);
        SubscribeRewardedAdRewarded(OnRewardCollected);
        events.SubscribeGameEvent(GameEventType.OnSessionStart, _ => ResetSessionData());
    }

    private void OnLevelStarted(string[] data)
    {
        // The event must supply data[0]; text that is not an int, such as "bonus", becomes
        // int.MaxValue.
        AdData.SetUniqueLevelIds(int.TryParse(data[0], CultureInfo.InvariantCulture, out var level) ? level : int.MaxValue);
        CurrentRewardedWatchStatus = false;
        GamesPlayedSinceLastInterstitial++;
    }

    private void OnLevelFailed(string[] data)
    {
        // The invariant culture reads "0.4" as 0.4 on any device. Unreadable text counts as 1, the
        // value of a passed level.
        CurrentProgressLevel = float.TryParse(data[1], CultureInfo.InvariantCulture, out var ratio) ? ratio : 1;
        LastFailTime = Clock.Now;
    }

    private void OnRewardCollected(string? context, string adUnitID, bool isSecondary)
    {
        if (context == nameof(InterstitialAdContext.InsteadOfRewarded))
            Log.Info("[AD MANAGEMENT] Rewarded status setted by Interstitial Ad");
        CurrentRewardedWatchStatus = true;
    }

    private static void ResetSessionData()
    {
        AdType[] types = [AdType.BannerAd, AdType.RewardedAd, AdType.InterstitialAd];
        foreach (var type in types) AdData.SetPriority(type, -1);
        foreach (var type in types) AdData.SetAdImpressionCount(type, 0);
    }
}
