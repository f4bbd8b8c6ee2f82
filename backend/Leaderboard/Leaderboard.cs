/*
 * Ranks the stored wallets that hold coins together with the sample players, in one list built
 * anew on each call. List returns the top of that list and, separately, the caller's own rank and
 * tokens.
 */
using System.Text.Json.Serialization;
using Marpa.Backend.Players;
using Marpa.Backend.Social;

namespace Marpa.Backend.Leaderboard;

/// <summary>The players with the most tokens, and the caller's own place among everyone who has any.</summary>
internal sealed class Leaderboard(SocialSettings settings, PublicFaces faces, SamplePlayers samples)
{
    public Reply List(Call call)
    {
        var me = call.Player;
        // Read without a limit, because the caller's rank counts everyone. The left join keeps
        // wallets that have no metadata, with a null name and picture.
        var real = call.Db.Query<Holder>(
            """
            SELECT wallets.player_id AS id, name, profile_picture, coins FROM wallets
            LEFT JOIN player_metadata USING (player_id) WHERE coins > 0
            """);
        // Equal token counts are ordered by id, so that ties do not change places between calls.
        var everyone = real
            .Select(holder =>
                new Row(PublicFaces.NameOf(holder.Name), faces.PictureOf(holder.Id, holder.ProfilePicture), holder.Coins, holder.Id))
            .Concat(samples.Players.Select(sample => new Row(sample.Name, samples.PictureOf(sample), sample.Tokens, sample.Id)))
            .OrderByDescending(row => row.Tokens)
            .ThenBy(row => row.Id, StringComparer.Ordinal)
            .ToList();

        var mine = real.FirstOrDefault(holder => holder.Id == me.Id)?.Coins ?? 0;
        // FindIndex counts from 0, so the first row gets rank 1. The rank can lie beyond
        // LeaderboardLength.
        var rank = mine > 0 ? everyone.FindIndex(row => row.Id == me.Id) + 1 : 0;
        return new Reply(
            [.. everyone.Take(settings.LeaderboardLength).Select(row => new User(row.Name, row.Picture, row.Tokens))],
            new CurrentUser(rank, mine));
    }

    private sealed record Holder(string Id, string? Name, string? ProfilePicture, long Coins);

    private sealed record Row(string Name, string Picture, long Tokens, string Id);

    internal sealed record Reply(User[] Users, CurrentUser CurrentUser);

    /// <summary>
    /// The explicit name is needed because the camelCase policy would write "profileUrl".
    /// </summary>
    internal sealed record User(string Name, [property: JsonPropertyName("profileURL")] string ProfileUrl, long Tokens);

    /// <param name="Rank">0 for a player without tokens.</param>
    internal sealed record CurrentUser(int Rank, long Tokens);
}
