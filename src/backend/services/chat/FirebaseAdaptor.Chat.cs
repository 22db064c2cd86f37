/*
 * Passes the engine's chat calls on to ChatFacade, which is asked for afresh on each call. Asking
 * also starts the cloud set-up if it is neither ready nor running, so a call turned away now may
 * work when repeated. Group lookups and updates build the group from the clan and, on success,
 * listen to its chat before the caller hears of it.
 */
namespace FiveBanners.Backend;

// The chat operations. While the family is not ready, lookups report an error, reads deliver nothing and the rest is dropped.
public static partial class FirebaseAdaptor
{
    /// <summary>
    /// Ready means that the dependency check has passed. The anonymous sign-in may still be
    /// running, so the facade can be handed out before SetUpServices has run.
    /// </summary>
    static ChatFacade? Chat => IsStackInitialized() ? ChatFacade.GetInstance() : null;

    public static void GetClanChatInfo(Clan? clan, Action<FBMessageGroupInfo>? onSuccesscallback, Action? onErrorCallback)
    {
        // Chat is tested first, so even a null clan starts the set-up before the error is
        // reported.
        if (Chat is { } chat && clan != null)
            chat.CheckAndAddNewChatInfo(GroupOf(clan), ListenThen(onSuccesscallback), onErrorCallback);
        else
            onErrorCallback?.Invoke();
    }

    public static void UpdateClanChatInfo(Clan? clan, Action<FBMessageGroupInfo>? onSuccesscallback, Action? onErrorCallback)
    {
        if (Chat is { } chat && clan != null)
            chat.AddOrUpdateChatInfo(GroupOf(clan), ListenThen(onSuccesscallback), onErrorCallback);
        else
            onErrorCallback?.Invoke();
    }

    /// <summary>Without the family the post is given up.</summary>
    public static void SendMessage(ChatPost post, Action? onSendCompleted)
    {
        if (Chat is { } chat) chat.Send(post, onSendCompleted);
        else post.State = PostState.Failed;
    }

    public static void GetLastClanMessage(FBMessageGroupInfo? info, Action<List<FBMessage>> callback, int count)
    {
        // The empty answer matters: OrvoEngine.ReadMessages holds back later reads until this
        // callback runs, so a branch that stayed silent would block them all.
        if (Chat is { } chat && info != null) chat.GetChatMessages(info, callback, count);
        else callback([]);
    }

    public static void ScanMissingMessageFromEnd(FBMessageGroupInfo? info, Action<List<FBMessage>> callback, int count)
    {
        if (Chat is { } chat && info != null) chat.GetLastChatMessages(info, callback, count);
        else callback([]);
    }

    public static void AddNewMessageHandler(string chatId, Action? handler) => Chat?.AddClanChatHandlers(chatId, handler);

    public static void ResetNewMessageHandler(string chatId, Action? handler) => Chat?.ResetListener(chatId, handler);

    public static void RemoveNewMessageHandler(string chatId) => Chat?.RemoveMessageListener(chatId);

    public static void SetLastMessageKey(string chatId, string key) => Chat?.SetLastMessageKey(chatId, key);

    public static void UpdateMessageUserId(FBMessageGroupInfo info, string oldUserId, string newUserId) =>
        Chat?.UpdateMessageUserId(info, oldUserId, newUserId);

    /// <summary>
    /// The parameterless constructor has already filled in the time and, after a login, the name.
    /// The initializer then sets UserID whether or not there is a login.
    /// </summary>
    internal static FBMessage TextMessage(string text) => new() { Message = text, UserID = Engine.GetUser().id };

    /// <summary>
    /// Type is not set, so these groups carry Messaging, the enum's zero value.
    /// </summary>
    static FBMessageGroupInfo GroupOf(Clan clan) =>
        new() { ChatID = clan.id, ChatName = clan.clan_name, Users = clan.GetClanMemberIds() };

    /// <summary>
    /// Listening uses the id in the facade's answer and comes before the callback, so the caller
    /// receives a group that is already being followed.
    /// </summary>
    static Action<FBChatInfoMessage> ListenThen(Action<FBMessageGroupInfo>? onSuccesscallback) => result =>
    {
        ChatFacade.GetInstance().AddMessageListener(result.Info.ChatID);
        onSuccesscallback?.Invoke(result.Info);
    };
}
