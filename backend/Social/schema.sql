-- Every spin that paid something, for the feeds. Amounts are tokens, or cents of the base currency.
CREATE TABLE IF NOT EXISTS wins (
    id           INTEGER PRIMARY KEY,
    player_id    TEXT NOT NULL REFERENCES players,
    machine_name TEXT NOT NULL,
    win_type     INTEGER NOT NULL,
    amount       INTEGER NOT NULL,
    created_at   INTEGER NOT NULL
) STRICT;

CREATE INDEX IF NOT EXISTS wins_by_time ON wins (created_at);

-- What a player has done in all, losses included.
CREATE TABLE IF NOT EXISTS play_counts (
    player_id TEXT PRIMARY KEY REFERENCES players,
    spins     INTEGER NOT NULL DEFAULT 0,
    wins      INTEGER NOT NULL DEFAULT 0,
    jackpots  INTEGER NOT NULL DEFAULT 0,
    machines  INTEGER NOT NULL DEFAULT 0
) STRICT;
