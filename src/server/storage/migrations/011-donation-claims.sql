-- Whose claim the backend granted, by the mark that the requester's game sent with it, and when: a requester who plays on two
-- devices is paid by the one that was granted, and a claim whose reply was lost is found again however old its request.
ALTER TABLE transfer_responses ADD COLUMN claim_mark TEXT NOT NULL DEFAULT '';
ALTER TABLE transfer_responses ADD COLUMN claimed TEXT NOT NULL DEFAULT '';
