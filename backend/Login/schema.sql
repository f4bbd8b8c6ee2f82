-- The users of the local sign-in. Such a user has no player until the game plays as them.
CREATE TABLE IF NOT EXISTS local_accounts (
    user_id       TEXT PRIMARY KEY,
    name_key      TEXT NOT NULL UNIQUE, -- the whole name in capitals
    first_name    TEXT NOT NULL,
    last_name     TEXT NOT NULL,
    password_hash TEXT NOT NULL,
    avatar        TEXT NOT NULL
) STRICT;
