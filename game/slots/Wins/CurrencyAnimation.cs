namespace Trelk;

/// <summary>The header counter that coins fly to.</summary>
public enum MovementEnd { money, token }

/// <summary>Flies coins from its node to the header, and hands over the new wallet as the first one arrives.</summary>
public sealed class CurrencyAnimation(Func<Image> currencyTemplate) : Component
{
    private const int Coins = 5;
    private const float FlightSeconds = 0.4f, FadeSeconds = 0.1f;

    private Wallet? _newWallet;
    // How many wallets something other than these coins had applied when the held wallet came in. The coins' own hand-overs
    // do not count: a flight hands over the wallet held as it started, which came in before any held after it.
    private int _othersBefore, _handedOver;

    /// <summary>The wallet to hand over when the coins arrive: the spin's reply, held until its win is collected.</summary>
    public Wallet? NewWallet
    {
        get => _newWallet;
        set
        {
            _newWallet = value;
            if (value is not null) _othersBefore = AppliedByOthers;
        }
    }

    /// <summary>The scale that an arriving coin adds to the counter's icon.</summary>
    public float growth { get; init; }
    public float popTime { get; init; }

    public bool IsAnimating { get; private set; }

    public Signal CoinArrived { get; } = new();

    public void DoAnimation(MovementEnd end)
    {
        IsAnimating = true;
        Run(SendCoins(end));
        Run(HandOver(NewWallet, _othersBefore));
    }

    private IEnumerable<Wait> SendCoins(MovementEnd end)
    {
        var target = end == MovementEnd.token ? UIManager.Instance.CoinIcon : UIManager.Instance.CashIcon;
        for (var i = 0; i < Coins; i++)
        {
            var coin = Node.Add(currencyTemplate());
            if (end == MovementEnd.money)
            {
                coin.Sprite = GameManager.Instance.Currency!.menuImage;
                coin.Color = SO_Manager.Instance.UIPalette.HighlightColor;
            }

            coin.TweenWorldPosition(target.WorldRect.Center, FlightSeconds).Ease(Curve.EaseIn).OnComplete(() => Arrive(coin, target));
            coin.TweenColor(coin.Color.WithAlpha(0), FadeSeconds).Delay(FlightSeconds - FadeSeconds);
            yield return Wait.Seconds(0.1f);
        }
    }

    private void Arrive(Image coin, Node icon)
    {
        coin.Node.Destroy();
        icon.TweenScale(icon.Scale + new Vector2(growth), popTime).OnComplete(() => icon.TweenScale(1, 0.2f));
        CoinArrived.Raise();
    }

    private static UserStateUpdater Updater => GameManager.Instance.UserStateUpdater;

    private int AppliedByOthers => Updater.WalletsTaken - _handedOver;

    private IEnumerable<Wait> HandOver(Wallet? wallet, int othersBefore)
    {
        yield return Wait.Seconds(FlightSeconds);

        // A wallet applied by something else while this one was held, a minigame's payout say, came from a later move and
        // already counts the win: handing the held one over would take that move back off the header. The last win's coins
        // may still be flying as the next spin is answered; the older wallet that they hand over must not stop the newer.
        if (AppliedByOthers == othersBefore)
        {
            var taken = Updater.WalletsTaken;
            GameManager.Instance.OnWalletSet(wallet);
            _handedOver += Updater.WalletsTaken - taken;
        }

        yield return Wait.Seconds(0.5f);
        IsAnimating = false;
    }
}
