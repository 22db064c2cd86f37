/*
 * Defines the replies to the clan calls, which bring a clan, a member or a list of either. These
 * fields start as blank objects or empty lists, so a non-null Clan does not by itself show that
 * the backend sent one.
 */
namespace OrvoApi.Models.Response;

public class AddGameClanResponse : BaseResponse
{
    public Clan Clan = new();
}

public class UpdateGameClanResponse : BaseResponse
{
    public Clan Clan = new();
}

public class UpdateGameClanStatPointResponse : BaseResponse
{
    public Clan Clan = new();
}

public class SearchClanByNameResponse : BaseResponse
{
    public List<Clan> Clans = [];
}

public class GetRecommendedClansResponse : BaseResponse
{
    public List<Clan> Clans = [];
}

public class GetMemberClansResponse : BaseResponse
{
    public List<Clan> Clans = [];
}

public class SendJoinClanRequestResponse : BaseResponse
{
    public ClanMember ClanMember = new();
}

/// <summary>
/// Adds no member, unlike the stat-point and role replies below, so the caller has to update its
/// own copy of the status.
/// </summary>
public class UpdateClanMemberStatusResponse : BaseResponse;

public class UpdateClanMemberStatPointResponse : BaseResponse
{
    public ClanMember ClanMember = new();
}

public class UpdateClanMemberRoleResponse : BaseResponse
{
    public ClanMember ClanMember = new();
}

public class GetClanMemberByIdListResponse : BaseResponse
{
    public List<ClanMember> ClanMembers = [];
}

public class GetClanInfoResponse : BaseResponse
{
    public Clan Clan = new();
}

public class GetClanLeaderBoardResponse : BaseResponse
{
    /// <summary>
    /// Holds whole Clan records, not a separate leaderboard type.
    /// </summary>
    public List<Clan> Leaders = [];
}
