CREATE TABLE IF NOT EXISTS piggy_banks (
    player_id TEXT PRIMARY KEY REFERENCES players,
    offer     INTEGER NOT NULL DEFAULT 0, -- tokens last offered and not yet collected or declined
    emptied   INTEGER NOT NULL DEFAULT 0  -- offers collected or declined, which keys each payout
) STRICT;
