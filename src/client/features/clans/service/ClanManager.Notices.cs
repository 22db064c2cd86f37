namespace FiveBanners.Client;

// The chat is also the clan's stream of events: whoever changes something posts a notice, and every member's game applies it.
partial class ClanManager
{
    /// <summary>"NAME joined the clan", or with a second player "NAME was promoted by NAME".</summary>
    public static string NoticeText(string userId, int dialogId, string? byUserId = null) =>
        $"{Rules.GetPlayerName(userId)} {Rules.GetDialog(dialogId)}"
        + (byUserId is null ? "" : $" {Rules.GetPlayerName(byUserId)}");

    /// <summary>False when it was dropped.</summary>
    public bool SendClanMessage(string text, FBMessageType type, string emotion = "") =>
        SendMessageAPI(new FBMessage(text, type, emotion));

    /// <summary>False when it was dropped.</summary>
    public bool SendMessageAPI(FBMessage message)
    {
        if (!IsInChat || message.Message == "" || (message.Type == FBMessageType.EventStart && WasAnnounced(message)))
            return false;
        bool isLeave = message.Type == FBMessageType.Leave;
        var onWritten = UnlessStale<bool>(hasLeft =>
        {
            if (hasLeft) SetNewPlayerClanData();
            NewMessageHandler();
            isSendingMessage = false;
        });
        isSendingMessage = true;
        var post = Api.SendClanMessage(fBMessageGroupInfo, ChatManager.Signed(message), onSendCompleted: () => onWritten(isLeave));
        post.OnSent = NewMessageHandler;
        if (!isLeave) LoadMessage(message, isFirstLoad: false, post);
        return true;
    }

    /// <summary>
    /// Applies one message. The player's own come twice: at once with their post, and later with the key that the server
    /// holds them under.
    /// </summary>
    public void LoadMessage(FBMessage message, bool isFirstLoad, ChatPost? post = null)
    {
        if (post is null && (message.Key == "" || !fBMessages.TryAdd(message.Key, message))) return;
        if (post is null && ChatData.Confirm(clanChatDatas, message.Key)) return;
        bool isNews = !isFirstLoad && message.UserID != OwnId;
        if (isNews) MarkRead(message);

        switch (message.Type)
        {
            case FBMessageType.Response:
                if (isNews) OnDonationNotice(message);
                break;
            case FBMessageType.DoEvent:
                if (isNews) OnEventDamageNotice(message);
                break;
            case FBMessageType.Kick when message.OtherDetails == OwnId:
                if (!isFirstLoad) SetNewPlayerClanData();
                break;
            case FBMessageType.System:
            case FBMessageType.EventComplete or FBMessageType.EventStart or FBMessageType.Request
                when !Utils.IsToday(message.DateCreated):
                break;
            default:
                AddRow(new ClanChatData(message) { chatId = post is null ? message.Key : "", post = post }, isFirstLoad);
                break;
        }
    }

    /// <summary>Fetches the members and the clan again.</summary>
    public void Refresh()
    {
        GetClanMembersData();
        GetMyClanInfo(isFirstLoad: false);
    }

    void AddRow(ClanChatData row, bool isFirstLoad)
    {
        if (!chatRealIds.Add(row.realId)) return;
        clanChatDatas.Add(row);
        if (isFirstLoad) return;

        bool changesMembers = row.chatUIType is ChatUIType.Kick or ChatUIType.Promote or ChatUIType.Demote
            || (row.chatUIType is ChatUIType.JoinApproved or ChatUIType.Leave && row.senderId != OwnId);
        if (changesMembers) Refresh();
        isReLoadChatUI = true;
    }

    void OnEventDamageNotice(FBMessage message)
    {
        if (!int.TryParse(message.Message, out int score)) return;
        AddLocalClanMemberStatByFieldType(message.UserID, score, ClanMemberField.total_contribution_point);
        GetMyClanInfo(isFirstLoad: false);
    }

    bool WasAnnounced(FBMessage start) => fBMessages.Values.Any(known =>
        known.Message == start.Message && ClanChatData.DayOf(known) == ClanChatData.DayOf(start));
}
