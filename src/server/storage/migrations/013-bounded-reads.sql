-- A player's documents are counted across all the collections.
CREATE INDEX documents_by_id ON documents (id);
