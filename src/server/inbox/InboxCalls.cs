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
    const int MostReceivers = 100;
    const int InboxSize = 200;

    // So that no sender can push others' mail out of a player's inbox. A player who attacks one opponent all day long
    // sends that opponent a defence report for each battle.
    const int MailsToOnePlayer = 20;
    static readonly TimeSpan MailWindow = TimeSpan.FromDays(1);

    /// <summary>
    /// The sender is always the caller, whatever `SenderId` says. Receivers that do not exist, such as bots, are skipped.
    /// A mail to a receiver who has had their fill of the caller's today is refused for all its receivers.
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
            Message = body.Detail("Message", ""),
            ImageUrl = call.WithoutOwnAddress(body.Text("ImageUrl", "")),
            OtherDetails = body.Detail("OtherDetails", ""),
        };
        var receivers = body.Detail("ReceiverIds").Split(',', StringSplitOptions.TrimEntries)
            .Select(Ids.Parse).Distinct().ToList();
        if (receivers.Count > MostReceivers)
            throw Refusal.Malformed($"A message has at most {MostReceivers} receivers.");

        foreach (long receiver in receivers.Where(id => Users.Exists(call.Db, id)))
        {
            Refusal.Unless(
                MailsSentToday(call, receiver) < MailsToOnePlayer, ApiErrorCode.ErrorGeneric, "Too many mails to that player today.");
            call.Db.Run(
                """
                INSERT INTO messages
                  (sender_id, receiver_id, message_type, content_type, sent_at, title, message, image_url, other_details)
                VALUES (@SenderId, @ReceiverId, @MessageType, @ContentType, @SentAt, @Title, @Message, @ImageUrl, @OtherDetails)
                """, mail with { ReceiverId = receiver });
            if (mail.MessageType == MessageType.PushNotification)
                Push.Send(call, receiver, mail.Title, mail.Message, new() { ["ContentType"] = Ids.Text(mail.ContentType) });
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

    static int MailsSentToday(Call call, long receiver) => call.Db.One<int>(
        "SELECT count(*) FROM messages WHERE receiver_id = @receiver AND sender_id = @UserId AND sent_at > @since",
        new { receiver, call.UserId, since = Json.Time(call.Now - MailWindow) });

    /// <summary>A user's messages that have not gone beyond a status, newest first.</summary>
    public static List<Mail> Inbox(Call call, long userId, MessageStatus upTo)
    {
        var messages = call.Db.All<Mail>(
            "SELECT * FROM messages WHERE receiver_id = @userId AND status <= @upTo ORDER BY id DESC LIMIT @InboxSize",
            new { userId, upTo, InboxSize });
        return messages.ConvertAll(mail => mail with
        {
            SenderInfo = Users.PlayerInfo(call, mail.SenderId),
            ReceiverInfo = Users.PlayerInfo(call, userId),
            ImageUrl = call.WithOwnAddress(mail.ImageUrl),
        });
    }
}
