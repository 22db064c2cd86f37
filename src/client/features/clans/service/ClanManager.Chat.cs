namespace FiveBanners.Client;

// Joining the clan's chat and keeping up with it.
partial class ClanManager
{
    const int FirstLoadMessages = 500, NewMessages = 30;

    public FBMessageGroupInfo? fBMessageGroupInfo;

    /// <summary>Every message received, by its key.</summary>
    public readonly Dictionary<string, FBMessage> fBMessages = [];

    /// <summary>The rows, in the order of arrival; the player's own posts stand where they were written.</summary>
    public readonly List<ClanChatData> clanChatDatas = [];

    public readonly HashSet<string> chatRealIds = [];

    /// <summary>Notices to post once the first load is done.</summary>
    public readonly List<FBMessage> waitingMessages = [];

    /// <summary>The first load is done.</summary>
    public bool isGetMessage;

    /// <summary>Something new was signalled <see cref="timeCheck"/> seconds ago, and no fetch has started for it.</summary>
    public bool isMessageQueue;

    public float timeCheck;
    public bool isGettingMessage, isSendingMessage;

    /// <summary>There are rows that the window has not been told of.</summary>
    public bool isReLoadChatUI;

    bool IsInChat => HaveGroupChat() && HaveClan();

    public bool HaveGroupChat() => fBMessageGroupInfo is { ChatID: not "" };

    public string GetClanChatId(ChatUIType chatUIType, string id) => $"{chatUIType}{id}";

    public void GetFBChatGroupInfo(Clan clan)
    {
        StartRoutine(ChatManager.OpenGroup(clan, UnlessStale<FBMessageGroupInfo>(group =>
        {
            fBMessageGroupInfo = group;
            GetClanChatMessages();
            Api.AddNewMessageHandler(group.ChatID, NewMessageHandler);
        })));
        GetResponseMyRequestCard();
        isSettleDue = true;
    }

    public void GetClanChatMessages()
    {
        isGetMessage = false;
        Api.GetLastClanMessage(fBMessageGroupInfo, UnlessStale<List<FBMessage>>(messages =>
        {
            foreach (var message in messages) LoadMessage(message, isFirstLoad: true);
            if (messages is [.., var last]) MarkRead(last);
            isGetMessage = true;
            ChatManager.LoadUnknownSenders(clanChatDatas);
            Window?.LoadChatUIs();
        }), FirstLoadMessages);
    }

    public void NewMessageHandler() => (isMessageQueue, timeCheck) = (true, 0);

    public void GetLastMessage()
    {
        if (isGettingMessage) return;
        isGettingMessage = true;
        Api.GetLastClanMessage(fBMessageGroupInfo, UnlessStale<List<FBMessage>>(messages =>
        {
            isGettingMessage = false;
            // A notice among them may end the membership.
            foreach (var message in messages.TakeWhile(_ => IsInChat)) LoadMessage(message, isFirstLoad: false);
        }), NewMessages);
    }

    protected override void OnUpdate()
    {
        if (isSettleDue && (!HaveClan() || (isGetMessage && GetClanMember() is not null))) SettleGifts();
        if (!IsInChat) return;
        if (isMessageQueue) FetchWhenQuiet();
        if (isReLoadChatUI && Window is { } window)
        {
            window.NewChatUI();
            isReLoadChatUI = false;
        }
        if (isGetMessage && waitingMessages.Count > 0)
        {
            foreach (var message in waitingMessages) SendMessageAPI(message);
            waitingMessages.Clear();
        }
        if (clanChatDatas.Count > 0) isGetMessage = true;
    }

    void FetchWhenQuiet()
    {
        timeCheck += Time.Delta;
        if (timeCheck <= ChatManager.QuietSeconds) return;
        timeCheck = 0;
        if (isSendingMessage || isGettingMessage) return;
        isMessageQueue = false;
        GetLastMessage();
    }

    void MarkRead(FBMessage message)
    {
        if (message.Key != "" && fBMessageGroupInfo is { } group) Api.SetLastMessageKey(group.ChatID, message.Key);
    }

    void ForgetChat()
    {
        if (fBMessageGroupInfo is { } group) Api.RemoveNewMessageHandler(group.ChatID);
        (fBMessageGroupInfo, timeCheck) = (null, 0);
        isGetMessage = isMessageQueue = isGettingMessage = isSendingMessage = isReLoadChatUI = false;
        clanChatDatas.Clear();
        chatRealIds.Clear();
        fBMessages.Clear();
    }
}
