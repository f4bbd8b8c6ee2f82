namespace Trelk;

/// <summary>Holds the player's record, fetches it anew, and announces every change of a balance.</summary>
public class UserStateUpdater : Component
{
    // Less than a cent is rounding, not a change.
    private const float DeadBand = 0.0099f;

    private User? _user;
    // The fetches made, and the latest of them whose record was taken.
    private int _fetches, _newestTaken;

    public event Action<User>? OnUserStateUpdated;

    /// <summary>
    /// How many returned wallets have been applied. A wallet held back for a while, such as a spin's until its win is
    /// collected, is older than any applied after it came in; and a record read before the newest of them may hold older
    /// balances.
    /// </summary>
    public int WalletsTaken { get; private set; }

    /// <summary>Carries the record held so far.</summary>
    public event Action<User?>? OnUserStateFailedUpdate;

    /// <summary>Null until the first fetch. Setting it announces the record and its balances, each with a change of 0.</summary>
    public User? User
    {
        get => _user;
        set
        {
            _user = value;
            if (value is null) return;
            Announce(value);
            Hub.MoneyPendingCashoutUpdated?.Invoke(value.moneyPendingCashout, 0);
        }
    }

    private static UIEvents Hub => UIManager.Instance.UIEvents;

    public void GetNewState() => RequestRefresh(AWSLambda.BasePayload);

    public void RefreshState() => GetNewState();

    public void RequestRefresh(Payload payload)
    {
        var (fetch, wallets) = (++_fetches, WalletsTaken);
        AWSLambda.Call(SO_Manager.Instance.Settings.LambdaGetState, payload, (error, json) =>
        {
            // A slow reply that a later fetch's has overtaken holds an older record: taking it would put old balances back.
            if (fetch < _newestTaken) return;
            if (!string.IsNullOrEmpty(error))
            {
                OnStateLoadFailed();
                return;
            }

            _newestTaken = fetch;

            // A wallet applied while this fetch was out may have been made after the server read the record, and the record
            // would then take its move back. A fetch sent now is read after that wallet, so its record holds it.
            if (wallets != WalletsTaken)
            {
                RequestRefresh(payload);
                return;
            }

            TryParse(json);
        });
    }

    public virtual void SetUser<T>(T user) where T : User => User = user;

    public virtual Wallet? GetWallet() =>
        _user is null ? null : new Wallet { coins = _user.coins, money = _user.money, moneyPendingCashout = _user.moneyPendingCashout };

    /// <summary>Shaped as a typed call's callback. A failed call has no wallet, so the error needs no look.</summary>
    public void OnWalletReturned(string? error, Wallet? wallet)
    {
        if (wallet is null || _user is not { } user) return;
        WalletsTaken++;
        var (money, coins, pending) = (user.money, user.coins, user.moneyPendingCashout);

        if (MathF.Abs(money - wallet.money) > DeadBand)
        {
            user.money = wallet.money;
            Hub.MoneyUpdated?.Invoke(wallet.money, wallet.money - money);
        }

        if (coins != wallet.coins)
        {
            user.coins = wallet.coins;
            Hub.CoinsUpdated?.Invoke(wallet.coins, wallet.coins - coins);
        }

        if (MathF.Abs(pending - wallet.moneyPendingCashout) > DeadBand)
        {
            user.moneyPendingCashout = wallet.moneyPendingCashout;
            Hub.MoneyPendingCashoutUpdated?.Invoke(wallet.moneyPendingCashout, wallet.moneyPendingCashout - pending);
        }
    }

    protected virtual void TryParse(string json)
    {
        if (Read<User>(json) is { } user) SetUser(user);
    }

    protected virtual void OnStateLoadFailed() => AnnounceFailure(_user);

    /// <summary>A reply that does not parse is a failed load, and gives null.</summary>
    protected T? Read<T>(string json) where T : User
    {
        if (Json.Plain.TryRead(json, out T? user, out var error)) return user;

        Debug.Log(error, LogLevel.Error);
        OnStateLoadFailed();
        return null;
    }

    protected void Announce(User user)
    {
        OnUserStateUpdated?.Invoke(user);
        Hub.MoneyUpdated?.Invoke(user.money, 0);
        Hub.CoinsUpdated?.Invoke(user.coins, 0);
    }

    protected void AnnounceFailure(User? held) => OnUserStateFailedUpdate?.Invoke(held);

    [JsonRecord]
    public sealed class UserMetadataPayload
    {
        public string version = App.Version;
        public string os = App.Platform == DevicePlatform.IPhonePlayer ? "iOS" : "Android";
    }
}
