using System.Text.Json.Nodes;

namespace FiveBanners.Server;

static class Nations
{
    /// <summary>The five playable races, by name and by their number in saved records.</summary>
    public static readonly (string Name, int Race)[] All =
        [("Human", 0), ("Dwarf", 2), ("Horde", 4), ("Undead", 5), ("Demon", 6)];
}

/// <summary>
/// A chat is a clan's, named by its id, or a nation's. Clients act on its notices, so their writers are checked.
/// </summary>
static class ChatRights
{
    const int KickNotice = 0;
    const int LeaveNotice = 9;
    const int MessagesKept = 1000;

    public static bool IsInside(Call call, string chat) =>
        Nations.All.Any(nation => nation.Name == chat) || Clans.IsMember(call, Ids.Parse(chat));

    public static bool MayWrite(Call call, string chat, TreePath path, JsonNode? message)
    {
        if (Tree.Read(call.Db, path) is not { } stored)
            return message is null ? IsInside(call, chat) : MayPost(call, chat, message);
        return IsInside(call, chat) && (message is null ? IsOutdated(call.Db, path) : ChangesOnlyOwnId(call, stored, message));
    }

    static bool MayPost(Call call, string chat, JsonNode message)
    {
        if (message.Member("UserID").AsText() != Ids.Text(call.UserId) || Json.Write(message).Length > Limits.Detail)
            return false;
        long clanId = Ids.Parse(chat);
        return message.Member("Type").AsInt() switch
        {
            null => false,
            KickNotice => Clans.Record(call.Db, clanId, call.UserId) is { IsLeader: true },
            LeaveNotice => UseLeaveNotice(call, clanId) || IsInside(call, chat),
            _ => IsInside(call, chat),
        };
    }

    // A leaver announces it after the fact, once.
    static bool UseLeaveNotice(Call call, long clanId) => 1 == call.Db.Run(
        "UPDATE clan_members SET owes_leave_notice = 0 WHERE clan_id = @clanId AND user_id = @UserId AND owes_leave_notice",
        new { clanId, call.UserId });

    static bool IsOutdated(Db db, TreePath message) => Tree
        .Keys(db, message.Ancestor(message.Segments.Length - 1), descending: false, startAt: message.Segments[^1])
        .Skip(MessagesKept)
        .Any();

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
