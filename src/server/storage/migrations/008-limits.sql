-- For the count of one sender's mails to one receiver.
CREATE INDEX messages_by_pair ON messages (receiver_id, sender_id, sent_at);

-- Who made a history entry and when, for the count of one player's entries in another's history.
ALTER TABLE history ADD COLUMN author_id INTEGER NOT NULL DEFAULT 0;
ALTER TABLE history ADD COLUMN created TEXT NOT NULL DEFAULT '';

-- A change's id belongs to its player, so that one player's cannot block another's. The earlier receipts name nobody,
-- and only a change that was on its way during the upgrade could miss its own.
DROP TABLE order_changes;
CREATE TABLE order_changes (
  user_id INTEGER NOT NULL,
  id TEXT NOT NULL,
  is_made INTEGER NOT NULL,
  PRIMARY KEY (user_id, id)
) WITHOUT ROWID;

-- A boss's health when it was made, which bounds what one battle can do to it.
ALTER TABLE event_objects ADD COLUMN full_point INTEGER NOT NULL DEFAULT 0;
UPDATE event_objects SET full_point = max(object_point, 0);

-- The changes of a player's strength by others in the last day, for the count of one player's changes to another's.
CREATE TABLE strength_changes (user_id INTEGER NOT NULL, changer_id INTEGER NOT NULL, changed TEXT NOT NULL);
CREATE INDEX strength_changes_by_pair ON strength_changes (user_id, changer_id, changed);
