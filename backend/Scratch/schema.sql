-- Each player's event: today's cards and the totals of the whole event.
CREATE TABLE IF NOT EXISTS scratch_events (
    player_id TEXT PRIMARY KEY REFERENCES players,
    json      TEXT NOT NULL
) STRICT;
