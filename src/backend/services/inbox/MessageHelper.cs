namespace FiveBanners.Backend;

/// <summary>The local copy of the messages that logins have brought, oldest first. It only grows.</summary>
public sealed class MessageHelper : ProcessWide<MessageHelper>
{
    const string Inbox = OrvoEngineSettings.GAME_ENGINE_USER_MESSAGE;

    public List<Message> LoadUserMessages() => CachedList.Load<Message>(Inbox);

    public List<Message> GetUserMessages() => CachedList.Get<Message>(Inbox) ?? LoadUserMessages();

    public void SaveUserMessages(List<Message> data) => CachedList.Save(Inbox, data);

    /// <summary>For a message that is already held, the local status wins and is reported through the callback.</summary>
    public void AddNewMessages(List<Message> newMessages, Action<string, MessageStatus>? apiUpdateMsgStatusCallback)
    {
        var held = GetUserMessages();
        var fresh = new List<Message>();
        foreach (var message in newMessages)
        {
            if (held.Find(local => local.id == message.id) is { } known)
            {
                message.status = known.status;
                apiUpdateMsgStatusCallback?.Invoke(message.id, known.status);
            }
            else
            {
                fresh.Add(message);
            }
        }
        held.AddRange(fresh);
        SaveUserMessages(held);
    }

    /// <summary>The callback runs only for a message that is held.</summary>
    public void UpdateMessageStatus(string msgId, MessageStatus status, Action<string, MessageStatus>? apiCallback = null)
    {
        var held = GetUserMessages();
        var message = held.Find(local => local.id == msgId);
        message?.status = status;
        SaveUserMessages(held);
        if (message != null) apiCallback?.Invoke(msgId, status);
    }
}
