/*
 * Declares the currencies on offer and sends the game two parallel lists: names with symbols, and
 * names with rates.
 */
namespace Marpa.Backend.Currencies;

internal sealed class CurrenciesFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<CurrencySettings>("Currencies")
        .Function<Exchange>("Framework-CurrencySelected", exchange => exchange.Select)
        .AddToGameSettings<CurrencySettings>(settings => new
        {
            Currencies = settings.Offered.Select(currency => new { currency.Name, currency.Symbol }),
            MoneyConversions = settings.Offered.Select(currency => new { Currency = currency.Name, currency.Rate }),
        });
}

internal sealed record CurrencySettings(Currency[] Offered) : ISettings
{
    public void Validate(SettingsCheck check)
    {
        check.That(Offered.Length > 0, nameof(Offered), "must not be empty.");
        // Exchange.InEachCurrency uses the names as dictionary keys and would throw on a repeat.
        check.That(Offered.DistinctBy(currency => currency.Name).Count() == Offered.Length, nameof(Offered), "must not repeat a name.");
        // The empty name belongs to Currency.Base. A rate multiplies base cents: at 0.1, 250 cents
        // show as 0.25.
        check.That(
            Offered.All(currency => currency is { Name: not "", Rate: >= 0.1m and <= 1000 }),
            nameof(Offered),
            "each needs a name and a rate between 0.1 and 1000.");
    }
}
