/*
 * Fills the confirmation with the provider's picture and its summary sentence, both looked up from
 * the Info that must be set before Redraw.
 */
using System.Diagnostics.CodeAnalysis;

namespace Trelk.UI;

/// <summary>Confirms a cash-out that the server has accepted.</summary>
public sealed class Popup_CashoutRequested(Image image, Label summaryText)
    : ClosablePopup, IPopupWithInfo<CashoutWrapper>
{
    [AllowNull]
    public static CashoutWrapper Info { get => InfoOfApp.Value; set => InfoOfApp.Value = value!; }
    private static readonly AppLocal<CashoutWrapper> InfoOfApp = new(() => null!);

    private readonly Image _image = image;
    private readonly Label _summaryText = summaryText;

    public override void Redraw()
    {
        // The game's current currency wins, and the one in Info serves only when none is set;
        // symbol and number format both come from that choice.
        var (provider, currency) = (Info.GetPalette(), GameManager.Instance.Currency ?? Info.Currency!);
        _image.Sprite = provider.Sprite;
        _summaryText.Text = string.Format(
            TextManager.Instance.Get(provider.SummaryKey),
            currency.symbol + Info.CashoutType.claimAmount.ToString(currency.format));
    }
}
