/*
 * Pins the texts that CountUp yields on its way to an amount, for tokens and for money.
 */
using Trelk;

namespace Marpa.Tests.Slots;

public sealed class CountUpTests
{
    /// <summary>
    /// 12 is counted as 5, 10, 12, so the last step is cut short to land on the amount; 0.025 ends
    /// rounded as 0.03.
    /// </summary>
    [Theory]
    [InlineData(2000, 200, "10", "2,000")]
    [InlineData(12, 3, "5", "12")]
    [InlineData(0.025, 3, "0.01", "0.03")]
    public void Tokens_count_in_steps_that_suit_the_amount(float amount, int frames, string first, string last)
    {
        var texts = CountUp.OfTokens(amount).Texts().ToList();
        Assert.Equal((frames, first, last), (texts.Count, texts[0], texts[^1]));
    }

    /// <summary>
    /// On IPhonePlayer the symbol is left out; on Android it leads the text.
    /// </summary>
    [Theory]
    [InlineData(0.03, "$", "0.00", DevicePlatform.Android, "$0.01 $0.02 $0.03")]
    [InlineData(12.5, "Rs.", "0.00", DevicePlatform.Android, "Rs.5.00 Rs.10.00 Rs.12.50")]
    [InlineData(1, "₹", "0", DevicePlatform.Android, "₹1")]
    [InlineData(10, "$", "0.00", DevicePlatform.IPhonePlayer, "5.00 10.00")]
    public void Money_counts_in_the_players_currency(float amount, string symbol, string format, DevicePlatform platform,
        string expected) =>
        Assert.Equal(expected.Split(' '),
            CountUp.OfMoney(amount, new CurrencyImages { symbol = symbol, format = format }, platform).Texts());
}
