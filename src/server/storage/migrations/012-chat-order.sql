-- The order in which the server received each chat message, kept on the message's sender, so that a chat keeps its newest
-- messages whatever keys their clients chose. Messages from before have 0 and go by their keys.
ALTER TABLE tree ADD COLUMN received INTEGER NOT NULL DEFAULT 0;
CREATE INDEX tree_received ON tree (grand, received, path) WHERE field = 'UserID';

CREATE TABLE counters (name TEXT PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID;
INSERT INTO counters VALUES ('chat_posts', 0);
