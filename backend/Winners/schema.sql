CREATE TABLE IF NOT EXISTS jackpots (
    id           INTEGER PRIMARY KEY,
    player_id    TEXT NOT NULL REFERENCES players,
    machine_name TEXT NOT NULL,
    currency     TEXT NOT NULL,
    minor_units  INTEGER NOT NULL,
    created_at   INTEGER NOT NULL
) STRICT;
