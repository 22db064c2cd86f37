/*
 * Replies to the league requests. Season and clan payloads start as fresh objects and the others
 * as empty lists, so a default season is an object without data, not null.
 */
namespace OrvoApi.Models.Response;

public class GetActiveSeasonResponse : BaseResponse
{
    public Season Season = new();
}

public class GetLastSeasonResponse : BaseResponse
{
    public Season Season = new();
}

public class SendSeasonEnrollmentResponse : BaseResponse
{
    public Season Season = new();
}

public class GetLeagueAssignmentsResponse : BaseResponse
{
    public List<LeagueClanInfo> LeagueClans = [];
}

public class GetLeagueSchedulesResponse : BaseResponse
{
    public List<LeagueSchedule> Schedules = [];
}

/// <summary>
/// Carries schedules beside the matches, as the match result update does; the plain fetch and the
/// send reply return matches only.
/// </summary>
public class CreateLeagueMemberMatchResponse : BaseResponse
{
    public List<LeagueMemberMatch> MemberMatches = [];
    public List<LeagueSchedule> Schedules = [];
}

public class GetLeagueMemberMatchResponse : BaseResponse
{
    public List<LeagueMemberMatch> MemberMatches = [];
}

/// <summary>
/// Both lists come back together, so a caller that keeps matches and schedules can refresh the two
/// from one reply.
/// </summary>
public class UpdateLeagueMemberMatchResultResponse : BaseResponse
{
    public List<LeagueMemberMatch> MemberMatches = [];
    public List<LeagueSchedule> Schedules = [];
}

public class UpdateLeagueMemberMatchStatusResponse : BaseResponse;

public class UpdateLeagueClanStatPointResponse : BaseResponse
{
    public LeagueClanInfo LeagueClan = new();
}

public class SendLeagueMemberMatchResponse : BaseResponse
{
    public List<LeagueMemberMatch> MemberMatches = [];
}
