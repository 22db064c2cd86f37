/*
 * Models an inbox message with its sender, receivers, state and an action per platform. Typed
 * content is packed as JSON into message or other_details by the setters and unpacked by the
 * matching getters, while the sender's and receiver's profiles are read from the value of a
 * UserData row. Receivers are held as one comma-separated string.
 */
namespace Orvo.Models.Users;

public enum MessageType { PrivateMessage = 1, PublicMessage = 2, PushNotification = 3 }

public enum ContentType { Message, RequestJoinClan, RejectedJoinClan, AcceptedJoinClan, KickedOutClan, TrophyDefence }

public enum MessageStatus { New, Delivered, Read, Deleted }

/// <summary>One message of the inbox.</summary>
public class Message : BaseModel
{
    public string id = "";
    public string message = "";
    public string title = "";
    public string sent_at = "";
    public string read_at = "";
    public MessageType message_type = MessageType.PushNotification;
    public ContentType content_type = ContentType.Message;
    public MessageStatus status = MessageStatus.New;
    public UserData sender_info = new();
    public UserData receiver_info = new();
    public string sender_id = "0";
    public string receiver_ids = "";
    public string action_ios = "";
    public string action_android = "";
    public string action_windows = "";
    public string action_others = "";
    public string image_url = "";
    public string other_details = "";

    /// <summary>
    /// Needs JSON in the message field, as SetMessageInfo leaves it, not a plain sentence.
    /// </summary>
    public T? GetMessageInfo<T>() where T : class => CreateFromJSON<T>(message);

    public void SetMessageInfo<T>(T record) where T : BaseModel => message = record.ToJson();

    public T? GetSenderInfo<T>() where T : class => CreateFromJSON<T>(sender_info.attr_value);

    public T? GetReceiverInfo<T>() where T : class => CreateFromJSON<T>(receiver_info.attr_value);

    public T? GetOtherDetails<T>() where T : class => CreateFromJSON<T>(other_details);

    public void SetOtherDetails<T>(T record) where T : BaseModel => other_details = record.ToJson();

    /// <summary>
    /// Replaces the whole list. An id must not contain a comma, or it would come back as two.
    /// </summary>
    public void SetReceiverIds(IEnumerable<string> userIds) => receiver_ids = string.Join(',', userIds);

    /// <summary>
    /// Blanks around ids and empty entries are dropped: "7, 8,,9" gives 7, 8 and 9, and an empty
    /// string gives an empty list.
    /// </summary>
    public List<string> GetReceiverId() =>
        [.. receiver_ids.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)];
}
