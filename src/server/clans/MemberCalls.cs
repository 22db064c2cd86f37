/*
 * Moves players through a clan's membership: joining, approval, leaving, removal, roles and
 * counters. A player's standing is the clan_members record found by clan and user; changes of
 * status and role load the target's record and the caller's, judge the two together, and then
 * write. A change of status has to be followed by Clans.CountMembers, directly or through
 * Clans.Enter, because free seats, an owner's right to leave and the end of an empty clan depend
 * on the stored count.
 */
namespace FiveBanners.Server;

static class MemberCalls
{
    /// <summary>
    /// Clans.AddStats writes the matching name into its SQL as a column, so this list decides which
    /// columns a request can reach, and each entry must be a column of clan_members.
    /// </summary>
    static readonly string[] Counters =
    [
        "number_card_given", "number_card_received", "number_card_requested", "number_match_played", "number_of_trophies",
        "total_contribution_point", "number_of_bosses_killed", "number_of_donate_cards",
    ];

    /// <summary>Everybody enters as a participant, whatever `Role` asks for. Asking twice changes nothing.</summary>
    [BackendCall]
    public static Reply SendJoinClanRequest(Call call)
    {
        var clan = Clans.Get(call, call.Body.Id("ClanId"));
        // A member skips the checks and just gets the record back; CheckSeat would refuse them, as
        // it finds them in a clan already, this one.
        if (clan.CurrentUserStatus != ClanMemberStatus.Approved)
        {
            CheckSeat(call, clan, call.UserId);
            // An unknown level, null, passes whatever the clan requires.
            bool highEnough = LevelOf(call) is not { } level || level >= clan.RequiredMemberLevel;
            Refusal.Unless(highEnough, ApiErrorCode.ClanMemberCreateFailed, "The clan asks for a higher level.");
            var status = clan.JoinType == ClanJoinType.Open ? ClanMemberStatus.Approved : ClanMemberStatus.JoinPending;
            Clans.Enter(call.Db, clan.Id, call.UserId, ClanRole.Participant, status);
        }
        return MemberReply(call, clan.Id, call.UserId);
    }

    [BackendCall]
    public static Reply UpdateClanMemberStatus(Call call)
    {
        var clan = Clans.Get(call, call.Body.Id("ClanId"));
        // ClanMemberId carries a user id, not the id of the record: Get searches user_id with it.
        var member = Get(call, clan.Id, call.Body.Id("ClanMemberId"));
        // Null when the caller has no record in the clan; the patterns below then fail, so such a
        // caller is refused.
        var actor = Clans.Record(call.Db, clan.Id, call.UserId);
        var status = call.Body.Enum<ClanMemberStatus>("Status");
        bool self = member.UserId == call.UserId;
        // Lists the changes of status that exist and who may make each; any other pair is refused
        // as invalid, whoever asks. An owner may remove anyone else, a co-leader only
        // participants. An owner leaves only as the last member, so that a clan with people in it
        // keeps its owner.
        bool allowed = (member.Status, status) switch
        {
            (ClanMemberStatus.JoinPending, ClanMemberStatus.Approved) => actor is { IsLeader: true },
            (ClanMemberStatus.JoinPending, ClanMemberStatus.Cancelled) => self || actor is { IsLeader: true },
            (ClanMemberStatus.Approved, ClanMemberStatus.Left) => self && (!member.IsOwner || clan.NumberOfMembers == 1),
            (ClanMemberStatus.Approved, ClanMemberStatus.KickedOut) =>
                !self && (actor is { IsOwner: true } || (actor is { IsLeader: true } && !member.IsLeader)),
            _ => throw new Refusal(ApiErrorCode.ClanMemberInvalidStatus, $"{member.Status} cannot become {status}."),
        };
        Refusal.Unless(allowed, ApiErrorCode.ClanMemberUpdateFailed, "The caller may not make that change.");
        // Time may have passed since the application: the applicant may have entered another clan,
        // or the last seat may be taken.
        if (status == ClanMemberStatus.Approved)
            CheckSeat(call, clan, member.UserId);

        // Leaving sets owes_leave_notice, and any other change clears it.
        call.Db.Run(
            "UPDATE clan_members SET status = @status, owes_leave_notice = @leaving WHERE id = @Id",
            new { member.Id, status, leaving = status == ClanMemberStatus.Left });
        // Must follow the update, since it counts the stored statuses. When the last member
        // leaves, the count drops from 1 to 0 and the clan is dissolved.
        Clans.CountMembers(call.Db, clan.Id);
        return Reply.Empty;
    }

