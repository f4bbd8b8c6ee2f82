namespace Trelk.UI;

/// <summary>The kinds by which popups are opened. The palette pairs each with a template.</summary>
public enum PopupType
{
    WatchAd,
    FriendCodeUsed,
    CodeSuccessful,
    ErrorInternet,
    ErrorServer,
    ErrorUpdate,
    RateUs,
    CheckOutTrelk,
    Rules = 9,
    OnBoarding,
    Login,
    AccountFound,
    Cashout,
    CashoutRequested,
    Redeem,
    NotEnoughTokens,
    NotEnoughCash,
    Information,
    Preferences,
    NotificationPermission,
    Settings,
    ChooseCurrency,
    Generic,
    Loading,
    Logout,
    Welcome,
    HomePanelHolder,
    SelectReward,
}

/// <param name="Popup">Builds a new tree with a <see cref="UI.Popup"/> on its root.</param>
public sealed record PopupMenu(PopupType PopupType, Func<SceneObject> Popup);
