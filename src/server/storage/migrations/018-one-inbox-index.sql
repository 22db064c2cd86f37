-- One index for an inbox: by receiver, then sender, then the order in which the mails came. A mail to many receivers then
-- writes one place in an index for each of them, not two. The status rides along so that the inbox can choose its newest
-- mails by the index alone and read only those that it shows.
DROP INDEX messages_by_receiver;
DROP INDEX messages_by_pair;
CREATE INDEX messages_by_pair ON messages (receiver_id, sender_id, id, status);
