/*
 * Keeps a table of jackpots and serves its newest rows in two forms. Record adds a row when a
 * claimed spin won a jackpot; List and Gallery read the rows back, and both shape them through
 * Winner.Of, which leaves the player id out of the reply. Gallery also adds sample players' wins,
 * which are made for the call and not stored.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Marpa.Backend.Currencies;
using Marpa.Backend.Lobby;
using Marpa.Backend.Play;
using Marpa.Backend.Social;

namespace Marpa.Backend.Winners;

/// <summary>The latest jackpots, newest first, without anybody's user id.</summary>
internal sealed class JackpotWinners(Exchange exchange, PublicFaces faces, SamplePlayers samples)
{
    private const int ListLength = 20;

    public void Record(Transaction db, SpinClaimed spin)
    {
        if (spin.Outcome.WinType == WinType.Jackpot)
        {
            // The currency and amount are stored as shown to the player at the claim, so a row
            // keeps them even if the player's currency changes later.
            var currency = exchange.ShownTo(spin.Player);
            db.Execute(
                """
                INSERT INTO jackpots (player_id, machine_name, currency, minor_units, created_at)
                VALUES (@Id, @MachineName, @Name, @units, @now)
                """,
                new { spin.Player.Id, spin.MachineName, currency.Name, units = currency.MinorUnits(spin.Outcome.Amount) });
        }
    }

    public object List(Call call)
    {
        // The left join keeps a jackpot whose player has no metadata row; its name is then null
        // and becomes "Guest".
        var jackpots = call.Db.Query<Jackpot>(
            """
            SELECT name, profile_picture, machine_name, currency, minor_units, created_at, player_id
            FROM jackpots LEFT JOIN player_metadata USING (player_id) ORDER BY id DESC LIMIT @ListLength
            """,
            new { ListLength });
        return new { Users = jackpots.Select(Winner.Of) };
    }

    /// <summary>As <see cref="List"/>, with a picture for everyone, and the sample players' jackpots when there are any.</summary>
    public object Gallery(Call call)
    {
        var jackpots = call.Db.Query<Jackpot>(
            """
            SELECT name, profile_picture, machine_name, currency, minor_units, created_at, player_id
            FROM jackpots LEFT JOIN player_metadata USING (player_id) ORDER BY id DESC LIMIT @ListLength
            """,
            new { ListLength });
        var real = jackpots.Select(
            jackpot => Winner.Of(jackpot with { ProfilePicture = faces.PictureOf(jackpot.PlayerId, jackpot.ProfilePicture) }));

        // Sample wins take the caller's currency, while real ones keep the currency they were
        // stored with.
        var currency = exchange.ShownTo(call.Player);
        var drawn = samples.Jackpots(call.Db.Now).Select(win => Winner.Of(new Jackpot(
            win.Player.Name, samples.PictureOf(win.Player), win.MachineName, currency.Name, currency.MinorUnits(win.Amount),
            win.At.ToUnixTimeSeconds(), win.Player.Id)));
        // Real jackpots come first and samples only fill the places left: with 15 real ones, at
        // most 5 samples show. The joined list is not sorted again by date.
        return new { Users = real.Concat(drawn).Take(ListLength) };
    }

    /// <summary>
    /// Dapper fills this through its constructor, so the parameters must keep the order of the
    /// selected columns.
    /// </summary>
    private sealed record Jackpot(
        string? Name, string? ProfilePicture, string MachineName, string Currency, long MinorUnits, long CreatedAt, string PlayerId);

    private sealed record Winner(
        string Name,
        [property: JsonPropertyName("profileURL")] string ProfileUrl,
        string Date,
        long WinAmount,
        string MachineName,
        string Currency)
    {
        /// <summary>
        /// A picture that is not a web address becomes an empty string. Adding 50 before the
        /// division rounds halves up: 1249 minor units give 12, and 1250 give 13.
        /// </summary>
        public static Winner Of(Jackpot jackpot) => new(
            string.IsNullOrEmpty(jackpot.Name) ? "Guest" : jackpot.Name,
            Wire.IsWebAddress(jackpot.ProfilePicture) ? jackpot.ProfilePicture : "",
            DateTimeOffset.FromUnixTimeSeconds(jackpot.CreatedAt).ToString("ddMMyy", CultureInfo.InvariantCulture),
            (jackpot.MinorUnits + 50) / 100, // the gallery shows whole amounts
            jackpot.MachineName,
            jackpot.Currency);
    }
}
