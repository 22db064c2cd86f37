-- Each top-level field of each document by its place in the order of values (null, false, true, numbers, texts, the rest),
-- with its key last, so that a query ordered by a field reads its documents from the top of that order and
-- stops once it has what it returns, however many the collection holds.
CREATE TABLE document_order (
  collection TEXT NOT NULL, field TEXT NOT NULL, rank INTEGER NOT NULL, value NOT NULL, id TEXT NOT NULL,
  PRIMARY KEY (collection, field, rank, value, id)) WITHOUT ROWID;
CREATE INDEX document_order_by_id ON document_order (collection, id, field);

CREATE VIEW document_fields AS
SELECT documents.collection, json_each.key AS field,
  CASE json_each.type WHEN 'null' THEN 0 WHEN 'false' THEN 1 WHEN 'true' THEN 2 WHEN 'integer' THEN 3 WHEN 'real' THEN 3
    WHEN 'text' THEN 4 ELSE 5 END AS rank,
  CASE json_each.type WHEN 'integer' THEN json_each.atom WHEN 'real' THEN json_each.atom
    WHEN 'text' THEN json_each.atom ELSE 0 END AS value,
  documents.id
FROM documents, json_each(documents.json);

INSERT OR IGNORE INTO document_order SELECT * FROM document_fields;

CREATE TRIGGER document_order_on_insert AFTER INSERT ON documents BEGIN
  INSERT OR IGNORE INTO document_order SELECT * FROM document_fields WHERE collection = NEW.collection AND id = NEW.id;
END;

CREATE TRIGGER document_order_on_update AFTER UPDATE OF json ON documents BEGIN
  DELETE FROM document_order WHERE collection = OLD.collection AND id = OLD.id;
  INSERT OR IGNORE INTO document_order SELECT * FROM document_fields WHERE collection = NEW.collection AND id = NEW.id;
END;

CREATE TRIGGER document_order_on_delete AFTER DELETE ON documents BEGIN
  DELETE FROM document_order WHERE collection = OLD.collection AND id = OLD.id;
END;
