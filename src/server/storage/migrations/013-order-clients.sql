-- The client that listed each order, as the edge counts clients (an IPv4 address, or the /64 of an IPv6 one), so that the
-- market deals its rounds by client and many accounts of one client push back only their own orders. Orders from before,
-- and those that the server enters itself, have none: each of their sellers counts as a client of its own.
ALTER TABLE orders ADD COLUMN client TEXT;
