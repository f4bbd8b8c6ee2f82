CREATE TABLE IF NOT EXISTS minigame_rounds (
    player_id   TEXT NOT NULL REFERENCES players,
    minigame    TEXT NOT NULL,
    offer       INTEGER NOT NULL DEFAULT 0, -- the smash game's win, drawn by "get" and not yet collected
    collections INTEGER NOT NULL DEFAULT 0, -- keys each payout
    paid_at     INTEGER,                    -- of the last payout, for the rate limit
    PRIMARY KEY (player_id, minigame)
) STRICT;
