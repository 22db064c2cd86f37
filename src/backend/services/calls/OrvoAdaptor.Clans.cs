/*
 * Turns each clan action of the game into one typed request to its own endpoint and hands the
 * useful part of the reply to the caller. Calls that bring data back go through Send, which
 * unwraps a clan, a member or a list; a change of member status brings none and goes through Post.
 * The class holds no clan state here, so callers keep their own records up to date from what
 * success gives them. Callbacks are optional, and some errors carry an ApiErrorCode while others
 * only signal.
 */
using static FiveBanners.Backend.ApiSettings;

namespace FiveBanners.Backend;

// Clans and their members. A stat-point call takes the record's pending changes and never gives them back, even when it
// fails: a retry could count them twice.
public static partial class OrvoAdaptor
{
    /// <summary>
    /// Six fields of newClan are passed on, and its id is not among them. The object is left as it
    /// was, so go on with the clan that success receives.
    /// </summary>
    public static void AddGameClan(Clan newClan, Action<Clan>? success = null, Action<ApiErrorCode>? error = null,
        Action? timeout = null) =>
        Send<AddGameClanResponse>(API_ADD_GAME_CLAN,
            new AddGameClanRequest(newClan.clan_name, newClan.country_name, newClan.description, newClan.avatar_details,
                newClan.join_type, newClan.required_member_level),
            reply => success?.Invoke(reply.Clan), error, timeout);

    /// <summary>
    /// Unlike creation this sends the id and the status too, and it sends the field values as they
    /// stand, changed or not. Fill in the whole clan before calling. Statistics have their own call
    /// below.
    /// </summary>
    public static void UpdateGameClan(Clan clan, Action<Clan>? success = null, Action<ApiErrorCode>? error = null,
        Action? timeout = null) =>
        Send<UpdateGameClanResponse>(API_UPDATE_GAME_CLAN,
            new UpdateGameClanRequest(clan.id, clan.clan_name, clan.country_name, clan.status, clan.description,
                clan.avatar_details, clan.join_type, clan.required_member_level),
            reply => success?.Invoke(reply.Clan), error, timeout);

    /// <summary>
    /// The request is built before Send starts, so the pending changes have already left the record
    /// when a callback runs.
    /// </summary>
    public static void UpdateGameClanStatPoint(Clan clan, Action<Clan>? success = null, Action? error = null,
        Action? timeout = null) =>
        Send<UpdateGameClanStatPointResponse>(API_UPDATE_GAME_CLAN_STAT_POINT, new UpdateGameClanStatPointRequest(clan),
            reply => success?.Invoke(reply.Clan), error, timeout);

    /// <summary>
    /// One call fetches one page. Nothing here goes on to the next, so the caller raises page
    /// itself and keeps the other filters the same.
    /// </summary>
    public static void SearchClanByName(string keyword, string countryName = "", int userLevel = 0, int limit = 10, int page = 1,
        Action<List<Clan>>? success = null, Action? error = null, Action? timeout = null) =>
        Send<SearchClanByNameResponse>(API_SEARCH_CLAN_BY_NAME,
            new SearchClanByNameRequest(keyword, countryName, userLevel, limit, page),
            reply => success?.Invoke(reply.Clans), error, timeout);

    /// <summary>
    /// Without a userLevel the request says 4, whatever the level of the player, whereas the search
    /// above says 0. Pass the real level when it matters.
    /// </summary>
    public static void GetRecommendedClans(string countryName = "", int userLevel = 4, int limit = 10, int page = 1,
        Action<List<Clan>>? success = null, Action? error = null, Action? timeout = null) =>
        Send<GetRecommendedClansResponse>(API_GET_RECOMMENDED_CLANS,
            new GetRecommendedClansRequest(countryName, userLevel, limit, page),
            reply => success?.Invoke(reply.Clans), error, timeout);

