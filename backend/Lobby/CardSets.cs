/*
 * Stores a player's card set as JSON text in card_sets, so a change to a loaded set lasts only
 * once Save has written the whole set back.
 */
using System.Text.Json;
using Marpa.Backend.Players;

namespace Marpa.Backend.Lobby;

internal sealed class CardSets
{
    public CardSet? Find(Transaction db, Player player) =>
        db.Find<string>("SELECT json FROM card_sets WHERE player_id = @Id", player) is { } json
            ? JsonSerializer.Deserialize<CardSet>(json)
            : null;

    public CardSet Save(Transaction db, Player player, CardSet set)
    {
        db.Execute("REPLACE INTO card_sets (player_id, json) VALUES (@Id, @json)", new { player.Id, json = JsonSerializer.Serialize(set) });
        return set;
    }
}
