/*
 * Checks which three icons a spin stops on for each kind of win or loss. Draws repeats every case
 * 1,000 times over freshly shuffled rows, so a rule must hold for any order of rows and any random
 * choice.
 */
using Marpa.Content;
using Trelk;

namespace Marpa.Tests.Slots;

public sealed class StopIconTests : HostTest
{
    private readonly List<RowInformation> _rows;

    /// <summary>
    /// The added jackpot row is of type money and has no amount set, so it stays 0; only
    /// prizeWinner marks it out.
    /// </summary>
    public StopIconTests() => _rows =
    [
        .. Reel.SharedIcons(),
        new() { rowImage = Sprite.Placeholder.Renamed("jackpot"), type = PrizeType.money, prizeWinner = true },
        new() { rowImage = Sprite.Placeholder.Renamed("A"), type = PrizeType.tokens, amount = 1500 },
        new() { rowImage = Sprite.Placeholder.Renamed("B"), type = PrizeType.tokens, amount = 2000 },
    ];

    /// <summary>
    /// The amount 1500.9 must find the row of 1500, so the fraction does not count in the match.
    /// </summary>
    [Theory]
    [InlineData(WinType.Jackpot, 5, "jackpot")]
    [InlineData(WinType.Money, 0.5, "symbol_money")]
    [InlineData(WinType.Tokens, 250, "symbol_coins")]
    [InlineData(WinType.Tokens, 1500.9, "A")]
    public void A_win_is_three_of_its_icon(int winType, float amount, string icon)
    {
        foreach (var (stops, anticipates) in Draws(winType, amount))
        {
            Assert.All(stops, stop => Assert.Equal(icon, stop.rowImage.Name));
            Assert.Equal(winType == WinType.Jackpot, anticipates);
        }
    }

    // The money and jackpot icons have the amount 0 too.
    [Theory]
    [InlineData(777)]
    [InlineData(0.5)]
    public void A_token_win_without_an_icon_of_its_own_still_shows_three_token_icons(float amount)
    {
        // Cut to a whole number, 0.5 is 0, which equals the money rows' amount. The type is
        // therefore checked as well as the three being alike.
        Assert.All(Draws(WinType.Tokens, amount), draw => Assert.Equal(PrizeType.tokens, Assert.Single(draw.Stops.Distinct()).type));
        Assert.Contains(Host.Logged, line => line.Contains($"No reel icon stands for {amount} tokens"));
    }

    [Theory]
    [InlineData(WinType.Loss, 0)]
    [InlineData(WinType.Loss, 0.5)]
    [InlineData(-1, 0.5)]
    [InlineData(4, 1)]
    public void Anything_else_is_never_three_of_a_kind(int winType, float chances) =>
        Assert.All(Draws(winType, 0, chances), draw => Assert.NotEqual(1, draw.Stops.Distinct().Count()));

    [Fact]
    public void With_both_chances_certain_every_loss_just_misses_the_jackpot() => Assert.All(Draws(WinType.Loss, 0, chances: 1), draw =>
    {
        // The order matters: the first two stops show the jackpot and the third breaks it.
        Assert.Equal([true, true, false], draw.Stops.Select(stop => stop.prizeWinner));
        Assert.True(draw.Anticipates);
    });

    private IEnumerable<(RowInformation[] Stops, bool Anticipates)> Draws(int winType, float amount, float chances = 0)
    {
        for (var i = 0; i < 1000; i++)
        {
            _rows.Shuffle();
            var icons = new StopIcons(_rows, chances, chances);
            var spin = icons.For(new Spins { winType = winType, amount = amount });
            // The indexes point into _rows as now shuffled, and the next pass shuffles the same
            // list again. The icons are therefore copied to an array before the yield.
            yield return ([.. spin.endSprites.Select(index => _rows[index])], icons.Anticipates(spin));
        }
    }
}
