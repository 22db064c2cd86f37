/*
 * Enters a clan's chat group, then reads and sends messages in it. OpenChatRoom or GetClanchatInfo
 * must come first: their replies reach Enter, which sets currentChatGroup, and the reading and
 * sending methods work on that field. Replies come through callbacks, so a call made before the
 * group has arrived finds none.
 */
namespace FiveBanners.Tools;

// A clan's chat group. Without a group these do nothing.
public partial class TestManager
{
    const int WholeHistory = 500, RecentMessages = 30, LoopedMessages = 100;

    public FBMessageGroupInfo? currentChatGroup;

    /// <summary>The number of the next test message.</summary>
    public int count = 1;

    /// <summary>
    /// Two calls follow each other, since the chat group is asked for with the clan record that the
    /// first reply brings.
    /// </summary>
    public void OpenChatRoom() =>
        Api.GetClanInfo(ClanOr("43"), includeMemberInfo: false, clan => Api.GetClanChatInfo(clan, group =>
        {
            ApiUtils.Log("Set current group chat messages: " + group.ToJson());
            Enter(group);
        }));

    public void GetClanchatInfo(Clan clan) => Api.GetClanChatInfo(clan, Enter);

    public void GetMyClanChatMessages() => ReadMessages(WholeHistory, messages =>
    {
        ApiUtils.Log($"Found {messages.Count} messages in gropu chat");
        messages.ForEach(Trace("Message: "));
    });

    public void GetChatMessages()
    {
        if (currentChatGroup is null) return;
        ApiUtils.Log("Get current group chat messages: " + currentChatGroup.ToJson());
        ReadMessages(WholeHistory, TraceEach("Message: "));
    }

    /// <summary>
    /// Reads the latest thirty messages again at each notice, not just the new one, so a message
    /// can be logged several times.
    /// </summary>
    public void NewMessageHandler() =>
        ReadMessages(RecentMessages, messages => messages.ForEach(message => ApiUtils.Log(LabelOf(message) + message.ToJson())));

    public void SendMessage()
    {
        // Leaving here keeps count unchanged, so the numbers in the texts have no gaps: the first
        // message sent ends in 1, the next in 2.
        if (currentChatGroup is null) return;
        Api.SendClanMessage(currentChatGroup,
            new FBMessage { Type = FBMessageType.Chat, Message = $"Hello from computer 1: {count++}" });
    }

    /// <summary>Sends a hundred test messages, one a second.</summary>
    public void AddClanClick() => StartRoutine(SendLoop());

    public void UpdateUserIdInGroupChat(FBMessageGroupInfo? info, string oldId, string newId)
    {
        if (currentChatGroup is not null) Api.UpdateMessageUserId(currentChatGroup, oldId, newId);
    }

    /// <summary>
    /// The guard sends the user's own Join message on to the last case, where it is labelled "clan
    /// message: "; another user's is a join request.
    /// </summary>
    static string LabelOf(FBMessage message) => message.Type switch
    {
        FBMessageType.Request or FBMessageType.Response => "clan transfer request: ",
        FBMessageType.Join when message.UserID != OwnId => "clan join request: ",
        _ => "clan message: ",
    };

    void Enter(FBMessageGroupInfo group)
    {
        // The group must be stored before the next line, because ReadMessages takes it from this
        // field.
        currentChatGroup = group;
        GetMyClanChatMessages();
        Api.AddNewMessageHandler(group.ChatID, NewMessageHandler);
    }

    void ReadMessages(int most, Action<List<FBMessage>> onRead)
    {
        if (currentChatGroup is not null) Api.GetLastClanMessage(currentChatGroup, onRead, most);
    }

    IEnumerable<Wait> SendLoop()
    {
        // The wait comes before each message, so the first leaves after about a second.
        // SendMessage checks the group on every turn: one entered midway gets only the turns that
        // remain.
        for (int sent = 0; sent < LoopedMessages; sent++)
        {
            yield return Wait.Seconds(1);
            SendMessage();
        }
    }
}
