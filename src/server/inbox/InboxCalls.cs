using System.Text.Json;
using System.Text.Json.Serialization;

namespace FiveBanners.Server;

enum MessageType
{
    PrivateMessage = 1,
    PublicMessage = 2,
    PushNotification = 3,
}

enum MessageStatus
{
    New = 0,
    Delivered = 1,
    Read = 2,
    Deleted = 3,
}

sealed record Mail
{
    [Id] public long Id { get; init; }
    public string Message { get; init; } = "";
    public string Title { get; init; } = "";
    public string SentAt { get; init; } = "";
    public string ReadAt { get; init; } = "";
    public MessageType MessageType { get; init; }
    public int ContentType { get; init; }
    public MessageStatus Status { get; init; }
    public UserData? SenderInfo { get; init; }
    public UserData? ReceiverInfo { get; init; }
    [Id] public long SenderId { get; init; }
    [Id, JsonPropertyName("receiver_ids")] public long ReceiverId { get; init; }
    public string ImageUrl { get; init; } = "";
    public string OtherDetails { get; init; } = "";
}

static class InboxCalls
{
    // The kinds of mail that a player chooses to write to someone: a letter or a reply, and a request to join a clan. The
    // answers to a request and the reports of battles go out by themselves, so they make nobody a friend.
    const int Letter = 0, JoinRequest = 1;

    /// <summary>
    /// SQL that is true when the mail's sender is no stranger to its receiver: a member of the receiver's clan, or someone to
    /// whom the receiver has written.
    /// </summary>
    static readonly string IsKnown = Knows("messages.receiver_id", "messages.sender_id");

    /// <summary>The same for a receiver and a sender that the SQL names.</summary>
    static string Knows(string receiver, string sender) => $"""
        (EXISTS (SELECT 1 FROM mail_contacts WHERE user_id = {receiver} AND contact_id = {sender})
         OR EXISTS (
           SELECT 1 FROM clan_members AS own JOIN clan_members AS theirs ON theirs.clan_id = own.clan_id
           WHERE own.user_id = {receiver} AND own.status = @Approved AND theirs.user_id = {sender} AND theirs.status = @Approved))
        """;

    /// <summary>
    /// The sender is always the caller, whatever `SenderId` says. Receivers that do not exist, such as bots, are skipped.
    /// Every other receiver takes the mail: it pushes out the sender's oldest there, or a stranger's (<see cref="AuthorShares"/>).
    /// </summary>
    [BackendCall]
    public static Reply SendMessage(Call call)
    {
        var body = call.Body;
        var mail = new Mail
        {
            SenderId = call.UserId,
            SentAt = call.Timestamp,
            MessageType = body.Enum<MessageType>("MessageType", MessageType.PushNotification),
            ContentType = body.Int("ContentType", 0),
            Title = body.Text("Title", ""),
            Message = body.Text("Message", "", Limits.MatchRecord),
            ImageUrl = call.WithoutOwnAddress(body.Text("ImageUrl", "")),
            OtherDetails = body.Detail("OtherDetails", ""),
        };
        var named = body.Detail("ReceiverIds").Split(',', StringSplitOptions.TrimEntries).Select(Ids.Parse).Distinct().ToList();
        if (named.Count > Limits.MailReceivers)
            throw Refusal.Malformed($"A message has at most {Limits.MailReceivers} receivers.");

        // A few statements for all the receivers together, however many they are, each list of them one JSON value.
        var (ids, strangers, tokens) = call.Db.One<(string, string, string)>(
            $"""
            SELECT json_group_array(users.id),
              json_group_array(users.id) FILTER (WHERE NOT {Knows("users.id", "@UserId")}),
              json_group_array(notification_token) FILTER (WHERE notification_token != '')
            FROM users WHERE users.id IN (SELECT value FROM json_each(@named))
            """,
            new { named = Json.Write(named), call.UserId, ClanMemberStatus.Approved });
        if (ids == "[]")
            return Reply.Empty;
        call.Db.Run(
            """
            INSERT INTO messages
              (sender_id, sender_address, receiver_id, message_type, content_type, sent_at, title, message, image_url, other_details)
            SELECT @SenderId, @address, value, @MessageType, @ContentType, @SentAt, @Title, @Message, @ImageUrl, @OtherDetails
            FROM json_each(@ids)
            """,
            new
            {
                mail.SenderId,
                address = call.Visitor.Address,
                mail.MessageType,
                mail.ContentType,
                mail.SentAt,
                mail.Title,
                mail.Message,
                mail.ImageUrl,
                mail.OtherDetails,
                ids,
            });
        if (mail.ContentType is Letter or JoinRequest)
            call.Db.Run("INSERT OR IGNORE INTO mail_contacts SELECT @UserId, value FROM json_each(@ids)", new { call.UserId, ids });
        MakeRoom(call, ids, strangers);
        if (mail.MessageType == MessageType.PushNotification)
        {
            var data = new Dictionary<string, string> { ["ContentType"] = Ids.Text(mail.ContentType) };
            foreach (string token in JsonSerializer.Deserialize<string[]>(tokens)!)
                Push.Deliver(call, token, mail.Title, mail.Message, data);
        }
        return Reply.Empty;
    }

