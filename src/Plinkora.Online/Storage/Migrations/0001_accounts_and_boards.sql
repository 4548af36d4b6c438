-- Accounts, their sign-in secrets (hashes only), profiles with the backup record, best scores per board, friends.
-- Written in the SQL that SQLite and PostgreSQL share.

CREATE TABLE accounts (
    au_id          TEXT PRIMARY KEY,
    name           TEXT NOT NULL,
    name_key       TEXT NOT NULL UNIQUE,
    friend_code    TEXT NOT NULL UNIQUE,
    recovery_hash  TEXT NOT NULL UNIQUE,
    created_at     TEXT NOT NULL
);

CREATE TABLE tokens (
    token_hash  TEXT PRIMARY KEY,
    au_id       TEXT NOT NULL REFERENCES accounts (au_id) ON DELETE CASCADE,
    created_at  TEXT NOT NULL
);

CREATE INDEX tokens_by_account ON tokens (au_id);

CREATE TABLE profiles (
    au_id         TEXT PRIMARY KEY REFERENCES accounts (au_id) ON DELETE CASCADE,
    game_data     TEXT NOT NULL DEFAULT '',
    lang          TEXT NOT NULL DEFAULT '',
    last_date     TEXT NOT NULL DEFAULT '',
    version       TEXT NOT NULL DEFAULT '',
    created_date  TEXT NOT NULL DEFAULT ''
);

CREATE TABLE scores (
    board  TEXT NOT NULL,
    au_id  TEXT NOT NULL REFERENCES accounts (au_id) ON DELETE CASCADE,
    score  BIGINT NOT NULL,
    PRIMARY KEY (board, au_id)
);

-- Ranks count the better scores of one board; the top of a board reads this index from its high end.
CREATE INDEX scores_by_board_score ON scores (board, score, au_id);
CREATE INDEX scores_by_account ON scores (au_id);

CREATE TABLE friends (
    au_id      TEXT NOT NULL REFERENCES accounts (au_id) ON DELETE CASCADE,
    friend_id  TEXT NOT NULL REFERENCES accounts (au_id) ON DELETE CASCADE,
    PRIMARY KEY (au_id, friend_id)
);
