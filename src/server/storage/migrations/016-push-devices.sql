-- A device's push stream opens for the account that named the device for its messages, looked up at each open.
CREATE INDEX users_notification_token ON users (notification_token);
