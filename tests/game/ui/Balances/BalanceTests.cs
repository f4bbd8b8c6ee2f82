/*
 * Follows a token balance label through a change: the gain is announced, counted into the balance
 * with a sound, and then disappears. The constructor shows the sound controller and the label and
 * sets a balance of 1,000, from which the tests start. They call OnCoinsUpdated with the new total
 * and the difference, then compare Host.VisibleTexts at chosen moments, so their waits are tied to
 * the length of the announcement and the count.
 */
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

    /// <summary>
    /// The host records the sounds played, so this tells a single sound from one repeated at every
    /// step.
    /// </summary>
    private int TimesHeard => Host.Desktop.Sounds.Count(sound => sound.Name == "coins");

    [Fact]
    public void A_gain_is_announced_and_then_counted_in_with_a_sound()
    {
        _setter.OnCoinsUpdated(1250, 250);
        Host.RunFor(0.5f);
        Assert.Equal(["1,000", "+250"], Host.VisibleTexts);
        Assert.Equal(0, TimesHeard);

        // At 0.95 s the count is under way, and the pattern accepts 1,100 to 1,199 to allow for
        // small timing shifts.
        Host.RunFor(0.45f);
        Assert.Matches(@"^1,1\d\d$", _balance.Text);

        Host.RunFor(0.5f);
        Assert.Equal(["1,250"], Host.VisibleTexts);
        Assert.Equal(1, TimesHeard);
    }

    [Fact]
    public void A_count_steps_the_balance_up_and_the_gain_down_and_lands_on_both()
    {
        _setter.OnCoinsUpdated(1250, 250);
        var shown = new List<(int Balance, int Gain)>();
        for (var frame = 0; frame < 90; frame++)
        {
            Host.Step();
            // The pattern matches only while both balance and gain are visible, and a pair equal
            // to the last one is skipped, so the list holds changes and not frames.
            if (Host.VisibleTexts is [var balance, var gain] && Amount(balance) is var now
                && (shown.Count == 0 || shown[^1] != (now, Amount(gain))))
                shown.Add((now, Amount(gain)));
        }

        Assert.True(shown.Count > 10, $"Only {shown.Count} steps were shown.");
        Assert.Equal((1000, 250), shown[0]);
        Assert.All(shown.Zip(shown.Skip(1)),
            pair => Assert.True(pair.First.Balance <= pair.Second.Balance && pair.First.Gain >= pair.Second.Gain));
        // Balance and gain are rounded separately, so their sum may miss 1,250 by one.
        Assert.All(shown, step => Assert.InRange(step.Balance + step.Gain, 1249, 1251));
        Host.RunFor(1);
        Assert.Equal(["1,250"], Host.VisibleTexts);

        static int Amount(string text) => int.Parse(
            text.TrimStart('+'), System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The second update arrives in the middle of the first count. 40 makes it go down, and
    /// 16,777,217 is the first whole number a float cannot hold, so the final text must come from
    /// the integer.
    /// </summary>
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
        // Hiding ends the count at once on its target, and no frame is needed for that.
        Assert.Equal("1,250", _balance.Text);

        _setter.OnCoinsUpdated(1500, 250);
        _balance.Node.Active = true;
        Assert.Equal(["1,500"], Host.VisibleTexts);
    }
}
