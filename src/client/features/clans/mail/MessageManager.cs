namespace FiveBanners.Client;

/// <summary>The player's inbox, and the way to mail other players.</summary>
public sealed class MessageManager : Service<MessageManager>
{
    public const string SystemSender = "0";

    public List<Message> playerMessages = [];

    static GameManager Rules => GameManager.instance;
    static OrvoEngine Api => OrvoEngine.instance;
    static string OwnId => GameManager.OwnId;
    static MailBoxPanel? Mailbox => UIManager.instance.mailBoxPanel;

    /// <summary>A mail from the player, still without text and receivers.</summary>
    public static Message NewMail(ContentType contentType) => new()
    {
        sender_id = OwnId,
        sender_info = new UserData(value: Rules.myPlayerInfo.ToJson()),
        content_type = contentType,
    };

    /// <summary>A mail from the player with two of the game's texts, in the language of whoever will read it.</summary>
    public static Message NewMail(ContentType contentType, int titleId, int bodyId, PlayerInfo? reader,
        IEnumerable<string> receiverIds)
    {
        int language = reader?.languageId ?? 0;
        var mail = NewMail(contentType);
        (mail.title, mail.message) = (Rules.GetDialog(titleId, language).ToUpperInvariant(), Rules.GetDialog(bodyId, language));
        mail.SetReceiverIds(receiverIds);
        return mail;
    }

    public static bool IsFromPlayer(Message message) => message.sender_id is not ("" or SystemSender);

    /// <summary>Caches the profile that the mail carries; null when it has none.</summary>
    public static PlayerInfo? TakeSender(Message message)
    {
        if (message.GetSenderInfo<PlayerInfo>() is not { } sender) return null;
        sender.userId = message.sender_id;
        Rules.AddPlayerInfo(sender);
        return sender;
    }

    public void GetInfoMyMails() => Api.GetUserMessagesFromOrvo(OnFetched, OnFetchFailed, () =>
    {
        OnFetchFailed();
        UIManager.instance.OnMessagePopup(DialogId.NetworkError);
    });

    /// <summary>Nobody is told whether it arrived.</summary>
    public void SendMessage(Message message)
    {
        if (message.GetReceiverId().Count > 0) Api.SendMessage(message);
    }

    public Message? GetMessage(string id) => playerMessages.Find(message => message.id == id);

    public void DeleteMessage(Message message)
    {
        Api.UpdateMessageStatus(message.id, MessageStatus.Deleted);
        playerMessages.RemoveAll(held => held.id == message.id);
        Mailbox?.Load();
    }

    public void ResetPlayerMessage() => playerMessages = [];

    void OnFetched(List<Message> messages)
    {
        playerMessages = messages;
        if (messages.Count == 0) Rules.OffNotification(NotificationType.Mail);
        var fresh = messages.FindAll(message => message.status == MessageStatus.New && message.sender_id != OwnId);
        foreach (var message in fresh)
        {
            bool hasSender = TakeSender(message) is not null;
            // Defence reports have a screen of their own.
            if (message.content_type == ContentType.TrophyDefence) Api.UpdateMessageStatus(message.id, MessageStatus.Read);
            else if (hasSender) Rules.SetNotification(NotificationType.Mail);
        }

        // Anyone can write such mails, so they are only a reason to ask the backend: a defence report is queued from the
        // history, and the home screen shows it at its next look-up.
        if (fresh.Exists(message => message.content_type == ContentType.TrophyDefence)) Rules.GetHistoryMatchs();
        if (fresh.Exists(message => message.content_type == ContentType.KickedOutClan) && ClanManager.instance.HaveClan())
            ClanManager.instance.GetMyClanInfo(isFirstLoad: false);
        Mailbox?.Load();
    }

    static void OnFetchFailed() => Mailbox?.loadingPanel.SetActive(false);
}
