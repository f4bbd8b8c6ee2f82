/*
 * Settles which currency the game runs in, using _initCurrency, which DoInitCheck fills
 * beforehand. TakeKnownCurrency applies that value at once. SettleCurrency runs after the server
 * settings have loaded, since it reads their list, and holds the chain until CurrencySet is raised
 * if the known currency is not on offer.
 */
namespace Trelk;

// The steps that settle the player's currency.
public sealed partial class GameInitialiser
{
    private string? _initCurrency;

    private void TakeKnownCurrency()
    {
        // In review this goes on without a currency, so CurrencySet is raised even then.
        if (string.IsNullOrEmpty(_initCurrency) && !GameStatusChecker.IsInReview) return;

        Game.SetCurrency(_initCurrency ?? "");
        Hub.CurrencySet?.Invoke();
    }

    private IEnumerable<Wait> SettleCurrency()
    {
        var offered = Game.GameServerSettings.GameSettings!.currencies;
        if (GameStatusChecker.IsInReview || offered.Any(currency => currency.name == _initCurrency)) yield break;

        var settled = false;
        // Listening starts before the choice, so an event raised during the call itself still ends
        // the wait.
        Hub.CurrencySet += OnCurrencySet;
        switch (offered)
        {
            case []:
                Debug.Log("The server offers no currency.", LogLevel.Error);
                Fail(PopupType.ErrorServer);
                break;
            case [var only]:
                // There is no popup in which the player could choose again.
                Game.CurrencyController.Selected(only.name, refused: () => Fail(PopupType.ErrorServer));
                break;
            default:
                Game.CurrencyController.ShowPopup(offered);
                break;
        }

        yield return Wait.Until(() => settled);

        void OnCurrencySet()
        {
            Debug.Log("CURRENCY SET");
            Hub.CurrencySet -= OnCurrencySet;
            settled = true;
        }
    }
}
