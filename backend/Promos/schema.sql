-- Machines finished on each UTC day, for the promotions' daily play requirement.
CREATE TABLE IF NOT EXISTS promo_plays (
    player_id TEXT NOT NULL REFERENCES players,
    day       TEXT NOT NULL,
    machines  INTEGER NOT NULL DEFAULT 0,
    PRIMARY KEY (player_id, day)
) STRICT;
