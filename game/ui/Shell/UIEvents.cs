namespace Trelk.UI;

/// <summary>
/// Where screens and managers meet. A request carries its reply callback last and has one answerer; a notice has any
/// number of listeners. The listeners of a raise are those that the field had when it began.
/// </summary>
public sealed class UIEvents : Component
{
    public Action<GameEntity>? GoToGameplay;
    public Action<User>? OnUserStateReceived;
    public Action<FacebookProfile>? OnProfileSet;
    public Action<string>? OnPushTokenSet;
    public Action<Action<bool>>? CheckForAccount;
    public Action? LoginAndReload;
    public Action? LoadingCompleted;

    /// <summary>The kind of popup shown, and the reason.</summary>
    public Action<string, string>? LoadingFailed;

    /// <summary>The code; the reply is success and a message.</summary>
    public Action<string, Action<bool, string>>? TryUseCode;

    public Action<Action<UserAchievement>>? GetUserAchievements;
    public Action<Achievement, Action<Achievement>>? OnClaimAchievement;
    public Action<Achievement, Action<string?>>? CompleteAchievement;
    public Action<Action<Winners>>? GetRecentWinners;
    public Action<HomeMenuItem>? MenuNavigatedTo;
    public Action<HomeMenuItem>? MenuNavigatedFrom;
    public Action<PopupType>? OnPopupOpen;
    public Action<PopupType>? OnPopupClose;

    /// <summary>The name of the menu item to show.</summary>
    public Action<string>? ForceMenuNavigation;

    /// <summary>The new state, then the previous one, which may be the same.</summary>
    public Action<State, State>? OnStateChanged;

    public Action<Action<LeaderboardData>>? GetLeaderboard;
    public Action<Action<string?, UserMessage?>>? CheckForMessages;
    public Action<Action<string?, SocialActivityWrapper?>>? CheckRecentActivity;
    public Action<string, Action<string?, SocialActivityWrapper?>>? CheckRecentActivityFiltered;
    public Action<string, Action<bool>>? CurrencySelected;
    public Action? CurrencySet;
    public Action? OnSpin;
    public Action? OnSpinComplete;

    // Balances: the new value, then the change.
    public Action<float, float>? MoneyUpdated;
    public Action<float, float>? MoneyPendingCashoutUpdated;
    public Action<int, int>? CoinsUpdated;

    public Action<SpendTokenClaim, Action<bool>>? TrySpendTokens;
    public Action<Action<bool>>? ToggleAdConsent;
    public Action<Action<bool>>? ToggleVibration;
    public Action<Action<bool>>? ToggleSound;
    public Action? Logout;
    public Action? LoginFacebook;
    public Action? LoginApple;
    public Action? LoginGoogle;
    public Action? HowToPlayPressed;

    /// <summary>The offer and the address entered; the reply is an error text.</summary>
    public Action<CashoutWrapper, string, Action<string?>>? CashoutRequested;

    public Action<CashoutWrapper>? OnRedeemPressed;
    public Action? OnLobbyAnimationDone;

    /// <summary>Stages a short wait behind the loading popup.</summary>
    public IEnumerable<Wait> DummyWait(Action callback)
    {
        UIManager.Instance.UIController.ShowLoading(true);
        yield return Wait.Seconds(0.5f);
        UIManager.Instance.UIController.ShowLoading(false);
        callback();
    }
}
