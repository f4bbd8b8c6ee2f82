/*
 * Names the UI events and holds the listeners of one of them as a multicast delegate.
 */
namespace Pelm.Modules.UI;

public enum UIEventType
{
    None,
    OnSettingsButtonClicked,
    OnSoundButtonClicked,
    OnVibrationButtonClicked,
    OnGDPRButtonClicked,
    OnNoAdsButtonClicked,
    OnRestorePurchaseButtonClicked,
    OnShopButtonClicked,
    OnGiftButtonClicked,
    OnChallengesButtonClicked,
    OnRankingButtonClicked,
    OnOpenPopup,
    OnRateUsButtonClicked,
    OnGameOver,
    OnRewardedAdButtonClicked,
    OnConsentPopupOpened,
}

public delegate void OnEventSent(string[] eventData);

/// <summary>The listeners of one <see cref="UIEventType"/>.</summary>
public sealed class UIEvent
{
    private event OnEventSent? UIEventListeners;

    /// <summary>
    /// Changes the target in place and returns the same object, so += on a dictionary slot stores
    /// back the instance it already held.
    /// </summary>
    public static UIEvent operator +(UIEvent target, OnEventSent listener)
    {
        target.UIEventListeners += listener;
        return target;
    }

    public static UIEvent operator -(UIEvent target, OnEventSent listener)
    {
        target.UIEventListeners -= listener;
        return target;
    }

    /// <summary>
    /// Listeners run synchronously in order of subscription and share one array; an exception from
    /// one keeps the later ones from running.
    /// </summary>
    public void Dispatch(string[] eventData) => UIEventListeners?.Invoke(eventData);
}
