using System.Text.Json.Nodes;

namespace FiveBanners.Server;

/// <summary>
/// Clans kept in the tree under their names, beside the backend's own. Whoever writes a clan's record first founds it and
/// alone changes it and its memberships; a player asks to join with a pending record of their own, and may only leave.
/// </summary>
static class ClanTreeRights
{
    const string Name = "clan_name";
    const string Members = "clan_members";
    const string Status = "status";
    const int Pending = 0;
    const int Left = 5;

    public static bool MayWrite(Call call, TreePath path, JsonNode? value) => path.Segments switch
    {
        [_, var clan] => IsFounder(call, clan) ?? (value.Member(Name).AsText() == clan && value.Member(Members) is null),
        [_, var clan, Members, var member] => (IsFounder(call, clan) ?? false) || MayChangeOwn(call, path, member, value),
        [_, var clan, not Members, ..] => IsFounder(call, clan) ?? false,
        _ => false,
    };

    /// <summary>Null while the clan has no record.</summary>
    static bool? IsFounder(Call call, string clan) => Tree.Writer(call.Db, TreePath.Of("clans", clan, Name)) is { } founder
        ? founder == call.UserId
        : null;

    static bool MayChangeOwn(Call call, TreePath path, string member, JsonNode? record)
    {
        if (member != Ids.Text(call.UserId) || record is null || IsFounder(call, path.Segments[1]) is null)
            return false;
        if (Tree.Read(call.Db, path) is not { } stored)
            return record.Member(Status).AsInt() == Pending && record.Member("user_id").AsText() == member;
        var leaving = stored.DeepClone();
        leaving[Status] = Left;
        return JsonNode.DeepEquals(record, leaving);
    }
}
