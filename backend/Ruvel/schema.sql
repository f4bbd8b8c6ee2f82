-- The Pelm SDK's users, sessions and analytics events. Tokens are kept as SHA-256 hashes only.
CREATE TABLE IF NOT EXISTS ruvel_users (
    id                TEXT PRIMARY KEY,
    auth_hash         BLOB NOT NULL,
    device_hash       BLOB NOT NULL,
    sdk_version       TEXT,
    app_version       TEXT,
    bundle_id         TEXT,
    device_model      TEXT,
    os_version        TEXT,
    analytics_consent INTEGER NOT NULL DEFAULT 0,
    ad_consent        INTEGER NOT NULL DEFAULT 0,
    created_at        INTEGER NOT NULL,
    last_login_at     INTEGER NOT NULL
) STRICT;

CREATE TABLE IF NOT EXISTS ruvel_sessions (
    id_hash    BLOB PRIMARY KEY,
    user_id    TEXT NOT NULL REFERENCES ruvel_users ON DELETE CASCADE,
    created_at INTEGER NOT NULL
) STRICT;

CREATE TABLE IF NOT EXISTS ruvel_events (
    replay_id       TEXT PRIMARY KEY,
    user_id         TEXT NOT NULL REFERENCES ruvel_users ON DELETE CASCADE,
    name            TEXT NOT NULL,
    timestamp       INTEGER,
    data            TEXT NOT NULL, -- a JSON object of texts
    game_session_id INTEGER,
    is_offline      INTEGER,
    received_at     INTEGER NOT NULL
) STRICT;

CREATE INDEX IF NOT EXISTS ruvel_events_by_user ON ruvel_events (user_id, timestamp);

CREATE TABLE IF NOT EXISTS ruvel_exports (
    id         INTEGER PRIMARY KEY,
    user_id    TEXT NOT NULL REFERENCES ruvel_users ON DELETE CASCADE,
    email      TEXT,
    phone      TEXT,
    content    TEXT NOT NULL, -- the user's record and events, as JSON
    created_at INTEGER NOT NULL
) STRICT;
