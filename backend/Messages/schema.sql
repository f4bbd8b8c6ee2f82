-- The highest message id that the game reported as shown to a player.
CREATE TABLE IF NOT EXISTS message_views (
    player_id TEXT PRIMARY KEY REFERENCES players,
    last_seen INTEGER NOT NULL
) STRICT;
