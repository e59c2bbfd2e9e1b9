-- Every accepted submission, as the server computed it; the same idempotency key of a player is kept once.
CREATE TABLE results (
    player_id TEXT NOT NULL REFERENCES players (id),
    idem_key TEXT NOT NULL,
    request_hash TEXT NOT NULL,
    board TEXT NOT NULL,
    deviation DOUBLE PRECISION NOT NULL,
    cheeses BIGINT NOT NULL,
    perfect BIGINT NOT NULL,
    finished BIGINT NOT NULL,
    score BIGINT NOT NULL,
    cut_log TEXT NOT NULL,
    made_at BIGINT NOT NULL,
    PRIMARY KEY (player_id, idem_key)
);
CREATE INDEX results_board ON results (board, made_at);

-- Each player's best on each board; rank_value orders the board (lower first), then made_at, then the id.
CREATE TABLE bests (
    board TEXT NOT NULL,
    player_id TEXT NOT NULL REFERENCES players (id),
    rank_value DOUBLE PRECISION NOT NULL,
    made_at BIGINT NOT NULL,
    deviation DOUBLE PRECISION NOT NULL,
    cheeses BIGINT NOT NULL,
    perfect BIGINT NOT NULL,
    score BIGINT NOT NULL,
    PRIMARY KEY (board, player_id)
);
CREATE INDEX bests_order ON bests (board, rank_value, made_at, player_id);

-- A quick-mode run handed out: its seed and start; one result may close it.
CREATE TABLE quick_runs (
    id TEXT PRIMARY KEY,
    player_id TEXT NOT NULL REFERENCES players (id),
    seed BIGINT NOT NULL,
    started_at BIGINT NOT NULL,
    closed BIGINT NOT NULL DEFAULT 0
);
