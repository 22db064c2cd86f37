namespace FiveBanners.Backend;

/// <summary>
/// The chats in the realtime database: groups, posts and new-message signals. A clan's chat and a nation's are open at the same
/// time, so each group has a listener, a signal and a reading position of its own.
/// </summary>
public sealed partial class ChatFacade : ProcessWide<ChatFacade>
{
    public const string USER_MESSAGE_GROUPS = "UserMessagesGroups";
    public const string CLAN = "Clans";
    public const string USER_MESSAGE_KEY = "UserMessages";

    readonly Dictionary<string, Channel> channels = [];
    readonly DateTime createdAt = Clock.Now;

    static OrvoEngine Engine => OrvoEngine.instance;

    /// <summary>Null when the database is not set up or the id is no path segment.</summary>
    public DatabaseReference? GetGroupChatReference(string chatId) =>
        FirebaseAdaptor.database?.Child(CLAN, chatId, USER_MESSAGE_KEY) is { IsValid: true } messages ? messages : null;

    /// <summary>Delivers the stored group, or writes this one when there is none.</summary>
    public void CheckAndAddNewChatInfo(FBMessageGroupInfo info, Action<FBChatInfoMessage> callback, Action? onErrorCallback)
    {
        ResetChatInfo(info.ChatID);
        GroupReference(info, onErrorCallback)?.Get(stored =>
        {
            if (stored is { Exists: false }) AddOrUpdateChatInfo(info, callback, onErrorCallback);
            else DeliverGroup(stored?.Read<FBMessageGroupInfo>(), isWritten: false, callback, onErrorCallback);
        });
    }

    public void AddOrUpdateChatInfo(FBMessageGroupInfo info, Action<FBChatInfoMessage> callback, Action? onErrorCallback) =>
        GroupReference(info, onErrorCallback)?.Set(info, isWritten =>
        {
            DeliverGroup(isWritten ? info : null, isWritten, callback, onErrorCallback);
            var notice = new FBMessage { Message = "Clan created: " + info.ChatName, Type = FBMessageType.System };
            SendClanMessage(notice, info, null);
        });

    public void SendClanMessage(FBMessage msg, FBMessageGroupInfo? info, Action? onSendCompleted) =>
        SendOtherClanMessage(msg, info?.ChatID ?? "", onSendCompleted);

    /// <summary>A write that fails completes like one that succeeds: the chat boxes wait for either.</summary>
    public void SendOtherClanMessage(FBMessage msg, string otherClanId, Action? onSendCompleted)
    {
        if (GetGroupChatReference(otherClanId) is not { } messages)
        {
            onSendCompleted?.Invoke();
            return;
        }
        msg.Key = messages.NewPushKey();
        messages.Child(msg.Key).Set(msg, _ => onSendCompleted?.Invoke());
    }

    public void AddClanChatHandlers(string chatId, Action? callback) => ChannelOf(chatId).onReceivedNewMessageCallback = callback;

    public Action? GetClanChatHandler(string chatId) => ChannelOf(chatId).onReceivedNewMessageCallback;

    public void AddMessageListener(string clanId) => Listen(clanId, isLastMessageKnown: true);

    /// <summary>Listens afresh; the message that is last now counts as new.</summary>
    public void ResetListener(string chatId, Action? callback)
    {
        Listen(chatId, isLastMessageKnown: false);
        AddClanChatHandlers(chatId, callback);
    }

    /// <summary>Stops listening to the group and forgets how far it was read. Its signal stays set.</summary>
    public void RemoveMessageListener(string chatId)
    {
        ChannelOf(chatId).Detach();
        ResetChatInfo(chatId);
    }

    /// <summary>Stops listening to every group.</summary>
    public void RemoveMessageListener()
    {
        foreach (var chatId in channels.Keys) RemoveMessageListener(chatId);
    }

    public void ResetChatInfo(string chatId) => ChannelOf(chatId).lastMessageKey = "";

    void Listen(string chatId, bool isLastMessageKnown)
    {
        var channel = ChannelOf(chatId);
        channel.Detach();
        channel.isFirstAddHandler = isLastMessageKnown;
        channel.listenerReference = GetGroupChatReference(chatId)?.ListenToLastChild(channel.OnChildAdded, channel.OnInterrupted);
    }

    Channel ChannelOf(string chatId)
    {
        if (!channels.TryGetValue(chatId, out var channel)) channels[chatId] = channel = new Channel { lastSetKey = createdAt };
        return channel;
    }

    static DatabaseReference? GroupReference(FBMessageGroupInfo info, Action? onErrorCallback)
    {
        if (FirebaseAdaptor.database == null) onErrorCallback?.Invoke();
        return FirebaseAdaptor.database?.Child(USER_MESSAGE_GROUPS, info.ChatID);
    }

    static void DeliverGroup(FBMessageGroupInfo? info, bool isWritten, Action<FBChatInfoMessage> callback,
        Action? onErrorCallback)
    {
        if (info == null) Engine.EnqueueCallbackTask(onErrorCallback);
        else Engine.EnqueueCallbackTask(() => callback(new FBChatInfoMessage { IsSuccess = isWritten, Info = info }));
    }

    sealed class Channel
    {
        public IDisposable? listenerReference;
        public Action? onReceivedNewMessageCallback;
        /// <summary>A listener is first told of the message that was already last, which is no news.</summary>
        public bool isFirstAddHandler;
        /// <summary>The newest message that the game has taken in; reads go forward from it.</summary>
        public string lastMessageKey = "";
        public DateTime lastSetKey;

        public void Detach()
        {
            listenerReference?.Dispose();
            listenerReference = null;
        }

        /// <summary>Whatever is last after an outage may have been posted during it.</summary>
        public void OnInterrupted() => isFirstAddHandler = false;

        public void OnChildAdded(DataSnapshot child)
        {
            if (isFirstAddHandler)
            {
                isFirstAddHandler = false;
                return;
            }
            var sender = child.Read<FBMessage>()?.UserID ?? "";
            if (onReceivedNewMessageCallback != null && sender != "" && sender != Engine.GetUser().id)
                Engine.EnqueueCallbackTask(onReceivedNewMessageCallback);
        }
    }
}
