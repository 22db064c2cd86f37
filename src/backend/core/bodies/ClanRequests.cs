/*
 * Defines the bodies for creating, changing, finding and joining clans, for managing their members
 * and for the clan leaderboard. Most take their values as optional constructor arguments, and the
 * two stat-point updates draw theirs from a Clan or ClanMember instead. The defaults are real
 * values, not marks for "unset", so an omitted argument still fills its field.
 */
namespace OrvoApi.Models.Request;

public class AddGameClanRequest(
    string clanName = "",
    string countryName = "",
    string description = "",
    string avatarDetails = "",
    ClanJoinType joinType = ClanJoinType.Open,
    int requiredMemberLevel = 4) : BaseRequest
{
    public string ClanName = clanName;
    public string CountryName = countryName;
    public string Description = description;
    public string AvatarDetails = avatarDetails;
    /// <summary>
    /// The field is called ClanJoinType here but JoinType in UpdateGameClanRequest, so code that
    /// fills both cannot share the name.
    /// </summary>
    public ClanJoinType ClanJoinType = joinType;
    public int RequiredMemberLevel = requiredMemberLevel;
}

/// <summary>
/// Describes the whole clan, not a change to it: a request made with only an id and a name also
/// holds status Active, join type Open, member level 4 and empty texts. Pass the current values of
/// whatever should stay.
/// </summary>
public class UpdateGameClanRequest(
    string clanId = "",
    string clanName = "",
    string countryName = "",
    ClanStatus status = ClanStatus.Active,
    string description = "",
    string avatarDetails = "",
    ClanJoinType joinType = ClanJoinType.Open,
    int requiredMemberLevel = 4) : BaseRequest
{
    public string ClanId = clanId;
    public string ClanName = clanName;
    public string CountryName = countryName;
    public ClanStatus Status = status;
    public string Description = description;
    public string AvatarDetails = avatarDetails;
    public int RequiredMemberLevel = requiredMemberLevel;
    public ClanJoinType JoinType = joinType;
}

/// <summary>
/// Reads the clan once, in construction, so change its stat points first and build the request
/// afterwards. Without a clan the id is empty.
/// </summary>
public class UpdateGameClanStatPointRequest(Clan? clan = null) : BaseRequest
{
    public string ClanId = clan?.id ?? "";
    public List<StatPoint> StatValues = StatPoint.TakeFrom(clan);
}

public class SearchClanByNameRequest(
    string keyword = "",
    string countryName = "",
    int userLevel = 0,
    int limit = 10,
    int page = 1) : BaseRequest
{
    public string Keyword = keyword;
    public string CountryName = countryName;
    public int UserLevel = userLevel;
    public int Limit = limit;
    /// <summary>
    /// Pages count from 1, here and in the other paged clan requests.
    /// </summary>
    public int Page = page;
}

public class GetRecommendedClansRequest(string countryName = "", int userLevel = 4, int limit = 10, int page = 1) : BaseRequest
{
    public string CountryName = countryName;
    /// <summary>
    /// Defaults to 4, the same as the default RequiredMemberLevel of a clan, while
    /// SearchClanByNameRequest defaults to 0.
    /// </summary>
    public int UserLevel = userLevel;
    public int Limit = limit;
    public int Page = page;
}

public class GetMemberClansRequest : BaseRequest;

public class SendJoinClanRequestRequest(string clanId = "", string role = "") : BaseRequest
{
    public string ClanId = clanId;
    public string Role = role;
}

public class UpdateClanMemberStatusRequest(
    string clanId = "",
    string clanMemberId = "",
    ClanMemberStatus status = ClanMemberStatus.JoinPending) : BaseRequest
{
    public string ClanId = clanId;
    public string ClanMemberId = clanMemberId;
    /// <summary>
    /// JoinPending unless given, so an approval has to name its status.
    /// </summary>
    public ClanMemberStatus Status = status;
}

public class UpdateClanMemberStatPointRequest(ClanMember? member = null) : BaseRequest
{
    public string ClanId = member?.clan_id ?? "";
    /// <summary>
    /// Filled from the member's user_id. Pass that same kind of id where another member request
    /// takes a clanMemberId.
    /// </summary>
    public string ClanMemberId = member?.user_id ?? "";
    public List<StatPoint> StatValues = StatPoint.TakeFrom(member);
}

public class UpdateClanMemberRoleRequest(string clanId = "", string clanMemberId = "", string role = "") : BaseRequest
{
    public string ClanId = clanId;
    public string ClanMemberId = clanMemberId;
    public string Role = role;
}

public class GetClanMemberByIdListRequest(
    string clanId = "",
    List<string>? userIdList = null,
    ClanMemberStatus filteredStatus = ClanMemberStatus.Approved,
    int limit = 10,
    int page = 1) : BaseRequest
{
    public string ClandId = clanId;
    public List<string> UserIdList = userIdList ?? [];
    /// <summary>
    /// Approved unless given, so members in another state, such as JoinPending, have to be asked
    /// for by that status.
    /// </summary>
    public ClanMemberStatus FilteredStatus = filteredStatus;
    public int Limit = limit;
    public int Page = page;
}

public class GetClanInfoRequest(string clanId = "", bool includeMemberInfo = false) : BaseRequest
{
    public string ClanId = clanId;
    public bool IncludeMemberInfo = includeMemberInfo;
}

/// <summary>
/// Names the ranking field twice, as an enum value and as text. Only the constructor with an
/// argument sets both, so code that assigns FieldName later must assign FieldNameString too.
/// </summary>
public class GetClanLeaderBoardRequest : BaseRequest
{
    public ClanField FieldName = ClanField.clan_xp;
    public string FieldNameString = "";
    public string ClanId = "";
    public SortType SortMethod = SortType.Descendent;
    /// <summary>
    /// Kept as text, "Both" by default; use nameof or ToString on a SelectBoardOption to set it.
    /// </summary>
    public string SelectOption = nameof(SelectBoardOption.Both);
    public int TopLimit = 50;
    public int NearByLimit = 10;

    /// <summary>
    /// Leaves FieldName at clan_xp but FieldNameString empty.
    /// </summary>
    public GetClanLeaderBoardRequest() { }

    /// <summary>
    /// Keeps the pair in step: ClanField.clan_xp gives the text "clan_xp".
    /// </summary>
    public GetClanLeaderBoardRequest(ClanField fieldName) => (FieldName, FieldNameString) = (fieldName, fieldName.ToString());
}
