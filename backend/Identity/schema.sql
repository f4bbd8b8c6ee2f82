CREATE TABLE IF NOT EXISTS identities (
    id             TEXT PRIMARY KEY,
    social_user_id TEXT UNIQUE -- null until a login is linked
) STRICT;

CREATE TABLE IF NOT EXISTS social_tokens (
    token_hash TEXT PRIMARY KEY,
    user_id    TEXT NOT NULL,
    expires_at INTEGER NOT NULL
) STRICT;

-- The key that seals session tokens and derives their secret keys: one row, made at the first start.
CREATE TABLE IF NOT EXISTS credential_key (
    id  INTEGER PRIMARY KEY CHECK (id = 1),
    key BLOB NOT NULL
) STRICT;
