using Marpa.Content;
using Trelk.UI;

namespace Marpa.Tests.UI;

public sealed class BalanceTests : HostTest
{
    private readonly Label _balance;
    private readonly CurrencyTextSetter _setter;

    public BalanceTests()
    {
        Show(Sounds.Controller());
        _balance = Show(Balances.Tokens(Fonts.Heading).At(Anchor.Center));
        _setter = _balance.Node.Require<CurrencyTextSetter>();
        _setter.OnCoinsUpdated(1000, 0);
    }

    private int TimesHeard => Host.Desktop.Sounds.Count(sound => sound.Name == "coins");

    [Fact]
    public void A_gain_is_announced_and_then_counted_in_with_a_sound()
    {
        _setter.OnCoinsUpdated(1250, 250);
        Host.RunFor(0.5f);
        Assert.Equal(["1,000", "+250"], Host.VisibleTexts);
        Assert.Equal(0, TimesHeard);

        Host.RunFor(0.45f);
        Assert.Matches(@"^1,1\d\d$", _balance.Text);

        Host.RunFor(0.5f);
        Assert.Equal(["1,250"], Host.VisibleTexts);
        Assert.Equal(1, TimesHeard);
    }

    [Theory]
    [InlineData(40, "40")]
    [InlineData(16_777_217, "16,777,217")]
    public void A_count_that_is_overtaken_ends_on_the_latest_balance(int latest, string shown)
    {
        _setter.OnCoinsUpdated(1250, 250);
        Host.RunFor(0.8f);
        _setter.OnCoinsUpdated(latest, latest - 1250);
        Host.RunFor(2);

        Assert.Equal([shown], Host.VisibleTexts);
    }

    [Fact]
    public void A_balance_that_is_hidden_while_it_counts_comes_back_right()
    {
        _setter.OnCoinsUpdated(1250, 250);
        _balance.Node.Active = false;
        Assert.Equal("1,250", _balance.Text);

        _setter.OnCoinsUpdated(1500, 250);
        _balance.Node.Active = true;
        Assert.Equal(["1,500"], Host.VisibleTexts);
    }
}