    [BackendCall(Reads = true)]
    public static Reply GetUserMessages(Call call) => Reply.Of("Messages", Inbox(call, call.UserId, MessageStatus.Read));

    /// <summary>A status only moves forward, so that a late "delivered" cannot bring back a deleted message.</summary>
    [BackendCall]
    public static Reply UpdateMessageStatus(Call call)
    {
        var status = call.Body.Enum<MessageStatus>("Status");
        int changed = call.Db.Run(
            """
            UPDATE messages SET status = max(status, @status), read_at = iif(read_at = '', @readAt, read_at)
            WHERE id = @id AND receiver_id = @UserId
            """,
            new
            {
                id = call.Body.Id("MessageId"),
                call.UserId,
                status,
                readAt = status == MessageStatus.Read ? call.Timestamp : "",
            });
        Refusal.Unless(changed == 1, ApiErrorCode.MessageDoesNotExist, "There is no such message.");
        return Reply.Empty;
    }

    /// <summary>
    /// A user's newest messages that have not gone beyond a status, newest first. Strangers' take at most
    /// <see cref="Limits.StrangersShown"/> of the places, so that they never push out the mail of the user's clan and friends.
    /// Which strangers' mails are kept is divided between their clients (<see cref="MakeRoom"/>), and no more are kept than
    /// a read shows, so a read shows all of them.
    /// </summary>
    /// <remarks>
    /// Each sender is known or not once, and the newest of each kind are chosen by the inbox's index alone, so that only the
    /// mails shown are read, however many the inbox keeps.
    /// </remarks>
    public static List<Mail> Inbox(Call call, long userId, MessageStatus upTo)
    {
        string Newest(string senders, string most) => $"""
            SELECT id FROM (
              SELECT id FROM messages WHERE receiver_id = @userId AND status <= @upTo AND sender_id {senders}
              ORDER BY id DESC LIMIT {most})
            """;
        var messages = call.Db.All<Mail>(
            $"""
            WITH known AS MATERIALIZED (
              SELECT sender_id FROM (SELECT DISTINCT sender_id FROM messages WHERE receiver_id = @userId)
              WHERE {Knows("@userId", "sender_id")})
            SELECT * FROM messages WHERE id IN ({Newest("IN known", "@most")} UNION ALL {Newest("NOT IN known", "@StrangersShown")})
            ORDER BY id DESC LIMIT @most
            """,
            new { userId, upTo, most = Limits.InboxShown, Limits.StrangersShown, ClanMemberStatus.Approved });
        var profiles = Users.PlayerInfos(call, [.. messages.Select(mail => mail.SenderId).Append(userId)]);
        return messages.ConvertAll(mail => mail with
        {
            SenderInfo = profiles[mail.SenderId],
            ReceiverInfo = profiles[userId],
            ImageUrl = call.WithOwnAddress(mail.ImageUrl),
        });
    }

    /// <summary>
    /// Each sender keeps their newest mails in an inbox, and strangers together keep what weighs at most
    /// <see cref="Limits.StrangersMail"/>, and at most the <see cref="Limits.StrangersShown"/> mails that a read shows of
    /// them. A mail weighs its texts and the profile that goes out with it.
    /// </summary>
    /// <param name="receivers">The inboxes that have just had the caller's mail, as a JSON list of their ids.</param>
    /// <param name="strange">Those of them whose owner does not know the caller.</param>
    static void MakeRoom(Call call, string receivers, string strange)
    {
        // The caller's own beyond their share, found by the index alone and deleted in the same statement, however many the
        // inboxes.
        call.Db.Run(
            $"DELETE FROM messages WHERE id IN ({AuthorShares.BeyondShare("messages", "receiver_id", "sender_id", "id", "id")})",
            new { stores = receivers, author = call.UserId, share = Limits.MailsKept });
        if (strange == "[]")
            return;
        var strangers = call.Db.All<(long ReceiverId, long SenderId, string Address, long Id, long Weight)>(
            $"""
            SELECT receiver_id, sender_id, sender_address, id,
              length(title) + length(message) + length(other_details) + length(image_url) + @PlayerInfo
            FROM messages WHERE receiver_id IN (SELECT value FROM json_each(@strange)) AND NOT {IsKnown} ORDER BY id
            """,
            new { strange, Limits.PlayerInfo, ClanMemberStatus.Approved });
        var pushed = strangers.GroupBy(mail => mail.ReceiverId).SelectMany(inbox =>
        {
            var held = inbox.Select(mail => new Held<long>(mail.SenderId, mail.Id, mail.Weight, mail.Address)).ToList();
            var heavy = AuthorShares.PushedOut(held, Limits.MailsKept, Limits.StrangersMail);
            // Then by count, to what a read shows of strangers: what the rule keeps is all in view.
            var gone = heavy.ToHashSet();
            var rest = held.Where(mail => !gone.Contains(mail.Key)).Select(mail => mail with { Weight = 1 }).ToList();
            return heavy.Concat(AuthorShares.PushedOut(rest, Limits.MailsKept, Limits.StrangersShown));
        }).ToList();
        // As a list in one value, for an inbox kept from before the shares can give up more than a query holds values.
        if (pushed.Count > 0)
            call.Db.Run("DELETE FROM messages WHERE id IN (SELECT value FROM json_each(@pushed))", new { pushed = Json.Write(pushed) });
    }
}
