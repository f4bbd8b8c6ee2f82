-- The idempotency key of each keyed move, with a hash of its terms: the same key with other terms is refused. The owner
-- is the player whose move it is, or the install for what names no player (events).
CREATE TABLE IF NOT EXISTS idempotency_keys (
    owner_kind TEXT NOT NULL CHECK (owner_kind IN ('player', 'install')),
    owner      TEXT NOT NULL,
    key        TEXT NOT NULL,
    terms      BLOB, -- null for a key kept before its terms were, which is answered as made whatever comes with it
    created_at INTEGER NOT NULL,
    PRIMARY KEY (owner_kind, owner, key)
) STRICT, WITHOUT ROWID;

-- The events' keys, kept in a table of their own before their terms were kept with them.
INSERT OR IGNORE INTO idempotency_keys (owner_kind, owner, key, terms, created_at)
    SELECT 'install', device_id, key, NULL, 0 FROM event_keys;
DELETE FROM event_keys;