    /// <summary>
    /// A hand-over demotes the old owner at once, so that the client's second call, which asks for that, changes nothing.
    /// </summary>
    [BackendCall]
    public static Reply UpdateClanMemberRole(Call call)
    {
        long clanId = Clans.Get(call, call.Body.Id("ClanId")).Id;
        var member = Get(call, clanId, call.Body.Id("ClanMemberId"));
        var actor = Clans.Record(call.Db, clanId, call.UserId);
        string role = call.Body.Text("Role");
        if (role is not (ClanRole.Owner or ClanRole.Coleader or ClanRole.Participant))
            throw Refusal.Malformed("Unknown Role.");
        Refusal.Unless(member.IsApproved, ApiErrorCode.ClanMemberInvalidStatus, "Only members have roles.");

        // An owner may give others any role but cannot step down without naming a successor. A
        // co-leader can only make co-leaders, and cannot touch the owner. After a hand-over the
        // old owner is a co-leader, so asking for that role again falls under the second case and
        // passes.
        bool allowed = actor switch
        {
            { IsOwner: true } => !member.IsOwner || role == ClanRole.Owner,
            { IsLeader: true } => !member.IsOwner && role == ClanRole.Coleader,
            _ => false,
        };
        Refusal.Unless(allowed, ApiErrorCode.ClanMemberUpdateFailed, "The caller may not give that role.");
        // The demotion comes first for the owner who names themselves: they become co-leader and
        // then owner again. In the other order the clan would be left without an owner.
        if (role == ClanRole.Owner)
            SetRole(call.Db, clanId, call.UserId, ClanRole.Coleader);
        SetRole(call.Db, clanId, member.UserId, role);
        return MemberReply(call, clanId, member.UserId);
    }

    [BackendCall(Lifts = Bound.CounterSteps)]
    public static Reply UpdateClanMemberStatPoint(Call call)
    {
        var member = Get(call, call.Body.Id("ClanId"), call.Body.Id("ClanMemberId"));
        // The status is checked too, because the record stays after its player has left.
        bool own = member.UserId == call.UserId && member.IsApproved;
        Refusal.Unless(own, ApiErrorCode.ClanMemberUpdateFailed, "Members add only to their own statistics.");
        Clans.AddStats(call, "clan_members", member.Id, Counters);
        return MemberReply(call, member.ClanId, member.UserId);
    }

    [BackendCall(Reads = true)]
    public static Reply GetClanMemberByIdList(Call call)
    {
        var (limit, offset) = call.Body.Page();
        var ids = call.Body.Texts("UserIdList", optional: true).ConvertAll(Ids.Parse);
        var status = call.Body.Enum<ClanMemberStatus>("FilteredStatus", ClanMemberStatus.Approved);
        var members = call.Db.All<ClanMember>(
            """
            SELECT * FROM clan_members WHERE clan_id = @clanId AND status = @status AND (@everyone OR user_id IN @ids)
            ORDER BY id LIMIT @limit OFFSET @offset
            """,
            new { clanId = call.Body.Id("ClandId"), status, everyone = ids.Count == 0, ids, limit, offset });
        return Reply.Of("ClanMembers", Clans.WithInfo(call, members));
    }

    static ClanMember Get(Call call, long clanId, long userId) =>
        Clans.Record(call.Db, clanId, userId)
            ?? throw new Refusal(ApiErrorCode.ClanMemberDoesNotExist, "There is no such member.");

    /// <summary>
    /// Reads the record again, so the reply shows what the call has just written.
    /// </summary>
    static Reply MemberReply(Call call, long clanId, long userId) =>
        Reply.Of("ClanMember", Clans.WithInfo(call, Get(call, clanId, userId)));

    static void SetRole(Db db, long clanId, long userId, string role) =>
        db.Run(
            "UPDATE clan_members SET role = @role WHERE clan_id = @clanId AND user_id = @userId", new { clanId, userId, role });

    /// <summary>
    /// Only an approved membership blocks, so applications may be pending in several clans at once.
    /// The room is judged by the count in the given clan, which must therefore be freshly loaded:
    /// at level 3 with the default 5 extra seats, an eighth member fits and a ninth does not.
    /// </summary>
    static void CheckSeat(Call call, Clan clan, long userId)
    {
        Refusal.Unless(
            Clans.ClanOf(call.Db, userId) is null, ApiErrorCode.ClanMemberAlreadyInAnotherClan, "Already in another clan.");
        Refusal.Unless(Clans.HasRoom(call, clan), ApiErrorCode.ClanMemberReachLimit, "The clan is full.");
    }

    // The public profile can lag behind the save, so the higher of the two counts. Null before the first upload.
    static int? LevelOf(Call call) => new[] { call.InfoRow, call.Content.RowName("PlayerData") }
        .Max(row => Json.Object(Users.Row(call.Db, call.UserId, row)?.AttrValue).Member("level").AsInt());
}
