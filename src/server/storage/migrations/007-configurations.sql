-- Every uploaded configuration. Its bytes are a row of files.
CREATE TABLE configurations (
  name TEXT NOT NULL,
  increment INTEGER NOT NULL,
  file_id TEXT NOT NULL,
  app_version TEXT NOT NULL,
  status INTEGER NOT NULL,
  checksum INTEGER NOT NULL,
  PRIMARY KEY (name, increment)
);
