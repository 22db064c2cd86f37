-- A sender's mails in an inbox in the order in which they came, by their ids: a smaller index for each mail.
DROP INDEX messages_by_pair;
CREATE INDEX messages_by_pair ON messages (receiver_id, sender_id);
