namespace FiveBanners.Client;

/// <summary>The chat of the player's nation. To the chat service a nation is a clan that is named after its race.</summary>
public sealed class ChatManager : Service<ChatManager>
{
    /// <summary>A fetch waits this long after the last signal, so that a burst of messages costs one.</summary>
    public const float QuietSeconds = 1;

    const int FetchedMessages = 100;

    public FBMessageGroupInfo? fBMessageGroupInfo;

    /// <summary>Every message received, by its key.</summary>
    public readonly Dictionary<string, FBMessage> fbMessages = [];

    /// <summary>The entries, in the order of arrival; the player's own posts stand where they were written.</summary>
    public readonly List<ChatData> chatDatas = [];

    public readonly HashSet<string> chatRealIds = [];

    /// <summary>Entries came after the first load; whoever shows them clears it.</summary>
    public bool haveNewMessage;

    /// <summary>Something new was signalled <see cref="timeCheck"/> seconds ago, and no fetch has started for it.</summary>
    public bool isMessageComing;

    public float timeCheck;
    public bool isGettingMessage, isSendingMessage;
    public bool isInitialized;

    /// <summary>How many entries of the last fetch were other players'.</summary>
    public int otherNewMessages;

    /// <summary>Rises with every leaving, so that a late reply from the former channel is recognised.</summary>
    int generation;

    static OrvoEngine Api => OrvoEngine.instance;

    /// <summary>Finds or creates a chat's group. A login can be quicker than the cloud's start, so it waits for that.</summary>
    public static IEnumerable<Wait> OpenGroup(Clan clan, Action<FBMessageGroupInfo> onOpened)
    {
        while (FirebaseAdaptor.database is null) yield return Wait.Frame;
        Api.GetClanChatInfo(clan, group =>
        {
            if (group.ChatID != "") onOpened(group);
        });
    }

    /// <summary>The profiles of the senders, for their pictures and for the messages that name nobody.</summary>
    public static void LoadUnknownSenders(IEnumerable<ChatData> entries)
    {
        var rules = GameManager.instance;
        string[] unknown = [.. entries.Select(entry => entry.senderId).Distinct().Where(id => rules.GetPlayerInfo(id) is null)];
        if (unknown.Length > 0) rules.LoadPlayerInfos(unknown);
    }

    /// <summary>A message of the player's own names its sender as the player's window shows them.</summary>
    public static FBMessage Signed(FBMessage message)
    {
        if (message.UserID == GameManager.OwnId) message.FullName = GameManager.instance.myPlayerInfo.playerName;
        return message;
    }

    public Clan GetClan(RaceType raceType) => new() { id = $"{raceType}", clan_name = $"{raceType}" };

    /// <summary>Joining again is harmless.</summary>
    public void Initialize(RaceType raceType)
    {
        if (!Api.IsLogin()) return;
        var nation = GetClan(raceType);
        // Another account may belong to another nation.
        if (fBMessageGroupInfo is { } joined && joined.ChatID != nation.id) LeaveChatManager();
        int asked = generation;
        StartRoutine(OpenGroup(nation, group =>
        {
            if (asked != generation) return;
            fBMessageGroupInfo = group;
            StartRoutine(ReLoadMessages());
        }));
    }

    public IEnumerable<Wait> ReLoadMessages()
    {
        while (!Api.IsFirebaseApplicationDataLoaded()) yield return Wait.EndOfFrame;
        yield return Wait.Frame;
        if (fBMessageGroupInfo is not { } group) yield break;
        GetLastMessage(isFirstLoad: true);
        Api.AddNewMessageHandler(group.ChatID, NewMessageHandler);
        isInitialized = true;
        HomeUI.instance?.CheckButtons();
    }

    public void GetLastMessage(bool isFirstLoad)
    {
        if (isGettingMessage || fBMessageGroupInfo is not { } group) return;
        isGettingMessage = true;
        int asked = generation;
        Api.GetLastClanMessage(group, messages =>
        {
            if (asked != generation) return;
            (isGettingMessage, otherNewMessages) = (false, 0);
            int known = chatDatas.Count;
            foreach (var message in messages) LoadChat(message, isFirstLoad);
            if (messages is [.., { Key: not "" } last]) Api.SetLastMessageKey(group.ChatID, last.Key);
            LoadUnknownSenders(chatDatas.Skip(known));
            if (otherNewMessages > 0 && haveNewMessage) GameManager.instance.SetNotification(NotificationType.Chat);
        }, FetchedMessages);
    }

    public void LoadChat(FBMessage message, bool isFirstLoad)
    {
        if (message.Key == "" || !fbMessages.TryAdd(message.Key, message) || !chatRealIds.Add(message.Key)) return;
        if (ChatData.Confirm(chatDatas, message.Key)) return;
        var entry = new ChatData(message);
        if (!entry.IsOwn) otherNewMessages++;
        chatDatas.Add(entry);
        if (!isFirstLoad) haveNewMessage = true;
    }

    public void NewMessageHandler() => (isMessageComing, timeCheck) = (true, 0);

    public void SendMessage(string message, FBMessageType type, string emotion = "") =>
        SendMessageAPI(new FBMessage(message, type, emotion));

    /// <summary>The message stands last at once, and takes its key with the fetch that follows its write.</summary>
    public void SendMessageAPI(FBMessage message)
    {
        if (message.Message == "") return;
        isSendingMessage = true;
        var own = new ChatData(Signed(message));
        own.post = Api.SendClanMessage(fBMessageGroupInfo, message, onSendCompleted: () =>
        {
            NewMessageHandler();
            isSendingMessage = false;
        });
        own.post.OnSent = NewMessageHandler;
        chatDatas.Add(own);
        haveNewMessage = true;
    }

    public void ResetChatListener()
    {
        if (fBMessageGroupInfo is { } group) Api.ResetNewMessageListener(group.ChatID, NewMessageHandler);
    }

    public void LeaveChatManager()
    {
        if (fBMessageGroupInfo is { } group) Api.RemoveNewMessageHandler(group.ChatID);
        generation++;
        StopRoutines();
        fbMessages.Clear();
        chatDatas.Clear();
        chatRealIds.Clear();
        timeCheck = 0;
        haveNewMessage = isMessageComing = isGettingMessage = isSendingMessage = false;
        HomeUI.instance?.chatBoxPanel.Clear();
    }

    protected override void OnUpdate()
    {
        if (!isMessageComing || (timeCheck += Time.Delta) <= QuietSeconds) return;
        timeCheck = 0;
        if (isSendingMessage || isGettingMessage) return;
        isMessageComing = false;
        GetLastMessage(isFirstLoad: false);
    }
}
