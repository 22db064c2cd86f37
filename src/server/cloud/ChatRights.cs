using System.Text.Json.Nodes;

namespace FiveBanners.Server;

static class Nations
{
    /// <summary>The five playable races, by name and by their number in saved records.</summary>
    public static readonly (string Name, int Race)[] All =
        [("Human", 0), ("Dwarf", 2), ("Horde", 4), ("Undead", 5), ("Demon", 6)];

    public static bool IsNation(string chat) => All.Any(nation => nation.Name == chat);

    /// <summary>A player belongs to the nation that their saved record has joined.</summary>
    public static bool IsMember(Call call, string name)
    {
        var saved = Users.Row(call.Db, call.UserId, call.Content.RowName("PlayerData"));
        var joined = Json.Object(saved?.AttrValue).Member("playerNation");
        return joined.Member("isHaveNation") is JsonValue isJoined && isJoined.TryGetValue(out bool yes) && yes
            && All.Any(nation => nation.Name == name && nation.Race == joined.Member("raceType").AsInt());
    }
}

/// <summary>
/// A chat is a clan's, named by its id, or a nation's. Anyone reads a nation's chat; only its members post there. Clients act
/// on the notices, so their writers are checked; each message bears its sender's own name, and each chat keeps its newest
/// messages.
/// </summary>
static class ChatRights
{
    const int KickNotice = 0;
    const int LeaveNotice = 9;
    const int SystemNotice = 13;
    /// <summary>The field of a message that names its sender, which the index of a chat's senders holds.</summary>
    public const string Sender = "UserID";
    const string SenderName = "FullName";

    /// <summary>Stands for the server in the tree, where it is nobody's to count.</summary>
    const long ServerWriter = 0;

    /// <summary>Before every key that a client makes, which begins with the time.</summary>
    const string OpeningKey = "0000000000000000";

    /// <summary>Who may read and listen.</summary>
    public static bool IsInside(Call call, string chat) => Nations.IsNation(chat) || Clans.IsMember(call, Ids.Parse(chat));

    /// <summary>Who may post and rewrite.</summary>
    static bool Belongs(Call call, string chat) =>
        Nations.IsNation(chat) ? Nations.IsMember(call, chat) : Clans.IsMember(call, Ids.Parse(chat));

    /// <summary>Whether the write may pass. A new message is signed with the name that its sender goes by.</summary>
    public static bool MayWrite(Call call, string chat, TreePath path, JsonNode? message)
    {
        if (Tree.Read(call.Db, path) is not { } stored)
        {
            if (message is null)
                return IsInside(call, chat);
            if (!IsOwnAndShort(call, Signed(call, message)) || !MayPost(call, chat, message))
                return false;
            // A post too soon after the last ones is refused with an error of its own, not as a post that is not allowed.
            call.Draw(Bucket.ChatPosts);
            return true;
        }
        // Old messages go by themselves, so none is removed by hand; a rewrite keeps the name that the message was sent under.
        if (message is JsonObject fields)
        {
            fields.Remove(SenderName);
            if (stored.Member(SenderName) is { } name)
                fields[SenderName] = name.DeepClone();
        }
        return message is not null && Belongs(call, chat) && ChangesOnlyOwnId(call, stored, message);
    }

    /// <summary>
    /// The game's first reader of a clan's chat writes its group when there is none. Its clients read and post wherever the
    /// group points, so the group may only be the one that the server would write: a nation's stands from the start and is
    /// always alike; a clan's has its name and some of its members, and once it stands only the clan's leaders write it again.
    /// </summary>
    public static bool MayWriteGroup(Call call, string chat, JsonNode? group)
    {
        if (Nations.IsNation(chat))
            return JsonNode.DeepEquals(group, Group(chat, chat, []));
        long clanId = Ids.Parse(chat);
        if (Clans.Record(call.Db, clanId, call.UserId) is not { IsApproved: true } writer)
            return false;
        if (Tree.Exists(call.Db, TreePath.Of("UserMessagesGroups", chat)) && !writer.IsLeader)
            return false;
        if (group.Member("Users") is not JsonArray users || users.Count > Limits.ListItems)
            return false;
        var ids = users.Select(user => user.AsText()).ToList();
        bool areMembers = ids.Distinct().Count() == ids.Count && ids.All(id => id is not null)
            && Clans.CountRecords(call.Db, clanId, ids.ConvertAll(Ids.Parse)) == ids.Count;
        return areMembers && JsonNode.DeepEquals(group, Group(chat, Clans.Get(call, clanId).ClanName, users.DeepClone().AsArray()));
    }

