/*
 * Holds its info statically, so the value outlasts any single popup.
 */
namespace Trelk.UI;

public sealed class Popup_Redeem : Popup, IPopupWithInfo<CashoutWrapper>
{
    public static CashoutWrapper? Info { get; set; }
}
