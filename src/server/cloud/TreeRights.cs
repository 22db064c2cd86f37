using System.Text.Json.Nodes;

namespace FiveBanners.Server;

/// <summary>Who may see and change which part of the realtime tree. What is not named here is refused.</summary>
static class TreeRights
{
    const string Groups = "UserMessagesGroups";
    const string Chats = "Clans";
    const string Messages = "UserMessages";
    const string UserNodes = "users";
    const string ClanNodes = "clans";
    const string Scores = "leader_board_scores";

    /// <summary>Whose quota stands for values that nobody may free.</summary>
    const long Nobody = 0;

    static readonly string[] SecretFields = ["uuid", "password", "email", "phone", "notification_token"];

    public static bool MayRead(Call call, TreePath path) => call.Lifts(Bound.TreeRights) || path.Segments switch
    {
        [Groups or Chats, var chat, ..] => ChatRights.IsInside(call, chat),
        [UserNodes, _, ..] or [ClanNodes, ..] => true,
        _ => false,
    };

    /// <summary>One announcement goes to all listeners, so none may listen where it could hold another's secrets.</summary>
    public static bool MayListen(Call call, TreePath path) => MayRead(call, path) && path.Segments switch
    {
        [UserNodes, var user, .. var below] when below.Length == 0 || SecretFields.Contains(below[0]) => Owns(call, user),
        _ => true,
    };

    public static bool MayWrite(Call call, TreePath path, JsonNode? value) => call.Lifts(Bound.TreeRights) || path.Segments switch
    {
        [Groups, var chat] => ChatRights.MayWriteGroup(call, chat, value),
        [Chats, var chat, Messages, _] => ChatRights.MayWrite(call, chat, path, value),
        [UserNodes, var user, ..] when Owns(call, user) => true,
        [UserNodes, var user, MatchRights.History, _] => MatchRights.MayWrite(call, user, path, value),
        [UserNodes, var user, Scores, var board] => Board.IsStrength(board)
            && OpponentStrength.IsOneBattle(Tree.Read(call.Db, path).AsInt() ?? 0, value.AsInt())
            && OpponentStrength.CountBattle(call, Ids.Parse(user)),
        [ClanNodes, _, ..] => ClanTreeRights.MayWrite(call, path, value),
        _ => false,
    };

    /// <summary>
    /// Whose quota a value counts in: only what that player can still free. A chat keeps its own messages and its group, and
    /// trims them; a score that an opponent moved is its owner's.
    /// </summary>
    public static long ChargedTo(Call call, TreePath path) => path.Segments switch
    {
        [Groups or Chats, ..] => Nobody,
        [UserNodes, var user, Scores, ..] => Ids.Parse(user),
        _ => call.UserId,
    };

    /// <summary>What a write sets going once it has passed.</summary>
    public static void AfterWrite(Call call, TreePath path, JsonNode? value, bool isNew)
    {
        if (path.Segments is [Chats, _, Messages, _] && value is not null)
            ChatRights.AfterPost(call, path, isNew);
        if (path.Segments is [UserNodes, var user, MatchRights.History, _] && value is not null && !Owns(call, user))
            MatchRights.AfterEntry(call, user, path);
    }

    public static JsonNode? WithoutSecrets(Call call, TreePath path, JsonNode? value)
    {
        if (value is null || path.Segments is not [UserNodes, var user, .. var below] || Owns(call, user))
            return value;
        if (below is [var field, ..])
            return SecretFields.Contains(field) ? "" : value;
        foreach (string secret in SecretFields.Where(secret => value.Member(secret) is not null))
            value[secret] = "";
        return value;
    }

    static bool Owns(Call call, string user) => call.Lifts(Bound.TreeRights) || user == Ids.Text(call.UserId);
}
