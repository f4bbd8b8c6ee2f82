CREATE TABLE IF NOT EXISTS identities (
    id             TEXT PRIMARY KEY,
    social_user_id TEXT UNIQUE -- null until a login is linked
) STRICT;

CREATE TABLE IF NOT EXISTS social_tokens (
    token_hash TEXT PRIMARY KEY,
    user_id    TEXT NOT NULL,
    expires_at INTEGER NOT NULL
) STRICT;
