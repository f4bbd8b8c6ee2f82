-- A player is referred at most once.
CREATE TABLE IF NOT EXISTS referrals (
    referred_id TEXT PRIMARY KEY REFERENCES players,
    referrer_id TEXT NOT NULL REFERENCES players,
    created_at  INTEGER NOT NULL
) STRICT;

CREATE INDEX IF NOT EXISTS referrals_by_referrer ON referrals (referrer_id);

CREATE TABLE IF NOT EXISTS friend_codes (
    player_id TEXT PRIMARY KEY REFERENCES players,
    code      TEXT NOT NULL UNIQUE COLLATE NOCASE
) STRICT;

CREATE TABLE IF NOT EXISTS stamp_cards (
    player_id TEXT PRIMARY KEY REFERENCES players,
    stamps    INTEGER NOT NULL,
    resets_at INTEGER NOT NULL
) STRICT;
