-- Device ids, tokens and passwords are stored only as hashes.
CREATE TABLE users (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  authentication_method TEXT NOT NULL,
  login TEXT NOT NULL,
  fullname TEXT NOT NULL DEFAULT '',
  phone TEXT NOT NULL DEFAULT '',
  email TEXT NOT NULL DEFAULT '',
  avatar TEXT NOT NULL DEFAULT '',
  notification_token TEXT NOT NULL DEFAULT '',
  app_version TEXT NOT NULL DEFAULT '',
  last_run_app_version TEXT NOT NULL DEFAULT '',
  is_test_user TEXT NOT NULL DEFAULT 'false',
  created TEXT NOT NULL,
  UNIQUE (authentication_method, login)
);

CREATE TABLE sessions (
  token_hash TEXT PRIMARY KEY,
  user_id INTEGER NOT NULL,
  device_hash TEXT NOT NULL,
  created TEXT NOT NULL,
  merged_into INTEGER
) WITHOUT ROWID;
CREATE INDEX sessions_by_device ON sessions (device_hash, user_id);
CREATE INDEX sessions_by_merge ON sessions (merged_into) WHERE merged_into IS NOT NULL;

CREATE TABLE user_data (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  user_id INTEGER NOT NULL,
  attr_name TEXT NOT NULL,
  attr_type TEXT NOT NULL,
  attr_value TEXT NOT NULL,
  UNIQUE (user_id, attr_name)
);

CREATE TABLE user_stats (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  user_id INTEGER NOT NULL,
  field_name TEXT NOT NULL,
  field_value_float REAL NOT NULL,
  field_value_char TEXT NOT NULL,
  UNIQUE (user_id, field_name)
);

CREATE TABLE identities (
  id INTEGER PRIMARY KEY,
  method TEXT NOT NULL,
  name TEXT NOT NULL COLLATE NOCASE,
  salt BLOB NOT NULL,
  password_hash BLOB NOT NULL,
  UNIQUE (method, name)
);

CREATE TABLE identity_tokens (token_hash TEXT PRIMARY KEY, identity_id INTEGER NOT NULL) WITHOUT ROWID;

CREATE TABLE application_data (attr_name TEXT PRIMARY KEY, attr_type TEXT NOT NULL, attr_value TEXT NOT NULL);

CREATE TABLE files (id TEXT PRIMARY KEY, user_id INTEGER NOT NULL, name TEXT, bytes BLOB NOT NULL, UNIQUE (user_id, name));

CREATE TABLE analytics (id INTEGER PRIMARY KEY, received TEXT NOT NULL, kind TEXT NOT NULL, json TEXT NOT NULL);

-- Ids have seven digits or more, so that nobody takes one for a score.
INSERT INTO sqlite_sequence (name, seq) VALUES ('users', 1000000), ('user_data', 1000000), ('user_stats', 1000000);