    /// <summary>
    /// Keeps the newest messages of a chat that has just had one more, in the order in which they came. A writer who holds
    /// more than their share loses their own oldest first, so that a flood pushes out only the flooder's messages.
    /// </summary>
    public static void AfterPost(Call call, TreePath path, bool isNew)
    {
        if (isNew)
            Tree.Receive(call.Db, path.Child(Sender), call.Visitor.Address);
        var messages = path.Ancestor(path.Segments.Length - 1);
        for (int removed = 0; removed < Limits.ChatTrimmedAtOnce && ChatOrder.NextOut(call.Db, messages) is { } key; removed++)
            Tree.Remove(call.Db, messages.Child(key));
    }

    /// <summary>Writes the five nations' groups and their opening notices, where they are missing.</summary>
    public static void OpenNationChats(Db db, DateTimeOffset now)
    {
        foreach (var (nation, _) in Nations.All)
        {
            var group = TreePath.Of("UserMessagesGroups", nation);
            if (Tree.Exists(db, group))
                continue;
            var budget = new WriteBudget();
            Tree.Write(db, group, Group(nation, nation, []), ServerWriter, budget);
            var opening = TreePath.Of("Clans", nation, "UserMessages", OpeningKey);
            Tree.Write(db, opening, Opening(nation, now), ServerWriter, budget);
            Tree.Receive(db, opening.Child(Sender), address: "");
        }
    }

    static JsonObject Opening(string nation, DateTimeOffset now) => new()
    {
        ["Key"] = OpeningKey, ["Message"] = $"Clan created: {nation}", ["Emotion"] = "", ["DateCreated"] = Json.Time(now),
        ["UserID"] = "", ["FullName"] = "", ["TargetId"] = "", ["OtherDetails"] = "", ["Type"] = SystemNotice,
    };

    /// <summary>A dissolved clan's chat and group go, for nobody reads them again.</summary>
    public static void Dissolve(Db db, string chat)
    {
        Tree.Remove(db, TreePath.Of("Clans", chat));
        Tree.Remove(db, TreePath.Of("UserMessagesGroups", chat));
    }

    static JsonObject Group(string chat, string name, JsonArray users) =>
        new() { ["ChatID"] = chat, ["ChatName"] = name, ["Users"] = users, ["Type"] = 0 };

    static JsonNode Signed(Call call, JsonNode message)
    {
        if (message is JsonObject fields)
            fields[SenderName] = Users.ShownName(call, call.UserId);
        return message;
    }

    static bool IsOwnAndShort(Call call, JsonNode message) =>
        message.Member(Sender).AsText() == Ids.Text(call.UserId) && Json.Write(message).Length <= Limits.ChatMessage;

    static bool MayPost(Call call, string chat, JsonNode message)
    {
        long clanId = Ids.Parse(chat);
        return message.Member("Type").AsInt() switch
        {
            null => false,
            KickNotice => !Nations.IsNation(chat) && Clans.Record(call.Db, clanId, call.UserId) is { IsLeader: true },
            LeaveNotice when !Nations.IsNation(chat) => UseLeaveNotice(call, clanId) || Belongs(call, chat),
            _ => Belongs(call, chat),
        };
    }

    // A leaver announces it after the fact, once.
    static bool UseLeaveNotice(Call call, long clanId) => 1 == call.Db.Run(
        "UPDATE clan_members SET owes_leave_notice = 0 WHERE clan_id = @clanId AND user_id = @UserId AND owes_leave_notice",
        new { clanId, call.UserId });

    /// <summary>After a merge the client writes every message back, with the new account's id for the old one's.</summary>
    static bool ChangesOnlyOwnId(Call call, JsonNode stored, JsonNode message)
    {
        var formerIds = Sessions.FormerIds(call);
        JsonNode? UnderOwnId(JsonNode node) => JsonNode.Parse(formerIds.Aggregate(Json.Write(node), (json, former) => json
            .Replace($"\"{former}\"", $"\"{call.UserId}\"")
            .Replace($"\"{former}\\", $"\"{call.UserId}\\")));
        return JsonNode.DeepEquals(UnderOwnId(stored), UnderOwnId(message));
    }
}
