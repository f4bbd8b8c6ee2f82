-- What lies behind each door, drawn when the player first opens the calendar.
CREATE TABLE IF NOT EXISTS advent_doors (
    player_id TEXT NOT NULL REFERENCES players,
    door      INTEGER NOT NULL,
    type      TEXT NOT NULL,
    amount    INTEGER NOT NULL, -- tokens, or cents of the base currency
    is_claimed INTEGER NOT NULL DEFAULT 0,
    PRIMARY KEY (player_id, door)
) STRICT;
