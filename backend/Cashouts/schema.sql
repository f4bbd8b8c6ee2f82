-- Requests only: nothing pays them.
CREATE TABLE IF NOT EXISTS cashouts (
    id          INTEGER PRIMARY KEY,
    player_id   TEXT NOT NULL REFERENCES players,
    claim_type  TEXT NOT NULL,
    provider    TEXT NOT NULL,
    account     TEXT NOT NULL,
    cents       INTEGER NOT NULL,
    currency    TEXT NOT NULL,
    minor_units INTEGER NOT NULL, -- the cents in that currency
    created_at  INTEGER NOT NULL
) STRICT;

CREATE INDEX IF NOT EXISTS cashouts_by_player ON cashouts (player_id, id);

-- The idempotency key of each cash-out asked for with one; the move itself is in the ledger under cashout:{key}.
CREATE TABLE IF NOT EXISTS cashout_keys (
    cashout_id INTEGER PRIMARY KEY REFERENCES cashouts,
    player_id  TEXT NOT NULL REFERENCES players,
    key        TEXT NOT NULL,
    UNIQUE (player_id, key)
) STRICT;
