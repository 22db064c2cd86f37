/*
 * Holds the data that chat calls pass between the game, OrvoEngine and the chat store. A group
 * says which chat is meant, a message is what gets posted and read, and each query record has a
 * matching callback record for its result. All derive from BaseModel, whose JSON form also lets a
 * message carry another record as text in OtherDetails.
 */
namespace FiveBanners.Backend;

public enum FBMessageGroupType { Messaging, Comments, Group }

public enum FBMessageType
{
    Kick, EventComplete, EventStart, Request, Join, Emotion, Chat,
    Response, JoinApproved, Leave, Promote, Demote, DoEvent, System,
}

/// <summary>A chat group: a clan's, under the clan's id, or a nation's, under the race's name.</summary>
public class FBMessageGroupInfo : BaseModel
{
    public string ChatID = "";
    public string ChatName = "";
    public List<string> Users = [];
    public FBMessageGroupType Type;
}

public class FBMessage : BaseModel
{
    /// <summary>Empty until the message is sent. The newest message has the greatest key.</summary>
    public string Key = "";
    public string Message = "";
    public string Emotion = "";
    /// <summary>
    /// Set for every new message whichever constructor runs. Server time is used when an engine
    /// exists, otherwise the local UTC clock, so a message can be made before the engine starts.
    /// </summary>
    public string DateCreated = ApiUtils.TimeToString(OrvoEngine.Current?.GetServerTimeStampUTC() ?? Clock.UtcNow);
    public string UserID = "";
    /// <summary>May be empty; readers then name the sender by id.</summary>
    public string FullName = "";
    public string TargetId = "";
    public string OtherDetails = "";
    /// <summary>
    /// Without this initializer a new message would be a Kick, the enum's zero value.
    /// </summary>
    public FBMessageType Type = FBMessageType.Chat;

    public FBMessage()
    {
        // Without an engine or a login the sender stays empty, so a bare record can still be
        // created at that point.
        if (OrvoEngine.Current is not { } engine || !engine.IsLogin()) return;
        UserID = engine.GetUser().id;
        FullName = engine.GetUser().fullname;
    }

    public FBMessage(string message, FBMessageType type, string emotion)
    {
        Message = message;
        Type = type;
        Emotion = emotion;
        // Needs a running engine, as there is no login check here. FullName stays empty on this
        // path.
        UserID = OrvoEngine.instance.GetUser().id;
    }

    public void SetOtherDetails(BaseModel record) => OtherDetails = record.ToJson();

    /// <summary>
    /// The caller must know which class was stored, because T is not checked against anything in
    /// the message.
    /// </summary>
    public T? GetOtherDetails<T>() where T : class => CreateFromJSON<T>(OtherDetails);
}

/// <summary>
/// FirebaseAdaptor.ListenThen reads only Info, so its caller gets the group whether this call wrote
/// it or found it.
/// </summary>
public class FBChatInfoMessage : BaseModel
{
    /// <summary>This very call wrote the group.</summary>
    public bool IsSuccess;
    public FBMessageGroupInfo Info = new();
}

public class FBMediaMessageDetaill : BaseModel
{
    public string ContentURL = "";
    public int ContentWidth;
    public int ContentHeight;
}

public class FBMessagesQuery : BaseModel
{
    public int startIndex;
    public int endIndex;
    public Action<FBMessagesCallback>? callback;
    public bool forward;
    public string indexKey = "";
    public string UserId = "";
}

public class FBMessagesCallback : BaseModel
{
    public List<FBMessage> messages = [];
    public bool forward;
    public bool IsSuccess;
}

public class FBMessageListQuery : BaseModel
{
    public int startIndex;
    public int endIndex;
    public Action<FBMessageListCallback>? callback;
    public bool forward;
    public string indexKey = "";
    public string ownerID = "";
    public string clanId = "";
}

public class FBMessageListCallback : BaseModel
{
    public List<string> usersIds = [];
    public bool forward;
    public bool IsSuccess;
}
