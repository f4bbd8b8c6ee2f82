-- One row per player: the mode stays with the player until the state is deleted.
CREATE TABLE IF NOT EXISTS bingo_players (
    player_id     TEXT PRIMARY KEY REFERENCES players,
    is_new_config INTEGER NOT NULL,
    last_free_at  INTEGER,           -- Unix seconds of the last free chest
    ad_day        TEXT NOT NULL DEFAULT '',
    ad_chests     INTEGER NOT NULL DEFAULT 0
) STRICT;

-- Chests of every cycle the player has seen. They outlive a deleted state, and so do the payouts.
CREATE TABLE IF NOT EXISTS bingo_chests (
    player_id  TEXT NOT NULL REFERENCES players,
    cycle      TEXT NOT NULL, -- the cycle's first UTC day
    chest      INTEGER NOT NULL,
    type       TEXT NOT NULL,
    amount     INTEGER NOT NULL,
    is_claimed INTEGER NOT NULL DEFAULT 0,
    PRIMARY KEY (player_id, cycle, chest)
) STRICT;
