/*
 * Binds the manager's handlers to the UI event hub at the start and takes them off again on
 * destruction. Both directions run through the one table in Connect, which is given
 * Delegate.Combine to add and Delegate.Remove to take away, so a new row is covered both ways.
 * OnStart keeps the hub and the friend code setting in a closure, and OnDestroy calls that
 * closure.
 */
namespace Trelk;

// What the manager hears on the UI event hub. Listeners of one event run in the order of these rows.
public sealed partial class GameManager
{
    private Action? _unsubscribe;

    protected override void OnStart()
    {
        var (hub, useFriendCodes) = (UIManager.Instance.UIEvents, Settings.UseFriendCodes);
        Connect(hub, useFriendCodes, Delegate.Combine);
        // Captures the same hub and flag as the call above. If the setting were read again at the
        // end and had changed, Remove would look for the wrong handler and leave the other one
        // attached.
        _unsubscribe = () => Connect(hub, useFriendCodes, Delegate.Remove);
    }

    /// <summary>
    /// Null when OnStart has not run, and then there is nothing to take off.
    /// </summary>
    protected override void OnDestroy() => _unsubscribe?.Invoke();

    private void Connect(UIEvents hub, bool useFriendCodes, Func<Delegate?, Delegate?, Delegate?> change)
    {
        On(ref hub.GoToGameplay, GoToGame);
        On(ref hub.LoadingCompleted, SetVersionAndOS);
        On(ref hub.LoadingCompleted, CheckUserCashout);
        On(ref hub.OnLobbyAnimationDone, CheckUserCashout);
        // Just one of the two is attached, as the setting stood in OnStart.
        On(ref hub.LoadingCompleted, useFriendCodes ? GetUserFriendCode : CheckCodeRedemptions);
        On(ref hub.LoadingCompleted, SendLoadingCompleteEvent);
        On(ref hub.OnStateChanged, SendStateChangedEvent);
        On(ref hub.OnPopupOpen, SendPopupEvent);
        On(ref hub.LoadingFailed, SendErrorEvent);
        On(ref hub.GetRecentWinners, LoadRecentWinners);
        On(ref hub.CurrencySelected, OnCurrencySet);
        On(ref hub.HowToPlayPressed, ShowHowToPlay);
        On(ref hub.GetLeaderboard, GetLeaderboardData);
        On(ref hub.CompleteAchievement, CompleteAchievement);
        On(ref hub.OnClaimAchievement, ClaimAchievement);
        On(ref hub.TryUseCode, OnCodeEntered);
        On(ref hub.GetUserAchievements, App.ProductName == "Marpa" ? GetAchievements_Marpa : GetAchievements);
        On(ref hub.ToggleAdConsent, ToggleAdConsent);
        On(ref hub.ToggleSound, ToggleSound);
        On(ref hub.ToggleVibration, ToggleVibration);
        On(ref hub.OnProfileSet, SetProfileMetadata);
        On(ref hub.OnPushTokenSet, SetPushToken);
        On(ref hub.MoneyUpdated, CheckForMoneyCashout);
        On(ref hub.MoneyPendingCashoutUpdated, CheckForInstantCashout);
        On(ref hub.CoinsUpdated, CheckForTokenCashout);
        On(ref hub.CashoutRequested, CashoutRequested);
        On(ref hub.OnRedeemPressed, OnRedeemPressed);
        On(ref hub.CheckForAccount, CheckAccount);
        On(ref hub.LoginAndReload, LoginAndReload);
        On(ref hub.TrySpendTokens, TrySpendTokens);
        On(ref hub.CheckForMessages, CheckForMessages);
        On(ref hub.CheckRecentActivity, CheckRecentActivity);
        On(ref hub.CheckRecentActivityFiltered, CheckRecentActivityFiltered);

        // Each row makes a new delegate, yet Remove still finds the old one, because delegates are
        // equal when their target and method are. Named methods keep that true; a lambda that
        // captures a local would not match on the second pass. Combine accepts a null list, and
        // Remove gives null when the last handler goes.
        void On<T>(ref T? listeners, T handler) where T : Delegate => listeners = (T?)change(listeners, handler);
    }
}
