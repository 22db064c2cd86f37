CREATE TABLE messages (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  sender_id INTEGER NOT NULL,
  receiver_id INTEGER NOT NULL,
  message_type INTEGER NOT NULL,
  content_type INTEGER NOT NULL,
  status INTEGER NOT NULL DEFAULT 0,
  sent_at TEXT NOT NULL,
  read_at TEXT NOT NULL DEFAULT '',
  title TEXT NOT NULL,
  message TEXT NOT NULL,
  image_url TEXT NOT NULL,
  other_details TEXT NOT NULL
);
CREATE INDEX messages_by_receiver ON messages (receiver_id);

CREATE TABLE clans (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  clan_name TEXT NOT NULL COLLATE NOCASE,
  country_name TEXT NOT NULL,
  description TEXT NOT NULL,
  avatar_details TEXT NOT NULL,
  join_type INTEGER NOT NULL,
  required_member_level INTEGER NOT NULL,
  status INTEGER NOT NULL DEFAULT 1,
  level INTEGER NOT NULL DEFAULT 1,
  number_of_members INTEGER NOT NULL DEFAULT 0,
  clan_xp INTEGER NOT NULL DEFAULT 0,
  number_of_bosses_killed INTEGER NOT NULL DEFAULT 0,
  number_of_donate_cards INTEGER NOT NULL DEFAULT 0,
  number_of_trophies INTEGER NOT NULL DEFAULT 0,
  league_master_trophy_points INTEGER NOT NULL DEFAULT 0
);
CREATE UNIQUE INDEX active_clan_names ON clans (clan_name) WHERE status = 1;

CREATE TABLE clan_members (
  id INTEGER PRIMARY KEY,
  clan_id INTEGER NOT NULL,
  user_id INTEGER NOT NULL,
  role TEXT NOT NULL,
  status INTEGER NOT NULL,
  owes_leave_notice INTEGER NOT NULL DEFAULT 0,
  number_card_given INTEGER NOT NULL DEFAULT 0,
  number_card_received INTEGER NOT NULL DEFAULT 0,
  number_card_requested INTEGER NOT NULL DEFAULT 0,
  number_match_played INTEGER NOT NULL DEFAULT 0,
  number_of_trophies INTEGER NOT NULL DEFAULT 0,
  total_contribution_point INTEGER NOT NULL DEFAULT 0,
  number_of_bosses_killed INTEGER NOT NULL DEFAULT 0,
  number_of_donate_cards INTEGER NOT NULL DEFAULT 0,
  UNIQUE (clan_id, user_id)
);
CREATE INDEX clan_members_by_user ON clan_members (user_id);

CREATE TABLE transfer_requests (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  clan_id INTEGER NOT NULL,
  requester_id INTEGER NOT NULL,
  status INTEGER NOT NULL DEFAULT 0,
  timestamp TEXT NOT NULL,
  request_detail TEXT NOT NULL
);
CREATE INDEX transfer_requests_by_clan ON transfer_requests (clan_id);
CREATE INDEX transfer_requests_by_user ON transfer_requests (requester_id);

CREATE TABLE transfer_responses (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  request_id INTEGER NOT NULL,
  responder_id INTEGER NOT NULL,
  status INTEGER NOT NULL DEFAULT 0,
  timestamp TEXT NOT NULL,
  response_detail TEXT NOT NULL
);
CREATE INDEX transfer_responses_by_request ON transfer_responses (request_id);
CREATE INDEX transfer_responses_by_user ON transfer_responses (responder_id);

CREATE TABLE orders (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  kind TEXT NOT NULL,
  seller_id INTEGER NOT NULL,
  buyer_id INTEGER,
  status INTEGER NOT NULL DEFAULT 0,
  created TEXT NOT NULL,
  order_detail TEXT NOT NULL
);
CREATE INDEX orders_by_status ON orders (status);
CREATE INDEX orders_by_seller ON orders (seller_id, status);

INSERT INTO sqlite_sequence (name, seq) VALUES
  ('messages', 1000000), ('clans', 5000000), ('transfer_requests', 1000000), ('transfer_responses', 1000000), ('orders', 1000000);
