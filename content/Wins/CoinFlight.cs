namespace Marpa.Content;

public static class CoinFlight
{
    public static CurrencyAnimation Build()
    {
        var flight = new CurrencyAnimation(() => Skin.Icon("token", 150).At(Anchor.Center)
            .With(new Motion(coin => coin.TweenScale(0.6f, 0.4f))))
        {
            growth = 0.14f,
            popTime = 0.05f,
        };
        flight.CoinArrived.Wire(() => Sounds.Coin.Play(0.6f));

        // On a layer of its own, to pass over the header.
        return flight.Sized(0).At(Anchor.Center, 0, 100).With(new Canvas(MainUi.MainOrder + 1));
    }
}
