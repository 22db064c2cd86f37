namespace FiveBanners.Client;

public enum ChatUIType
{
    Kick, EventComplete, EventStart, Request, Join, Emotion, Chat, MyEmotion, MyChat, MyRequest,
    Respone, JoinApproved, Leave, Promote, Demote,
}

/// <summary>One row of the clan's chat.</summary>
public sealed class ClanChatData : ChatData
{
    public ChatUIType chatUIType;

    /// <summary>Messages with the same key are one row. Donations name a request by it, so its form must stay.</summary>
    public string realId;

    /// <summary>At first the copy in the message, later the backend's.</summary>
    public ClanTransferRequest? clanTransferRequest;

    /// <summary>-1 when the message names none.</summary>
    public int emotionId = -1;

    public string sentTime;

    /// <summary>How many calls about its request are under way.</summary>
    public int pendingCalls;

    public ClanChatData(FBMessage source) : base(source)
    {
        (message, sentTime) = (source.Message, source.DateCreated);
        chatUIType = source.Type switch
        {
            FBMessageType.Chat => IsOwn ? ChatUIType.MyChat : ChatUIType.Chat,
            FBMessageType.Emotion => IsOwn ? ChatUIType.MyEmotion : ChatUIType.Emotion,
            FBMessageType.Request => IsOwn ? ChatUIType.MyRequest : ChatUIType.Request,
            FBMessageType.Kick => ChatUIType.Kick,
            FBMessageType.JoinApproved => ChatUIType.JoinApproved,
            FBMessageType.Leave => ChatUIType.Leave,
            FBMessageType.Promote => ChatUIType.Promote,
            FBMessageType.Demote => ChatUIType.Demote,
            FBMessageType.EventComplete => ChatUIType.EventComplete,
            FBMessageType.EventStart => ChatUIType.EventStart,
            _ => ChatUIType.Chat,
        };
        bool isBlank = chatUIType == ChatUIType.Chat && source.Type != FBMessageType.Chat;
        if (isBlank) message = "";
        if (IsRequest) clanTransferRequest = BaseModel.CreateFromJSON<ClanTransferRequest>(message);
        if (uiChatType == UIChatType.Emotion && int.TryParse(message, out int id)) emotionId = id;

        realId = ClanManager.instance.GetClanChatId(IsRequest ? ChatUIType.Request : chatUIType, chatUIType switch
        {
            ChatUIType.Request or ChatUIType.MyRequest => senderId + DayOf(source),
            ChatUIType.EventStart or ChatUIType.EventComplete => message + DayOf(source),
            _ => isBlank || chatUIType == ChatUIType.MyChat ? sentTime : senderId + sentTime,
        });
    }

    public bool IsRequest => chatUIType is ChatUIType.Request or ChatUIType.MyRequest;

    /// <summary>The sender's profile, which may arrive after the message.</summary>
    public PlayerInfo? playerInfo => GameManager.instance.GetPlayerInfo(senderId);

    /// <summary>The day of the year; today's for a time that cannot be read.</summary>
    public static int DayOf(FBMessage source) => DayOf(source.DateCreated);

    public static int DayOf(string time) => (Utils.ReadExactTime(time) ?? Utils.ServerNow).DayOfYear;

    /// <summary>Takes the request as the backend has it.</summary>
    public void TakeRequest(ClanTransferRequest stored) => (clanTransferRequest, isLoaded) = (stored, true);
}
