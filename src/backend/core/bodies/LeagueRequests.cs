/*
 * Requests for seasons, enrolment, league assignments, schedules and member matches. Constructor
 * arguments are copied into public fields, and omitted ids become empty strings. Several
 * constructors take many strings in a row, so the order of arguments matters and the compiler
 * cannot check it.
 */
namespace OrvoApi.Models.Request;

/// <summary>
/// The clan defaults to an empty string here, unlike the event and leader board requests, whose
/// default is "0".
/// </summary>
public class GetActiveSeasonRequest(SeasonMode seasonMode = SeasonMode.League, string clanId = "") : BaseRequest
{
    public SeasonMode SeasonMode = seasonMode;
    public string ClanId = clanId;
}

public class GetLastSeasonRequest(SeasonMode seasonMode = SeasonMode.League, string clanId = "") : BaseRequest
{
    public SeasonMode SeasonMode = seasonMode;
    public string ClanId = clanId;
}

public class SendSeasonEnrollmentRequest(string seasonId = "", string clanId = "") : BaseRequest
{
    public string SeasonId = seasonId;
    public string ClanId = clanId;
}

public class GetLeagueAssignmentsRequest(string seasonId = "", string leagueId = "") : BaseRequest
{
    public string SeasonId = seasonId;
    public string LeagueId = leagueId;
}

public class GetLeagueSchedulesRequest(string leagueId = "", int groupNumber = 0, bool includeMemberInfo = false) : BaseRequest
{
    public string LeagueId = leagueId;
    public int GroupNumber = groupNumber;
    public bool IncludeMemberInfo = includeMemberInfo;
}

/// <summary>
/// The other clan comes before the other user in the parameters but after it in the fields, so do
/// not read the argument order off the fields.
/// </summary>
public class CreateLeagueMemberMatchRequest(
    string scheduleId = "",
    string clanId = "",
    string otherClanId = "",
    string otherUserId = "") : BaseRequest
{
    public string ScheduleId = scheduleId;
    public string ClanId = clanId;
    public string OtherUserId = otherUserId;
    public string OtherClanId = otherClanId;
}

public class GetLeagueMemberMatchRequest(string scheduleId = "") : BaseRequest
{
    public string ScheduleId = scheduleId;
}

/// <summary>
/// Seven strings in a row: match details go last and the winner just before them. Name the
/// arguments when leaving some out, or a later value lands in an earlier field.
/// </summary>
public class UpdateLeagueMemberMatchResultRequest(
    string scheduleId = "",
    string memberMatchId = "",
    string clanId = "",
    string otherClanId = "",
    string otherUserId = "",
    string winnerId = "",
    string matchDetails = "") : BaseRequest
{
    public string ScheduleId = scheduleId;
    public string MemberMatchId = memberMatchId;
    public string ClanId = clanId;
    public string OtherUserId = otherUserId;
    public string OtherClanId = otherClanId;
    public string WinnerId = winnerId;
    public string MatchDetails = matchDetails;
}

public class UpdateLeagueMemberMatchStatusRequest(
    string memberMatchId = "",
    LeagueMemberMatchStatus newStatus = LeagueMemberMatchStatus.WaitingForStart) : BaseRequest
{
    public string MemberMatchId = memberMatchId;
    public LeagueMemberMatchStatus NewStatus = newStatus;
}

/// <summary>
/// Takes both ids and the stat values from one clan record, so they belong together. Without a
/// record the ids are empty.
/// </summary>
public class UpdateLeagueClanStatPointRequest(LeagueClanInfo? leagueClanInfo = null) : BaseRequest
{
    public string LeagueId = leagueClanInfo?.league_id ?? "";
    public string ClanId = leagueClanInfo?.clan_id ?? "";
    /// <summary>
    /// Taken once, during construction, so the stats must be set on the clan record before the
    /// request is built. A null record is passed on to TakeFrom as it is.
    /// </summary>
    public List<StatPoint> StatValues = StatPoint.TakeFrom(leagueClanInfo);
}

/// <summary>
/// Has no clan ids, unlike the match result update, and its parameters end with the match details
/// while the fields list them second.
/// </summary>
public class SendLeagueMemberMatchRequest(
    string scheduleId = "",
    string otherUserId = "",
    string winnerId = "",
    string matchDetails = "") : BaseRequest
{
    public string ScheduleId = scheduleId;
    public string MatchDetails = matchDetails;
    public string OtherUserId = otherUserId;
    public string WinnerId = winnerId;
}
