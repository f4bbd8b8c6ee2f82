CREATE TABLE IF NOT EXISTS idle_clocks (
    player_id      TEXT PRIMARY KEY REFERENCES players,
    seen_at        INTEGER NOT NULL,
    has_left       INTEGER NOT NULL DEFAULT 0, -- the last thing heard was a SetTime
    banked_seconds INTEGER NOT NULL DEFAULT 0, -- time away that has not been offered yet
    offer_seconds  INTEGER NOT NULL DEFAULT 0,
    offer_tokens   INTEGER NOT NULL DEFAULT 0,
    collections    INTEGER NOT NULL DEFAULT 0
) STRICT;
