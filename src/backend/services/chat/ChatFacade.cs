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

    /// <summary>Seconds between the tries of a post that the server did not take.</summary>
    public const float ResendSeconds = 5;

    /// <summary>A post that the server refuses this often while it answers is given up.</summary>
    const int RefusalsBeforeFailing = 3;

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
        Send(new ChatPost(msg, info?.ChatID ?? ""), onSendCompleted);

    /// <summary>
    /// Completes after its own first try, whatever came of it: the chat boxes wait for that, and a Leave makes the player
    /// clanless then. A chat's posts go to the server in the order in which they were written, each after the one before it
    /// is stored or given up, so they complete in that order too. A post that the server did not take waits and goes again
    /// by itself until it is taken, refused, followed by the player's leave or its chat is left.
    /// </summary>
    public void Send(ChatPost post, Action? onSendCompleted)
    {
        post.onCompleted = onSendCompleted;
        var unsent = ChannelOf(post.ChatId).unsent;
        unsent.Add(post);
        if (unsent.Count > 1)
        {
            if (unsent[0].State == PostState.Waiting) post.State = PostState.Waiting;
            return;
        }
        Write(post, isWritten =>
        {
            if (!isWritten) Hold(post);
            post.Complete();
            if (isWritten) Next(post);
        });
    }

    void Write(ChatPost post, Action<bool> done)
    {
        if (GetGroupChatReference(post.ChatId) is not { } messages)
        {
            post.State = PostState.Failed;
            done(true);
            return;
        }
        post.TakeKey(messages.NewPushKey());
        messages.Child(post.Message.Key).Set(post.Message, isWritten =>
        {
            if (isWritten) post.State = PostState.Sent;
            done(isWritten);
        });
    }

    /// <summary>The post and those written after it wait, and it goes again after a pause.</summary>
    void Hold(ChatPost post)
    {
        foreach (var waiting in ChannelOf(post.ChatId).unsent.Where(each => each.State == PostState.Sending))
            waiting.State = PostState.Waiting;
        Engine.After(Wait.Seconds(ResendSeconds), () => Resend(post));
    }

    /// <summary>Asks first whether the last try got through after all, so that the friends get the post once.</summary>
    void Resend(ChatPost post)
    {
        var channel = ChannelOf(post.ChatId);
        if (GetGroupChatReference(post.ChatId) is not { } messages || channel.listenerReference is null)
        {
            GiveUp(post.ChatId);
            return;
        }
        // A leave is posted once the backend has let the player go, and the server takes no other post of theirs after that:
        // what still waits before it is given up, so that the leave goes.
        if (channel.unsent.Exists(later => later != post && later.Message.Type == FBMessageType.Leave))
        {
            Failed(post);
            return;
        }
        messages.Child(post.LastKey).Get(stored =>
        {
            if (stored is null) Hold(post);
            else if (stored.Exists) Delivered(post);
            else if (post.refusals >= RefusalsBeforeFailing) Failed(post);
            else WriteAgain(post);
        });
    }

    void WriteAgain(ChatPost post) => Write(post, isWritten =>
    {
        if (isWritten) Delivered(post);
        else
        {
            post.refusals++;
            Hold(post);
        }
    });

    void Delivered(ChatPost post)
    {
        post.State = PostState.Sent;
        Engine.EnqueueCallbackTask(post.OnSent);
        Next(post);
    }

    void Failed(ChatPost post)
    {
        post.State = PostState.Failed;
        post.Complete();
        Next(post);
    }

    /// <summary>The chat is gone: none of its posts can go.</summary>
    void GiveUp(string chatId)
    {
        var unsent = ChannelOf(chatId).unsent;
        var given = unsent.ToList();
        unsent.Clear();
        foreach (var post in given)
        {
            post.State = PostState.Failed;
            post.Complete();
        }
    }

    /// <summary>The post is done with, so the one written after it goes.</summary>
    void Next(ChatPost post)
    {
        var unsent = ChannelOf(post.ChatId).unsent;
        unsent.Remove(post);
        if (unsent is [var next, ..])
            Write(next, isWritten =>
            {
                if (!isWritten) Hold(next);
                next.Complete();
                if (isWritten) Delivered(next);
            });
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
        /// <summary>The player's posts that the server has not stored yet, in the order in which they were written.</summary>
        public readonly List<ChatPost> unsent = [];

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
