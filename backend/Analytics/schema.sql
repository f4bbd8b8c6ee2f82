CREATE TABLE IF NOT EXISTS events (
    id           INTEGER PRIMARY KEY,
    player_id    TEXT REFERENCES players, -- null when the sender has no such player
    device_id    TEXT NOT NULL,
    session_id   TEXT,
    version      TEXT,
    device_model TEXT,
    os           TEXT,
    country      TEXT,
    location     TEXT,
    description  TEXT,
    description2 TEXT,
    description3 TEXT,
    number       REAL NOT NULL,
    number2      REAL NOT NULL,
    created_at   INTEGER NOT NULL
) STRICT;

CREATE INDEX IF NOT EXISTS events_by_player ON events (player_id, description);

-- Empty: the keys of events are kept with their terms in idempotency_keys, where the start moves any found here.
CREATE TABLE IF NOT EXISTS event_keys (
    device_id TEXT NOT NULL,
    key       TEXT NOT NULL,
    PRIMARY KEY (device_id, key)
) STRICT, WITHOUT ROWID;
