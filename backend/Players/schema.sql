-- Every other table refers to a player by id, never by uid. Giving a guest's progress to a
-- social user is therefore one update of this row.
CREATE TABLE IF NOT EXISTS players (
    id         TEXT PRIMARY KEY,
    uid        TEXT NOT NULL UNIQUE,
    login_type TEXT NOT NULL,
    device_id  TEXT NOT NULL, -- the install that first used the uid
    currency   TEXT NOT NULL DEFAULT '',
    created_at INTEGER NOT NULL
) STRICT;

-- Who last played on each install.
CREATE TABLE IF NOT EXISTS installs (
    device_id TEXT PRIMARY KEY,
    player_id TEXT NOT NULL REFERENCES players
) STRICT;

CREATE TABLE IF NOT EXISTS player_metadata (
    player_id       TEXT PRIMARY KEY REFERENCES players,
    name            TEXT,
    profile_picture TEXT,
    profile_url     TEXT,
    push_token      TEXT,
    is_ios          INTEGER,
    version         TEXT,
    os              TEXT,
    country         TEXT
) STRICT;
