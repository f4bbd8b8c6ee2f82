/*
 * Checks small helpers that need a host but no started SDK: number and timer text, shuffling,
 * moving interface nodes between parents and making a texture from a colour.
 */
using Pelm.Common;

namespace Marpa.Tests.Sdk;

public sealed class HelperTests : HostTest
{
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(100f, "100")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(-0f, "0")]
    [InlineData(1_234_567.89f, "1234568")]
    [InlineData(0.000012f, "0.000012")]
    [InlineData(1e20f, "100000000000000000000")]
    [InlineData(0.1 + 0.2, "0.3")]
    public void NumbersAreWrittenInFixedPoint(object number, string text) =>
        Assert.Equal(text, number is float single ? single.ToInvariantFixedPointString() : ((double)number).ToInvariantFixedPointString());

    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59.2f, "1 m 0 s")]
    [InlineData(3661, "1 h 1 m 1 s")]
    [InlineData(90_000, "1 d 1 h 0 m 0 s")]
    public void TimersAreRoundedUp(float seconds, string text) => Assert.Equal(text, seconds.GetTimerText());

    [Fact]
    public void AShuffleCanReachEveryOrder()
    {
        HashSet<string> orders = [];
        // With a uniform shuffle, the chance that 100 rounds miss one of the six orders is below
        // one in ten million.
        for (var round = 0; round < 100; round++)
        {
            List<int> list = [1, 2, 3];
            list.Shuffle();
            orders.Add(string.Concat(list));
        }

        Assert.Equal(["123", "132", "213", "231", "312", "321"], orders.Order());
    }

    [Fact]
    public void TransferredChildrenStayWhereTheyAreOnTheScreen()
    {
        var source = Show(Ui.Group(new Node().CenteredAt(Anchor.Center, 100), new Node().CenteredAt(Anchor.Center, 300)).Fill());
        var destination = Show(new Node().Sized(50).At(Anchor.TopLeft));

        source.TransferAllChildren(destination);

        Assert.Empty(source.Children);
        // The children stood 100 and 300 right of the centre, so their middle stays at 200
        // although the new parent is a small node in the corner.
        Assert.Equal(Screen.Size / 2 + new Vector2(200, 0), destination.GetGroupCenterPosition());
    }

    [Fact]
    public void AColourBecomesAPictureOfTheGivenSize() => Assert.Equal(new Vector2(4, 2), Color.Hex(0xFF8000, 0.5f).ToTexture(4, 2).Size);
}
