-- Sessions are pruned to the newest of each account on all its devices together.
CREATE INDEX sessions_by_user ON sessions (user_id, created);
