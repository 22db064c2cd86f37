/*
 * Exercises the clan operations: finding and creating clans, joining them, changing members'
 * points and roles, and passing transfer requests and responses. Operations that need a current
 * record first fetch it and do their work in the reply's callback. Fixed clan ids give way to
 * otherClanId when it is set, except where the caller passes an id. Replies are mostly just
 * logged, so nothing here is kept between calls.
 */
namespace FiveBanners.Tools;

// Clans, their members and their card transfers.
public partial class TestManager
{
    const int TestLevel = 4;

    /// <summary>
    /// Worked out at each read, so a change of otherClanId counts from the next operation on: "9"
    /// while it is empty, otherwise its own value.
    /// </summary>
    string MemberClan => ClanOr("9");

    public void SearchClanByName() => Api.SearchClanByName("", "", TestLevel, limit: 10, page: 1, TraceEach("Clan info: "));

    public void SearchClanClick() => SearchClanByName();

    public void GetMemberClans() => Api.GetMemberClans(clans => clans.ForEach(clan =>
    {
        ApiUtils.Log("Clan info: " + clan.ToJson());
        ApiUtils.Log("Member status: " + clan.current_user_status);
    }));

    public void GetMemberClansClick() => GetMemberClans();

    public void GetRecommendedClans() => Api.GetRecommendedClans("", TestLevel, limit: 10, page: 1, TraceEach("Clan info: "));

    public void GetRecommendedClansClic() => GetRecommendedClans();

    public void AddNewClan(string clanName) =>
        Api.AddGameClan(new Clan { clan_name = clanName, description = "random description", country_name = "Vietnam" }, clan =>
        {
            ApiUtils.Log("Clan created: " + clan.ToJson());
            // The pattern fails for a null list as well as an empty one, so past this line first
            // is the first member.
            if (clan.clan_members is not [var first, ..]) return;
            var info = first.GetPlayerInfo<PlayerInfo>();
            ApiUtils.Log("Member info: " + first.player_info);
            // With no readable player info the label is logged alone, since ?. gives null and
            // joining null to a text adds nothing.
            ApiUtils.Log("Member info: object" + info?.userId);
            ApiUtils.Log("Member info: object" + info?.ToJson());
        });

    /// <summary>
    /// The clan is fetched first because UpdateStat works on a loaded record, and its result is
    /// what the second call sends.
    /// </summary>
    public void UpdateGameClanStatPoint() => Api.GetClanInfo(ClanOr("72"), includeMemberInfo: false, clan =>
    {
        ApiUtils.Log("Clan: " + clan.ToJson());
        Api.UpdateGameClanStatPoint(clan.UpdateStat(ClanField.clan_xp, 27), Trace("Updated clan: "));
    });

    public void JoinClan() => Api.SendJoinClanRequest(ClanOr("71"), "Particiapnt");

    /// <summary>
    /// Uses the given clan id as it is, without regard to otherClanId, and logs the error code if
    /// the call reports one.
    /// </summary>
    public void SendJoinClan(string clanId, string role) =>
        Api.SendJoinClanRequest(clanId, role, Trace("Clan member: "), code => ApiUtils.Log("Error: " + code));

    public void UpdateClanMemberStatus() =>
        Api.UpdateClanMemberStatus(ClanOr("33"), OwnId, ClanMemberStatus.Approved, () => ApiUtils.Log("Leave clan: "));

    /// <summary>
    /// The points are changed on the member record from the reply, and that changed record is sent
    /// back.
    /// </summary>
    public void UpdateClanMemberStatPoint() => Api.GetCurrentMemberInfo(MemberClan, member =>
        Api.UpdateClanMemberStatPoint(member.UpdateStat(ClanMemberField.total_contribution_point, 1), Trace("After update: ")));

    public void UpdateClanMemberRole() => Api.GetCurrentMemberInfo(MemberClan, member =>
    {
        member.UpdateStat(ClanMemberField.total_contribution_point, 1);
        Api.UpdateClanMemberRole(member.clan_id, member.user_id, "New Role");
    });

    public void CreateTransferRequest() => Api.AddClanTransferRequest(
        new ClanTransferRequest().CreateTransferRequest(MemberClan, new OrvoEvent("Test", "test detail", "test value")),
        Trace("Request: "), code => ApiUtils.Log("Error code:" + code));

    public void GetClanTransferRequest() =>
        Api.GetClanTransferRequests(MemberClan, page: 1, limit: 10, TraceEach("Clan request: "));

    /// <summary>
    /// Answers each request on the first page of up to ten with a response of its own, tied to it
    /// by request.id. Running it again answers whatever requests are then listed.
    /// </summary>
    public void CreateTransferResponse() => Api.GetClanTransferRequests(MemberClan, page: 1, limit: 10, requests =>
    {
        foreach (var request in requests)
        {
            ApiUtils.Log("Clan request: " + request.ToJson());
            var detail = new OrvoEvent("Test response", "test response", "test response value");
            Api.AddClanTransferResponse(
                new ClanTransferResponse().CreateTransferredResponse(request.id, detail), Trace("Transfer request: "));
        }
    });

    public void GetClanTransferResponsesByUser() => Api.GetClanTransferResponsesByUser(TraceEach("Reponse: "));

    /// <summary>
    /// The responses lie inside their requests, so SelectMany flattens them: two requests with
    /// three and one responses give four updates. Each callback keeps its own response, so the line
    /// it logs names the right one even when replies come late.
    /// </summary>
    public void CancelResponse() => Api.GetClanTransferResponsesByUser(requests =>
    {
        foreach (var response in requests.SelectMany(request => request.responses))
        {
            ApiUtils.Log("Reponse: " + response.ToJson());
            Api.UpdateClanTransferResponse(response.CancelResponse(), () => ApiUtils.Log("Cancel " + response.ToJson()));
        }
    });

    public void CloseOpenTransferRequest() => Api.GetClanTransferRequestByUser(requests =>
    {
        // A request with an empty id is passed over, and no update is sent for it.
        foreach (var request in requests.Where(request => request.id != ""))
            Api.UpdateClanTransferRequest(request.CloseRequest(), () => ApiUtils.Log("Close successfully"));
    });
}
