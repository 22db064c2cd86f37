-- A chat's senders in the order in which the server received them, with who and where each came from, so that making room
-- in a full chat reads its thousand senders from this index alone rather than from each message's row.
DROP INDEX tree_received;
CREATE INDEX tree_senders ON tree (grand, received, path, value, address) WHERE field = 'UserID';
