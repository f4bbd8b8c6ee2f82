/*
 * Shows the amount of the claim in Info, which must be set before Redraw, on either a money or a
 * token panel, and passes that same Info to the OnRedeemPressed event when the player goes on.
 */
using System.Diagnostics.CodeAnalysis;

namespace Trelk.UI;

/// <summary>Tells the player that money, or a voucher for tokens, can be cashed out.</summary>
public sealed class Popup_Redeem(Node moneyPanel, Node tokensPanel, Label tokensRequired, Label cashoutAmount, Image currencyImage)
    : ClosablePopup, IPopupWithInfo<CashoutWrapper>
{
    [AllowNull]
    public static CashoutWrapper Info { get => InfoOfApp.Value; set => InfoOfApp.Value = value!; }
    private static readonly AppLocal<CashoutWrapper> InfoOfApp = new(() => null!);

    private readonly Node _moneyPanel = moneyPanel;
    private readonly Node _tokensPanel = tokensPanel;
    private readonly Label _tokensRequired = tokensRequired;
    private readonly Label _cashoutAmount = cashoutAmount;
    private readonly Image _currencyImage = currencyImage;

    public override void Redraw()
    {
        var (game, claim) = (GameManager.Instance, Info.CashoutType);
        var format = game.CurrencyController.GetCurrencyFormat(claim.claimAmount, true);
        // While GameSettings is null the text is empty rather than 0; a value of 12500 shows with
        // a thousands separator, as 12,500.
        _tokensRequired.Text = $"{game.GameServerSettings.GameSettings?.coinsPerVoucher:#,##0}";
        _cashoutAmount.Text = Info.Currency!.symbol + claim.claimAmount.ToString(format);
        _currencyImage.Sprite = Info.Currency.menuImage;
        // Exactly one panel is wanted: any claim type other than Tokens falls to the money panel,
        // which takes the opposite of this result.
        _tokensPanel.Active = claim.ClaimType == CashoutType.Tokens;
        _moneyPanel.Active = !_tokensPanel.Active;
    }

    public void OnRedeemPressed() => UIManager.Instance.UIEvents.OnRedeemPressed?.Invoke(Info);
}
