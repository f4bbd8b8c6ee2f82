CREATE TABLE IF NOT EXISTS wallets (
    player_id       TEXT PRIMARY KEY REFERENCES players,
    coins           INTEGER NOT NULL CHECK (coins >= 0),
    cents           INTEGER NOT NULL CHECK (cents >= 0),
    instant_cents   INTEGER NOT NULL CHECK (instant_cents >= 0),
    requested_cents INTEGER NOT NULL CHECK (requested_cents >= 0)
) STRICT;

-- One row for each change. A player's rows add up to the wallet.
CREATE TABLE IF NOT EXISTS ledger (
    id              INTEGER PRIMARY KEY,
    player_id       TEXT NOT NULL REFERENCES players,
    key             TEXT NOT NULL,
    coins           INTEGER NOT NULL,
    cents           INTEGER NOT NULL,
    instant_cents   INTEGER NOT NULL,
    requested_cents INTEGER NOT NULL,
    created_at      INTEGER NOT NULL,
    UNIQUE (player_id, key)
) STRICT;
