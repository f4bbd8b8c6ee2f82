/*
 * Pairs popup types with the methods that build their nodes, gathering builders from the notice,
 * cash-out, settings and help classes into one table.
 */
namespace Marpa.Content;

/// <summary>The templates of the popups that belong to no feature of their own.</summary>
public static class PopupCatalog
{
    /// <summary>
    /// The builders are passed as method groups, so making this list builds no popup; a node comes
    /// into being only when an entry's builder is called. Each call returns a new array. A type
    /// stands here only once, and its builder may bear another name: CashoutRequested is built by
    /// RedeemPopups.Requested, OnBoarding by HowToPlay.Pager.
    /// </summary>
    public static PopupMenu[] Entries() =>
    [
        new(PopupType.ErrorInternet, ErrorNotices.Internet),
        new(PopupType.ErrorServer, ErrorNotices.Server),
        new(PopupType.ErrorUpdate, ErrorNotices.Update),
        new(PopupType.ChooseCurrency, CurrencyChoice.ChooseCurrency),
        new(PopupType.SelectReward, CurrencyChoice.SelectReward),
        new(PopupType.Redeem, RedeemPopups.Redeem),
        new(PopupType.Cashout, CashoutForm.Build),
        new(PopupType.CashoutRequested, RedeemPopups.Requested),
        new(PopupType.NotEnoughCash, RedeemPopups.NotEnoughCash),
        new(PopupType.NotEnoughTokens, RedeemPopups.NotEnoughTokens),
        new(PopupType.Settings, SettingsMenu.Build),
        new(PopupType.Preferences, PreferencesPopup.Build),
        new(PopupType.Login, AccountNotices.Login),
        new(PopupType.Logout, AccountNotices.Logout),
        new(PopupType.AccountFound, AccountNotices.AccountFound),
        new(PopupType.Information, HelpPopups.Information),
        new(PopupType.Rules, HelpPopups.Rules),
        new(PopupType.OnBoarding, HowToPlay.Pager),
        new(PopupType.RateUs, Notices.RateUs),
        new(PopupType.CheckOutTrelk, Notices.MoreGames),
        new(PopupType.WatchAd, Notices.WatchAd),
        new(PopupType.NotificationPermission, Notices.NotificationPermission),
        new(PopupType.Welcome, Notices.Welcome),
        new(PopupType.Generic, Notices.Generic),
    ];
}
