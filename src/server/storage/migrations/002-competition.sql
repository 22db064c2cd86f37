CREATE TABLE boards (
  id INTEGER PRIMARY KEY,
  name TEXT NOT NULL,
  event_id INTEGER NOT NULL,
  event_type INTEGER NOT NULL,
  clan_id TEXT NOT NULL,
  running_number INTEGER NOT NULL,
  UNIQUE (name, event_id, event_type, clan_id, running_number)
);

CREATE TABLE scores (
  user_id INTEGER NOT NULL,
  board_id INTEGER NOT NULL,
  score INTEGER NOT NULL,
  number_of_updates INTEGER NOT NULL DEFAULT 1,
  PRIMARY KEY (user_id, board_id)
) WITHOUT ROWID;
CREATE INDEX scores_by_rank ON scores (board_id, score, user_id);

CREATE TABLE history (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  event_details TEXT NOT NULL,
  timestamp_float REAL NOT NULL
);

CREATE TABLE history_users (
  user_id INTEGER NOT NULL,
  event_name TEXT NOT NULL,
  history_id INTEGER NOT NULL,
  PRIMARY KEY (user_id, event_name, history_id)
) WITHOUT ROWID;
CREATE INDEX history_users_by_entry ON history_users (history_id);

CREATE TABLE object_stats (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  object_id TEXT NOT NULL,
  field_name TEXT NOT NULL,
  field_type INTEGER NOT NULL,
  field_value_float REAL NOT NULL,
  field_value_char TEXT NOT NULL,
  field_value_int INTEGER NOT NULL,
  UNIQUE (object_id, field_name)
);

CREATE TABLE event_objects (
  event_id INTEGER NOT NULL,
  event_type INTEGER NOT NULL,
  clan_id TEXT NOT NULL,
  running_number INTEGER NOT NULL,
  object_point INTEGER NOT NULL,
  level INTEGER NOT NULL,
  object_info TEXT NOT NULL,
  PRIMARY KEY (event_id, event_type, clan_id, running_number)
);

INSERT INTO sqlite_sequence (name, seq) VALUES ('history', 1000000), ('object_stats', 1000000);
