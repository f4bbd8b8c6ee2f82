/*
 * Gives each cell OnSelected as its press action, so a press only marks the currency and
 * setCallback gets its name on submit.
 */
namespace Trelk.UI;

/// <summary>Asks in which currency the player wants to play.</summary>
public sealed class Popup_ChooseCurrency(Func<CurrencyButton> currencyButtonTemplate, Node layoutGroupParent, Button submitButton)
    : CurrencyGridPopup<CurrencyButton>(currencyButtonTemplate, layoutGroupParent, submitButton)
{
    public void Set(IEnumerable<Currencies> serverCurrencies, Action<string> setCallback) =>
        Offer(serverCurrencies, setCallback, (button, currency) => button.Set(currency, OnSelected));
}
