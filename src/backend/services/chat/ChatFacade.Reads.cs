namespace FiveBanners.Backend;

// Reading page by page. Lists come oldest first and repeat the message at each page joint; readers drop repeats by key.
public sealed partial class ChatFacade
{
    public const int TRUNK_MESSAGES = 50;
    public const int MAX_MESSAGES_TO_KEEP = 1000;

    static readonly TimeSpan keyAdoptionInterval = TimeSpan.FromSeconds(5);

    /// <summary>Everything from the last adopted key on or, without one, about the newest <paramref name="count"/>.</summary>
    public void GetChatMessages(FBMessageGroupInfo info, Action<List<FBMessage>> callback, int count) =>
        Query(info, new DatabaseQuery(Last: 1), newest =>
        {
            var lastMessageKey = ChannelOf(info.ChatID).lastMessageKey;
            if (newest is null or []) callback([]);
            else if (lastMessageKey == "") GetMessagesEndAt(info, "", [], TRUNK_MESSAGES, count, callback);
            else GetMessagesStartAt(info, lastMessageKey, [], TRUNK_MESSAGES, callback);
        });

    public void GetLastChatMessages(FBMessageGroupInfo info, Action<List<FBMessage>> callback, int count) =>
        GetMessagesEndAt(info, "", [], count, count, callback);

    /// <summary>Pages backwards from the key, or from the newest message. Messages that cannot be had are skipped.</summary>
    public void GetMessagesEndAt(FBMessageGroupInfo info, string endMessageKey, List<FBMessage> resultMessages, int trunk,
        int total, Action<List<FBMessage>> callback)
    {
        var query = endMessageKey == ""
            ? new DatabaseQuery(Last: trunk)
            : new DatabaseQuery(EndAt: endMessageKey, Last: trunk + 1);
        ReadPage(info, query, () => callback(resultMessages), page =>
        {
            List<FBMessage> gathered = [.. Messages(page), .. resultMessages];
            if (page.Count < trunk || total <= trunk) callback(gathered);
            else GetMessagesEndAt(info, page[0].Key, gathered, trunk, total - trunk, callback);
        });
    }

    /// <summary>
    /// Pages forwards from the key. With a message missing it delivers nothing, so that no read moves past a gap.
    /// </summary>
    public void GetMessagesStartAt(FBMessageGroupInfo info, string endMessageKey, List<FBMessage> resultMessages, int trunk,
        Action<List<FBMessage>> callback) =>
        ReadPage(info, new DatabaseQuery(StartAt: endMessageKey, First: trunk + 1), () => callback(resultMessages), page =>
        {
            resultMessages.AddRange(Messages(page));
            if (page.Exists(message => !message.Exists)) callback([]);
            else if (page.Count > trunk) GetMessagesStartAt(info, page[^1].Key, resultMessages, trunk, callback);
            else callback(resultMessages);
        });

    /// <summary>A key offered within five seconds of the last adoption is dropped; the next read then repeats a little.</summary>
    public void SetLastMessageKey(string chatId, string key)
    {
        var channel = ChannelOf(chatId);
        if (Clock.Now - channel.lastSetKey <= keyAdoptionInterval) return;
        channel.lastMessageKey = key;
        channel.lastSetKey = Clock.Now;
    }

    /// <summary>Replaces every text that equals the old id, in any field and inside attached records too.</summary>
    public void UpdateMessageUserId(FBMessageGroupInfo info, string oldUserId, string newUserId) =>
        ReadPage(info, new DatabaseQuery(), null, all =>
        {
            foreach (var message in all)
            {
                var json = message.Json;
                var rewritten = json
                    .Replace($"\"{oldUserId}\"", $"\"{newUserId}\"")
                    .Replace($"\"{oldUserId}\\", $"\"{newUserId}\\");
                if (rewritten != json) GetGroupChatReference(info.ChatID)?.Child(message.Key).SetJson(rewritten);
            }
        });

    public void RemoveChatMessages(FBMessageGroupInfo info) =>
        Query(info, new DatabaseQuery(), all =>
        {
            foreach (var old in all?.SkipLast(MAX_MESSAGES_TO_KEEP) ?? [])
                GetGroupChatReference(info.ChatID)?.Child(old.Key).Remove();
        });

    void Query(FBMessageGroupInfo info, DatabaseQuery query, Action<List<DataSnapshot>?> done)
    {
        if (GetGroupChatReference(info.ChatID) is { } messages) messages.Query(query, done);
        else done(null);
    }

    /// <summary>Lists the page's keys, then reads all its messages at once. One that cannot be had comes as absent.</summary>
    void ReadPage(FBMessageGroupInfo info, DatabaseQuery query, Action? failed, Action<List<DataSnapshot>> done) =>
        Query(info, query, page =>
        {
            if (page == null) failed?.Invoke();
            else if (page.Count == 0) done(page);
            else ReadEach(info, page, done);
        });

    void ReadEach(FBMessageGroupInfo info, List<DataSnapshot> listed, Action<List<DataSnapshot>> done)
    {
        var page = new List<DataSnapshot>(listed);
        var pending = listed.Count;
        foreach (var (index, child) in listed.Index())
        {
            GetGroupChatReference(info.ChatID)?.Child(child.Key).Get(message =>
            {
                page[index] = message ?? child with { Value = null };
                if (--pending == 0) done(page);
            });
        }
    }

    static IEnumerable<FBMessage> Messages(List<DataSnapshot> page) =>
        page.Select(message => message.Read<FBMessage>()).OfType<FBMessage>();
}
