-- The client address that sent each chat message and each mail, so that a full chat or inbox makes room from the client that
-- holds the most, by its network first and then by its author. What came before has none, and counts by its author alone.
ALTER TABLE tree ADD COLUMN address TEXT NOT NULL DEFAULT '';
ALTER TABLE messages ADD COLUMN sender_address TEXT NOT NULL DEFAULT '';
