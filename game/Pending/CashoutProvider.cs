/*
 * Carries a CashoutService in a public field that its holder may replace.
 */
namespace Trelk.UI;

public class CashoutProvider
{
    public CashoutService Service;
}
