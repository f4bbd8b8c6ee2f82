/*
 * Builds a feed of wins by merging those stored for other players with those of sample players.
 * List asks both sources for the requested count and turns their wins into the same Activity
 * shape, paired with a Unix time. It then sorts by that time and cuts the result to the count.
 * Amounts other than tokens are converted to the currency shown to the player who asks.
 */
using System.Text.Json.Serialization;
using Marpa.Backend.Currencies;
using Marpa.Backend.Lobby;
using Marpa.Backend.Social;

namespace Marpa.Backend.Activity;

/// <summary>Other players' latest wins, newest first, on all machines or on one.</summary>
internal sealed class RecentActivity(SocialSettings settings, PublicFaces faces, SamplePlayers samples, Exchange exchange)
{
    public Reply List(Call call)
    {
        var request = call.Read<Request>();
        // A missing or negative count gives an empty feed, and a large one is cut to the
        // configured length.
        var count = Math.Clamp(request.Count, 0, settings.ActivityLength);
        // An empty filter becomes null, which both the SQL and the sample filter take to mean all
        // machines.
        var (me, filter) = (call.Player, string.IsNullOrEmpty(request.Filter) ? null : request.Filter);
        var currency = exchange.ShownTo(me);

        // The LEFT JOIN keeps wins of players without metadata, whose name and picture then arrive
        // as null.
        var real = call.Db.Query<Win>(
            """
            SELECT wins.player_id, name, profile_picture, machine_name, win_type, amount, created_at FROM wins
            LEFT JOIN player_metadata USING (player_id)
            WHERE wins.player_id <> @Id AND (@filter IS NULL OR machine_name = @filter)
            ORDER BY wins.id DESC LIMIT @count
            """,
            new { me.Id, filter, count })
            .Select(win => (At: win.CreatedAt, Activity: new Activity(
                PublicFaces.NameOf(win.Name), faces.PictureOf(win.PlayerId, win.ProfilePicture), PublicFaces.IdOf(win.PlayerId),
                (WinType)win.WinType, win.MachineName, Shown((WinType)win.WinType, win.Amount))));
        var drawn = samples.WinsBefore(call.Db.Now, count)
            .Where(win => filter is null || win.MachineName == filter)
            .Select(win => (At: win.At.ToUnixTimeSeconds(), Activity: new Activity(
                win.Player.Name, samples.PictureOf(win.Player), win.Player.Id, win.WinType, win.MachineName,
                Shown(win.WinType, win.Amount))));

        return new Reply([.. real.Concat(drawn).OrderByDescending(win => win.At).Take(count).Select(win => win.Activity)]);

        // Token wins are not money, so they skip the conversion.
        decimal Shown(WinType kind, long amount) => kind == WinType.Tokens ? amount : currency.Amount(amount);
    }

    // "activity" only ever asks for winners.
    private sealed record Request(int Count = 0, string? Filter = null);

    private sealed record Win(
        string PlayerId, string? Name, string? ProfilePicture, string MachineName, long WinType, long Amount, long CreatedAt);

    internal sealed record Reply(Activity[] Activity);

    /// <summary>
    /// Kind stays out of the JSON; the game gets the WinType number derived from it, so a kind of
    /// value 1 is sent as 0.
    /// </summary>
    internal sealed record Activity(
        string Name, string ProfileUrl, [property: JsonPropertyName("UID")] string Uid, [property: JsonIgnore] WinType Kind, string Context,
        decimal Amount)
    {
        /// <summary>The game counts tokens, money and jackpots from 0.</summary>
        public int WinType => (int)Kind - 1;
    }
}
