-- A player's documents are counted across all the collections.
CREATE INDEX documents_by_id ON documents (id);

-- The fields of each row that a search looks in, lowered, kept as each row is saved: a search then reads short texts of one
-- field, not every player's whole row. Longer fields, such as a save's lists, are not searched.
CREATE TABLE row_fields (
  attr_name TEXT NOT NULL,
  field TEXT NOT NULL,
  user_id INTEGER NOT NULL,
  value TEXT NOT NULL,
  PRIMARY KEY (attr_name, field, user_id)
) WITHOUT ROWID;

CREATE TRIGGER row_fields_on_insert AFTER INSERT ON user_data BEGIN
  DELETE FROM row_fields WHERE attr_name = NEW.attr_name AND user_id = NEW.user_id;
  INSERT OR REPLACE INTO row_fields (attr_name, field, user_id, value)
  SELECT NEW.attr_name, key, NEW.user_id, lower(value)
  FROM json_each(iif(json_valid(NEW.attr_value), NEW.attr_value, '{}'))
  WHERE typeof(key) = 'text' AND length(value) <= 1024;
END;

CREATE TRIGGER row_fields_on_update AFTER UPDATE OF attr_value, attr_name, user_id ON user_data
WHEN OLD.attr_value IS NOT NEW.attr_value OR OLD.attr_name IS NOT NEW.attr_name OR OLD.user_id IS NOT NEW.user_id BEGIN
  DELETE FROM row_fields WHERE attr_name = OLD.attr_name AND user_id = OLD.user_id;
  INSERT OR REPLACE INTO row_fields (attr_name, field, user_id, value)
  SELECT NEW.attr_name, key, NEW.user_id, lower(value)
  FROM json_each(iif(json_valid(NEW.attr_value), NEW.attr_value, '{}'))
  WHERE typeof(key) = 'text' AND length(value) <= 1024;
END;

CREATE TRIGGER row_fields_on_delete AFTER DELETE ON user_data BEGIN
  DELETE FROM row_fields WHERE attr_name = OLD.attr_name AND user_id = OLD.user_id;
END;

INSERT OR REPLACE INTO row_fields (attr_name, field, user_id, value)
SELECT user_data.attr_name, each.key, user_data.user_id, lower(each.value)
FROM user_data, json_each(iif(json_valid(user_data.attr_value), user_data.attr_value, '{}')) AS each
WHERE typeof(each.key) = 'text' AND length(each.value) <= 1024;
