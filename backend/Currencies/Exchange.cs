/*
 * Looks up the offered currencies by name and stores a player's choice, which affects only how
 * money is shown.
 */
using Marpa.Backend.Players;

namespace Marpa.Backend.Currencies;

internal sealed class Exchange(CurrencySettings settings)
{
    public Currency Named(string name) => Find(name) ?? throw new Refusal("That currency is not available.");

    /// <summary>None until the player has chosen, or when the choice is no longer offered.</summary>
    public Currency? ChosenBy(Player player) => Find(player.Currency);

    /// <summary>
    /// A player whose currency is withdrawn sees base amounts, but the stored name stays and counts
    /// again if it is offered again.
    /// </summary>
    public Currency ShownTo(Player player) => ChosenBy(player) ?? Currency.Base;

    public Dictionary<string, decimal> InEachCurrency(Func<Currency, decimal> amount) =>
        settings.Offered.ToDictionary(currency => currency.Name, amount);

    public object Select(Call call)
    {
        // Refuses an unknown name before the update, so only offered names are stored.
        var currency = Named(call.Read<Request>().CurrencySelected);
        call.Db.Execute("UPDATE players SET currency = @Name WHERE id = @Id", new { currency.Name, call.Player.Id });
        return Call.Done;
    }

    /// <summary>
    /// The match is exact, including case.
    /// </summary>
    private Currency? Find(string name) => settings.Offered.FirstOrDefault(currency => currency.Name == name);

    private sealed record Request(string CurrencySelected);
}
