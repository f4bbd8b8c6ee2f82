/*
 * Picks the first currency and reports its name at once, so the array must not be empty.
 */
namespace Trelk.UI;

public sealed class Popup_ChooseCurrency : Popup
{
    public void Set(Currencies[] serverCurrencies, Action<string> setCallback) => setCallback(serverCurrencies[0].name);
}
