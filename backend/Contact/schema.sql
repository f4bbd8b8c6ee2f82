CREATE TABLE IF NOT EXISTS outbox (
    id         INTEGER PRIMARY KEY,
    player_id  TEXT NOT NULL REFERENCES players,
    email      TEXT NOT NULL,
    subject    TEXT NOT NULL,
    body       TEXT NOT NULL,
    created_at INTEGER NOT NULL
) STRICT;
