/*
 * Gives callers one place for clan requests: creating, changing and finding clans, joining them,
 * and managing their members. The methods hand their arguments to OrvoAdaptor, except two member
 * reads that go through GetClanMemberByIdList. Results arrive through optional callbacks, with
 * timeout kept apart from error. Whether error carries an ApiErrorCode differs from method to
 * method, so check the signature before sharing a handler.
 */
namespace FiveBanners.Backend;

// Clans and their members.
public partial class OrvoEngine
{
    public void AddGameClan(Clan newClan, Action<Clan>? success = null, Action<ApiErrorCode>? error = null,
        Action? timeout = null) =>
        OrvoAdaptor.AddGameClan(newClan, success, error, timeout);

    public void UpdateGameClan(Clan clan, Action<Clan>? success = null, Action<ApiErrorCode>? error = null,
        Action? timeout = null) =>
        OrvoAdaptor.UpdateGameClan(clan, success, error, timeout);

    /// <summary>
    /// Unlike UpdateGameClan, error carries no code here, so a caller learns that the update failed
    /// but not why.
    /// </summary>
    public void UpdateGameClanStatPoint(Clan clan, Action<Clan>? success = null, Action? error = null, Action? timeout = null) =>
        OrvoAdaptor.UpdateGameClanStatPoint(clan, success, error, timeout);

    public void SearchClanByName(string keyword, string countryName = "", int userLevel = 0, int limit = 10, int page = 1,
        Action<List<Clan>>? success = null, Action? error = null, Action? timeout = null) =>
        OrvoAdaptor.SearchClanByName(keyword, countryName, userLevel, limit, page, success, error, timeout);

    /// <summary>
    /// userLevel is 4 when left out, against 0 in SearchClanByName, so the same omitted argument
    /// asks for different things in the two searches.
    /// </summary>
    public void GetRecommendedClans(string countryName = "", int userLevel = 4, int limit = 10, int page = 1,
        Action<List<Clan>>? success = null, Action? error = null, Action? timeout = null) =>
        OrvoAdaptor.GetRecommendedClans(countryName, userLevel, limit, page, success, error, timeout);

    /// <summary>
    /// Takes neither a clan nor a user, and has no paging: the list arrives in one call to success.
    /// </summary>
    public void GetMemberClans(Action<List<Clan>>? success = null, Action? error = null, Action? timeout = null) =>
        OrvoAdaptor.GetMemberClans(success, error, timeout);

    public void SendJoinClanRequest(string clanId, string role, Action<ClanMember>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.SendJoinClanRequest(clanId, role, success, error, timeout);

    /// <summary>
    /// Success brings no member back, unlike UpdateClanMemberRole. A caller that shows the member
    /// has to apply the new status itself or read the member again.
    /// </summary>
    public void UpdateClanMemberStatus(string clanId, string clanMemberId, ClanMemberStatus status, Action? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.UpdateClanMemberStatus(clanId, clanMemberId, status, success, error, timeout);

    /// <summary>
    /// Takes the whole member record, where the status and role updates take the clan's and the
    /// member's ids apart.
    /// </summary>
    public void UpdateClanMemberStatPoint(ClanMember clanMember, Action<ClanMember>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.UpdateClanMemberStatPoint(clanMember, success, error, timeout);

    public void UpdateClanMemberRole(string clanId, string clanMemberId, string role, Action<ClanMember>? success = null,
        Action? error = null, Action? timeout = null) =>
        OrvoAdaptor.UpdateClanMemberRole(clanId, clanMemberId, role, success, error, timeout);

    /// <summary>
    /// GetAllClanMembersOfClan passes null for the ids to ask for members without naming them, and
    /// GetCurrentMemberInfo passes the player's id alone, so a change here reaches both. The limit
    /// goes along with a list of ids too and is 10 unless given, and only approved members are
    /// asked for by default.
    /// </summary>
    public void GetClanMemberByIdList(string clanId, List<string>? usersIdList,
        ClanMemberStatus filteredStatus = ClanMemberStatus.Approved, int limit = 10, int page = 1,
        Action<List<ClanMember>>? success = null, Action? error = null, Action? timeout = null) =>
        OrvoAdaptor.GetClanMemberByIdList(clanId, usersIdList, filteredStatus, limit, page, success, error, timeout);

    /// <summary>One page of them.</summary>
    public void GetAllClanMembersOfClan(string clanId, ClanMemberStatus filterStatus = ClanMemberStatus.Approved, int limit = 10,
        int page = 1, Action<List<ClanMember>>? success = null, Action? error = null, Action? timeout = null) =>
        GetClanMemberByIdList(clanId, null, filterStatus, limit, page, success, error, timeout);

    /// <summary>The player's own membership; an error when the player is not an approved member.</summary>
    public void GetCurrentMemberInfo(string clanId, Action<ClanMember>? success = null, Action? error = null,
        Action? timeout = null) =>
        GetClanMemberByIdList(clanId, [GetUser().id], ClanMemberStatus.Approved, limit: 1, page: 1, members =>
        {
            // An empty list is a successful reply, but here it means that the player has no
            // approved membership, so it is turned into an error. Error therefore has two causes,
            // a failed request and a missing membership, and the caller cannot tell them apart.
            if (members.Count > 0) success?.Invoke(members[0]);
            else error?.Invoke();
        }, error, timeout);

    public void GetClanInfo(string clanId, bool includeMemberInfo = false, Action<Clan>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.GetClanInfo(clanId, includeMemberInfo, success, error, timeout);

    /// <summary>
    /// Both limits are passed on whatever selectOption is, 50 for the top and 10 for the neighbours
    /// unless given.
    /// </summary>
    public void GetClanLeaderBoard(string clanId, ClanField fieldName, SelectBoardOption selectOption = SelectBoardOption.Both,
        int topLimit = 50, int nearByLimit = 10, Action<List<Clan>>? success = null, Action<ApiErrorCode>? error = null,
        Action? timeout = null) =>
        OrvoAdaptor.GetClanLeaderBoard(clanId, fieldName, selectOption, topLimit, nearByLimit, success, error, timeout);
}
