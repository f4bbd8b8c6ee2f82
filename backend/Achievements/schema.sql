-- The link achievements that a player has followed. Claims are in the ledger, under "achievement:" and the key.
CREATE TABLE IF NOT EXISTS achievement_visits (
    player_id TEXT NOT NULL REFERENCES players,
    key       TEXT NOT NULL,
    PRIMARY KEY (player_id, key)
) STRICT;
