namespace FiveBanners.Backend;

// The player's mail on the backend.
public partial class OrvoEngine
{
    /// <param name="receiverIds">User ids, separated by commas.</param>
    public void SendMessage(string receiverIds, MessageType messageType = MessageType.PushNotification, string title = "",
        string messageBody = "", ContentType contentType = ContentType.Message, string imageUrl = "",
        string other_details = "") =>
        OrvoAdaptor.SendMessage(GetUser().id, receiverIds, messageType, title, messageBody, contentType, imageUrl, other_details);

    public void SendMessage(Message message) =>
        OrvoAdaptor.SendMessage(message.sender_id, message.receiver_ids, message.message_type, message.title, message.message,
            message.content_type, message.image_url, message.other_details);

    public void UpdateUserMessageStatusToServer(string msgId, MessageStatus status)
    {
        if (isWorkingOnline) OrvoAdaptor.UpdateUserMessageStatusToServer(msgId, status);
    }

    /// <summary>The local copy changes too: its status wins at the next login.</summary>
    public void UpdateMessageStatus(string msgId, MessageStatus status)
    {
        MessageHelper.GetInstance().UpdateMessageStatus(msgId, status);
        UpdateUserMessageStatusToServer(msgId, status);
    }

    /// <summary>The inbox as the backend holds it. The local copy stays as it is.</summary>
    public void GetUserMessagesFromOrvo(Action<List<Message>>? onCompleteCallback, Action? onErrorCallback = null,
        Action? onTimeout = null) =>
        OrvoAdaptor.GetUserMessages(onCompleteCallback, onErrorCallback, onTimeout);
}
