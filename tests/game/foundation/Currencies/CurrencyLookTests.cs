/*
 * Asks CurrencyController for a known, an unknown and a null code, and checks which currency comes
 * back and whether the gap is logged.
 */
using Marpa.Content;
using Trelk;

namespace Marpa.Tests.Foundation;

public sealed class CurrencyLookTests : HostTest
{
    [Theory]
    [InlineData("GBP", "GBP", false)]
    [InlineData("XYZ", "USD", true)]
    [InlineData(null, "USD", true)]
    public void A_currency_without_a_look_is_logged_and_takes_the_first(string? code, string shown, bool logged)
    {
        Show(ShippedSettings.Holder());
        var currencies = Show(new Node("Currency").With(new CurrencyController())).Get<CurrencyController>()!;

        // Null and unknown codes fall back alike, so USD is expected only while it comes first in
        // the shipped settings.
        Assert.Equal(shown, currencies.GetCurrencyFromString(code).name);
        Assert.Equal(logged, Host.Logged.Any(line => line.Contains("has no look")));
    }
}
