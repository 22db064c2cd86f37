namespace FiveBanners.Backend;

// Clan and nation chat. A signal only says that something came; the game answers it with GetLastClanMessage.
public partial class OrvoEngine
{
    readonly Queue<Action> _heldMessageReads = [];
    bool _isFirebaseGettingMessage;

    /// <summary>Finds or creates the clan's group and listens to it. A nation is a clan whose id and name are its race.</summary>
    public void GetClanChatInfo(Clan? clan, Action<FBMessageGroupInfo>? onSuccesscallback, Action? onErrorCallback = null) =>
        FirebaseAdaptor.GetClanChatInfo(clan, onSuccesscallback, onErrorCallback);

    public void UpdateClanChatInfo(Clan? clan, Action<FBMessageGroupInfo>? onSuccesscallback, Action? onErrorCallback = null) =>
        FirebaseAdaptor.UpdateClanChatInfo(clan, onSuccesscallback, onErrorCallback);

    /// <summary>The message goes once a new name is stored, so that the backend signs it with that name.</summary>
    /// <param name="onSuccesscallback">Runs at once, before the message has its key.</param>
    /// <param name="onSendCompleted">
    /// Queued after the post's own first write, whether it succeeded or not, or when it is given up before one; the chat's
    /// posts complete in the order written.
    /// </param>
    /// <returns>The post, whose state tells whether the server has taken it.</returns>
    public ChatPost SendClanMessage(FBMessageGroupInfo? clanChatInfo, FBMessage message,
        Action<FBMessage>? onSuccesscallback = null, Action? onSendCompleted = null) =>
        SendOtherClanMessage(clanChatInfo?.ChatID ?? "", message, onSuccesscallback, onSendCompleted);

    public ChatPost SendClanMessage(FBMessageGroupInfo? clanChatInfo, string message,
        Action<FBMessage>? onSuccesscallback = null, Action? onSendCompleted = null) =>
        SendClanMessage(clanChatInfo, FirebaseAdaptor.TextMessage(message), onSuccesscallback, onSendCompleted);

    public ChatPost SendOtherClanMessage(string otherClanId, FBMessage message, Action<FBMessage>? onSuccesscallback = null,
        Action? onSendCompleted = null)
    {
        var post = new ChatPost(message, otherClanId);
        onSuccesscallback?.Invoke(message);
        AfterNameIsSent(() => FirebaseAdaptor.SendMessage(post, () => EnqueueCallbackTask(onSendCompleted)));
        return post;
    }

    /// <summary>The messages from the last adopted key on or, without one, about that many of the newest.</summary>
    public void GetLastClanMessage(FBMessageGroupInfo? clanChatInfo, Action<List<FBMessage>>? onSuccessCallback,
        int defaultNumberOfMessages) =>
        ReadMessages(done => FirebaseAdaptor.GetLastClanMessage(clanChatInfo, done, defaultNumberOfMessages), onSuccessCallback);

    public void ScanMissingMessageFromEnd(FBMessageGroupInfo? clanChatInfo, Action<List<FBMessage>>? onSuccessCallback,
        int defaultNumberOfMessages) =>
        ReadMessages(done => FirebaseAdaptor.ScanMissingMessageFromEnd(clanChatInfo, done, defaultNumberOfMessages),
            onSuccessCallback);

    public void AddNewMessageHandler(string chatId, Action? onNewMessageCallback) =>
        FirebaseAdaptor.AddNewMessageHandler(chatId, onNewMessageCallback);

    public void RemoveNewMessageHandler(string chatId) => FirebaseAdaptor.RemoveNewMessageHandler(chatId);

    public void ResetNewMessageListener(string chatId, Action? newMessageHandler) =>
        FirebaseAdaptor.ResetNewMessageHandler(chatId, newMessageHandler);

    public void SetLastMessageKey(string chatId, string lastMessageKey) =>
        FirebaseAdaptor.SetLastMessageKey(chatId, lastMessageKey);

    public void UpdateMessageUserId(FBMessageGroupInfo info, string oldUserId, string newUserId) =>
        FirebaseAdaptor.UpdateMessageUserId(info, oldUserId, newUserId);

    /// <summary>Reads take turns, and each is answered exactly once: a chat stands still until its read is.</summary>
    void ReadMessages(Action<Action<List<FBMessage>>> read, Action<List<FBMessage>>? onSuccessCallback)
    {
        if (_isFirebaseGettingMessage)
        {
            _heldMessageReads.Enqueue(() => ReadMessages(read, onSuccessCallback));
            return;
        }
        _isFirebaseGettingMessage = true;
        read(messages =>
        {
            _isFirebaseGettingMessage = false;
            EnqueueCallbackTask(() => onSuccessCallback?.Invoke(messages));
            if (_heldMessageReads.TryDequeue(out var next)) next();
        });
    }
}
