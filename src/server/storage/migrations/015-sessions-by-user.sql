-- Sessions are pruned to the newest of each account, on each device and on all its devices together. The newest go by the
-- order in which the account opened them, since two may open at the same moment.
ALTER TABLE sessions ADD COLUMN serial INTEGER NOT NULL DEFAULT 0;
CREATE INDEX sessions_by_user ON sessions (user_id, serial);
