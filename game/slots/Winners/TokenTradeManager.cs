namespace Trelk;

/// <summary>How far the tokens are from a voucher, and what one is worth in the player's currency.</summary>
public sealed class TokenTradeManager : Component
{
    public required Button redeemBtn { get; init; }
    public required Label buttonTxt { get; init; }

    /// <summary>The button's text while trading is not possible.</summary>
    public required Color buttonGrey { get; init; }

    public required Label amount { get; init; }
    public required Label cardCoinAmount { get; init; }
    public required Label statusText { get; init; }

    /// <summary>{0} the currency symbol, {1} the voucher's value.</summary>
    public required string canCollectText { get; init; }

    /// <summary>{0} the tokens still missing, {1} the currency symbol, {2} the voucher's value.</summary>
    public required string cannotCollectTextTemplate { get; init; }

    /// <summary>The trade itself starts elsewhere.</summary>
    public void OnRedeemPressed() => Debug.Log("ON REDEEM PRESSED MUTED", LogLevel.Error);

    protected override void OnEnable()
    {
        var game = GameManager.Instance;
        var perVoucher = game.GameServerSettings.GameSettings?.coinsPerVoucher ?? 0;
        var coins = game.UserStateUpdater.User?.coins ?? 0;
        var canTrade = coins >= perVoucher;

        cardCoinAmount.Text = perVoucher.ToString("N0");
        var missing = (perVoucher - coins).ToString("N0");
        var looks = game.Currency;
        var (symbol, value) = (looks?.symbol ?? "", game.GetVoucherAmount(looks?.name));

        statusText.Text = canTrade ? string.Format(canCollectText, symbol, value)
            : string.Format(cannotCollectTextTemplate, missing, symbol, value);
        amount.Text = symbol + value;
        buttonTxt.Color = canTrade ? Color.White : buttonGrey;
        redeemBtn.Interactable = canTrade;
    }
}