    public static void GetMemberClans(Action<List<Clan>>? success = null, Action? error = null, Action? timeout = null) =>
        Send<GetMemberClansResponse>(API_GET_MEMBER_CLANS, new GetMemberClansRequest(),
            reply => success?.Invoke(reply.Clans), error, timeout);

    /// <summary>
    /// Success gets the membership record from the reply; its status tells more than the mere fact
    /// that the call succeeded.
    /// </summary>
    public static void SendJoinClanRequest(string clanId, string role, Action<ClanMember>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<SendJoinClanRequestResponse>(API_SEND_JOIN_CLAN_REQUEST, new SendJoinClanRequestRequest(clanId, role),
            reply => success?.Invoke(reply.ClanMember), error, timeout);

    /// <summary>
    /// The reply's content is not passed on, so after success the caller must set the new status on
    /// its own copy of the member.
    /// </summary>
    public static void UpdateClanMemberStatus(string clanId, string clanMemberId, ClanMemberStatus status, Action? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Post<UpdateClanMemberStatusResponse>(API_UPDATE_CLAN_MEMBER_STATUS,
            new UpdateClanMemberStatusRequest(clanId, clanMemberId, status), success, error, timeout);

    public static void UpdateClanMemberStatPoint(ClanMember clanMember, Action<ClanMember>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<UpdateClanMemberStatPointResponse>(API_UPDATE_CLAN_MEMBER_STAT_POINT,
            new UpdateClanMemberStatPointRequest(clanMember), reply => success?.Invoke(reply.ClanMember), error, timeout);

    /// <summary>
    /// The role is free text and goes out unchecked, so a misspelt one shows up no earlier than the
    /// backend's answer.
    /// </summary>
    public static void UpdateClanMemberRole(string clanId, string clanMemberId, string role, Action<ClanMember>? success = null,
        Action? error = null, Action? timeout = null) =>
        Send<UpdateClanMemberRoleResponse>(API_UPDATE_CLAN_MEMBER_ROLE,
            new UpdateClanMemberRoleRequest(clanId, clanMemberId, role),
            reply => success?.Invoke(reply.ClanMember), error, timeout);

    /// <summary>Without a list of ids, every member in that status.</summary>
    public static void GetClanMemberByIdList(string clanId, List<string>? usersIdList = null,
        ClanMemberStatus filteredStaus = ClanMemberStatus.Approved, int limit = 10, int page = 1,
        Action<List<ClanMember>>? success = null, Action? error = null, Action? timeout = null) =>
        Send<GetClanMemberByIdListResponse>(API_GET_CLAN_MEMBER_BY_ID_LIST,
            new GetClanMemberByIdListRequest(clanId, usersIdList ?? [], filteredStaus, limit, page),
            reply => success?.Invoke(reply.ClanMembers), error, timeout);

    /// <summary>
    /// Members are left out of the request by default; pass true before relying on member data in
    /// the clan.
    /// </summary>
    public static void GetClanInfo(string clanId, bool includeMemberInfo = false, Action<Clan>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<GetClanInfoResponse>(API_GET_CLAN_INFO, new GetClanInfoRequest(clanId, includeMemberInfo),
            reply => success?.Invoke(reply.Clan), error, timeout);

    /// <summary>
    /// The field to rank by goes through the constructor and the rest through the initializer.
    /// SelectOption travels as the enum member's name, for example "Both", so renaming a member of
    /// SelectBoardOption changes what is sent.
    /// </summary>
    public static void GetClanLeaderBoard(string clanId, ClanField fieldName,
        SelectBoardOption selectOption = SelectBoardOption.Both, int topLimit = 50, int nearByLimit = 10,
        Action<List<Clan>>? success = null, Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<GetClanLeaderBoardResponse>(API_GET_CLAN_LEADER_BOARD, new GetClanLeaderBoardRequest(fieldName)
        {
            ClanId = clanId, SelectOption = selectOption.ToString(), TopLimit = topLimit, NearByLimit = nearByLimit,
        }, reply => success?.Invoke(reply.Leaders), error, timeout);
}
