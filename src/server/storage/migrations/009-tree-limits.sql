-- Who wrote each value of the realtime tree, so that each player's share can be counted.
ALTER TABLE tree ADD COLUMN user_id INTEGER NOT NULL DEFAULT 0;

-- A value is the field `field` of a child of the node `grand`. Ordered queries find it there by `rank` and `value`, so that
-- they read only what they return.
ALTER TABLE tree ADD COLUMN grand TEXT;
ALTER TABLE tree ADD COLUMN field TEXT;
ALTER TABLE tree ADD COLUMN rank INTEGER NOT NULL DEFAULT 5;
ALTER TABLE tree ADD COLUMN value NOT NULL DEFAULT 0;

WITH RECURSIVE split(path, head, rest) AS (
    SELECT path, '', path FROM tree
    UNION ALL
    SELECT path, head || substr(rest, 1, instr(rest, char(1))), substr(rest, instr(rest, char(1)) + 1)
    FROM split WHERE length(rest) - length(replace(rest, char(1), '')) > 2
)
UPDATE tree SET grand = split.head,
    field = substr(split.rest, instr(split.rest, char(1)) + 1, length(split.rest) - instr(split.rest, char(1)) - 1)
FROM split WHERE split.path = tree.path AND length(split.rest) - length(replace(split.rest, char(1), '')) = 2;

UPDATE tree SET
    rank = CASE json_type(json) WHEN 'null' THEN 0 WHEN 'false' THEN 1 WHEN 'true' THEN 2 WHEN 'integer' THEN 3
        WHEN 'real' THEN 3 WHEN 'text' THEN 4 ELSE 5 END,
    value = CASE json_type(json) WHEN 'integer' THEN json_extract(json, '$') WHEN 'real' THEN json_extract(json, '$')
        WHEN 'text' THEN substr(json_extract(json, '$'), 1, 100) ELSE 0 END;

CREATE INDEX tree_order ON tree (grand, field, rank, value, path) WHERE grand IS NOT NULL;

-- The characters of paths and values that each player has stored.
CREATE TABLE tree_usage (user_id INTEGER PRIMARY KEY, characters INTEGER NOT NULL);
INSERT INTO tree_usage SELECT user_id, sum(length(path) + length(json)) FROM tree GROUP BY user_id;

CREATE TRIGGER tree_added AFTER INSERT ON tree BEGIN
    INSERT INTO tree_usage (user_id, characters) VALUES (NEW.user_id, length(NEW.path) + length(NEW.json))
    ON CONFLICT DO UPDATE SET characters = characters + excluded.characters;
END;

CREATE TRIGGER tree_removed AFTER DELETE ON tree BEGIN
    UPDATE tree_usage SET characters = characters - length(OLD.path) - length(OLD.json) WHERE user_id = OLD.user_id;
END;
