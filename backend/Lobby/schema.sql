-- Each player's current card set, as it was drawn and as far as it has been played.
CREATE TABLE IF NOT EXISTS card_sets (
    player_id TEXT PRIMARY KEY REFERENCES players,
    json      TEXT NOT NULL
) STRICT;
