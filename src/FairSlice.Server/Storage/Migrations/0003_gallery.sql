-- Published stages: the share code, proven solvable by its author's 3-cheese play when published.
CREATE TABLE gallery (
    id TEXT PRIMARY KEY,
    code_hash TEXT NOT NULL UNIQUE,
    code TEXT NOT NULL,
    name TEXT NOT NULL,
    author_id TEXT NOT NULL REFERENCES players (id),
    created_at BIGINT NOT NULL,
    plays BIGINT NOT NULL DEFAULT 0,
    likes BIGINT NOT NULL DEFAULT 0,
    reports BIGINT NOT NULL DEFAULT 0,
    hidden BIGINT NOT NULL DEFAULT 0
);
CREATE INDEX gallery_newest ON gallery (hidden, created_at, id);
CREATE INDEX gallery_played ON gallery (hidden, plays, created_at, id);
CREATE INDEX gallery_liked ON gallery (hidden, likes, created_at, id);

CREATE TABLE gallery_likes (
    stage_id TEXT NOT NULL REFERENCES gallery (id),
    player_id TEXT NOT NULL REFERENCES players (id),
    PRIMARY KEY (stage_id, player_id)
);

CREATE TABLE gallery_reports (
    stage_id TEXT NOT NULL REFERENCES gallery (id),
    player_id TEXT NOT NULL REFERENCES players (id),
    reason TEXT NOT NULL,
    made_at BIGINT NOT NULL,
    PRIMARY KEY (stage_id, player_id)
);
