-- Each player's changes of another's strength, one row a pair, counted for the day that it names. The backend call and the
-- realtime tree count here alike.
DROP TABLE strength_changes;
CREATE TABLE strength_days (
  user_id INTEGER NOT NULL,
  changer_id INTEGER NOT NULL,
  day INTEGER NOT NULL,
  changes INTEGER NOT NULL,
  PRIMARY KEY (user_id, changer_id)
) WITHOUT ROWID;

-- The players to whom each player has written: mail from them is never a stranger's.
CREATE TABLE mail_contacts (user_id INTEGER NOT NULL, contact_id INTEGER NOT NULL, PRIMARY KEY (user_id, contact_id))
  WITHOUT ROWID;
INSERT OR IGNORE INTO mail_contacts SELECT DISTINCT sender_id, receiver_id FROM messages WHERE content_type IN (0, 1);

-- A chat keeps and trims its own messages and its group, so they count in nobody's quota; a score that an opponent moved
-- is its owner's.
UPDATE tree SET user_id = 0
WHERE (path >= 'Clans' || char(1) AND path < 'Clans' || char(2))
   OR (path >= 'UserMessagesGroups' || char(1) AND path < 'UserMessagesGroups' || char(2));
UPDATE tree SET user_id = CAST(owned.owner AS INTEGER)
FROM (
    SELECT path AS scored, substr(path, 7, instr(substr(path, 7), char(1)) - 1) AS owner FROM tree
    WHERE path >= 'users' || char(1) AND path < 'users' || char(2)
) AS owned
WHERE tree.path = owned.scored
  AND substr(owned.scored, 7 + length(owned.owner), 21) = char(1) || 'leader_board_scores' || char(1);
DELETE FROM tree_usage;
INSERT INTO tree_usage SELECT user_id, sum(length(path) + length(json)) FROM tree GROUP BY user_id;
