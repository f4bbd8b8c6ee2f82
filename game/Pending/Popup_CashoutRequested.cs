/*
 * Keeps a static Info of its own, separate from the one in Popup_Cashout.
 */
namespace Trelk.UI;

public sealed class Popup_CashoutRequested : Popup, IPopupWithInfo<CashoutWrapper>
{
    public static CashoutWrapper? Info { get; set; }
}
