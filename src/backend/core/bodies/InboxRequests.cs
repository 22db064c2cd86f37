/*
 * Requests that fetch messages, send one and change a message's status, with constructor arguments
 * copied into fields.
 */
namespace OrvoApi.Models.Request;

public class GetUserMessagesRequest : BaseRequest;

/// <summary>
/// Sender precedes receivers and title precedes message here, the reverse of the field order below.
/// All four are strings, so the compiler does not notice a swap; named arguments avoid it.
/// </summary>
public class SendMessageRequest(
    string senderId = "",
    string receiverIds = "",
    MessageType messageType = MessageType.PushNotification,
    string title = "",
    string message = "",
    int contentType = 0,
    string imageUrl = "",
    string otherDetails = "") : BaseRequest
{
    public string ReceiverIds = receiverIds;
    public string SenderId = senderId;
    public MessageType MessageType = messageType;
    public string Message = message;
    public string Title = title;
    public int ContentType = contentType;
    public string ImageUrl = imageUrl;
    public string OtherDetails = otherDetails;
}

public class UpdateMessageStatusRequest(string messageId = "", MessageStatus status = MessageStatus.New) : BaseRequest
{
    public string MessageId = messageId;
    public MessageStatus Status = status;
}
