/*
 * Keeps its info in a static property, so it can be set before a popup exists.
 */
namespace Trelk.UI;

public sealed class Popup_Cashout : Popup, IPopupWithInfo<CashoutWrapper>
{
    public static CashoutWrapper? Info { get; set; }
}
