/*
 * Keeps one user record and one set of server settings in memory and answers the getters from
 * them. Set fills both and works out the next refresh time; until then the getters read the empty
 * defaults. RefreshUserState replaces the whole record from the backend, while ClaimReward
 * replaces only its two balances. Replies arrive through callbacks, so a getter called right after
 * a request still gives the old values.
 */
namespace Trelk;

/// <summary>Holds the player's record for scenes from before <see cref="UserStateUpdater"/>. Marpa's carry none.</summary>
public sealed class UserController : Component
{
    private const int Jackpot = 3;

    // A product that claims through here must put its own name in.
    private const string EntityName = "REPLACE ME WITH ENTITY NAME";

    private User _user = new();
    private AWSSettings _settings = new();
    /// <summary>
    /// Worked out only in Set. Once this moment has passed, the countdown stays at zero until Set
    /// is called again.
    /// </summary>
    private DateTime _refreshTime;

    public bool RetrievingState { get; private set; }

    private static SO_Settings Functions => SO_Manager.Instance.Settings;

    public void Set(User user, AWSSettings settings) => (_user, _settings, _refreshTime) = (user, settings, settings.GetNextRefresh());

    public void SetLocalTokens(int count) => _user.coins = count;

    public State? GetUserState() => _user.state;

    public string GetUserCurrency() => _user.currency;

    public string GetCurrency() => GetUserCurrency();

    public void SetUserCurrency(string code) => _user.currency = code;

    public Currency[] GetSettingsCurrencies() => _settings.currencies;

    public float GetHardMoney() => _user.money;

    public int GetSoftMoney() => _user.coins;

    public bool ShouldShowAd(int started) => _settings.ShouldShowAd(started);

    public bool ShouldShowEndlessAd(int started) => _settings.ShouldShowEndlessAd(started);

    public void RefreshUserState()
    {
        RetrievingState = true;
        // A null user keeps the old record, and the flag is cleared either way, so a failed call
        // does not leave RetrievingState true.
        AWSLambda.Call<User>(Functions.LambdaGetState, (_, user) => (_user, RetrievingState) = (user ?? _user, false));
    }

    public void ForceRefreshState() => AWSLambda.Call(Functions.LambdaGetState, new ForceRefreshPayload(true));

    /// <summary>A win other than the jackpot shows in the tokens at once; the reply then has the last word.</summary>
    public void ClaimReward<T>(T entity, int round, int winType, float winAmount)
    {
        // The cast drops the fraction: a win of 2.9 adds 2 coins. A null reply leaves this local
        // sum standing.
        if (winType != Jackpot) _user.coins += (int)winAmount;
        AWSLambda.Call<Wallet>(Functions.LambdaClaimRewards, new ClaimRewardPayload(EntityName, round, winType, winAmount), (_, wallet) =>
        {
            if (wallet is not null) (_user.money, _user.coins) = (wallet.money, wallet.coins);
        });
    }

    public string GetTimeToRefresh() => _refreshTime > Clock.Now ? $@"{_refreshTime - Clock.Now:hh\:mm\:ss}" : "00:00:00";

    protected override void OnStart() => Node.KeepAcrossScenes();
}

public sealed class ForceRefreshPayload(bool forceRefresh) : Payload
{
    public bool forceRefresh = forceRefresh;
}

public sealed class ClaimRewardPayload(string entityName, int roundNumber, int winType, float winAmount) : Payload
{
    public string entityName = entityName;
    public int roundNumber = roundNumber;
    public int winType = winType;
    public float winAmount = winAmount;
}
