-- Players are anonymous: an id, the SHA-256 of their bearer token (never the token) and a display name.
CREATE TABLE players (
    id TEXT PRIMARY KEY,
    token_hash TEXT NOT NULL UNIQUE,
    name TEXT NOT NULL,
    created_at BIGINT NOT NULL
);
