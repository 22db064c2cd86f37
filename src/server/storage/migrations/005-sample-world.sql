-- The parts of the sample world that have been entered: its people once, then each season and each day.
CREATE TABLE sample_steps (name TEXT PRIMARY KEY) WITHOUT ROWID;
