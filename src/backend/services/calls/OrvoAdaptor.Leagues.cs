/*
 * Covers the course of a clan league: find a season, enrol a clan, read its league and schedule,
 * then create and report matches between members. Ids from one step feed the next, as a season id
 * leads to assignments, a league id to schedules and a schedule id to member matches. At the end
 * come the shared event objects, which are found by four keys together. Each method builds one
 * request and passes on the reply's data; errors carry an ApiErrorCode.
 */
using static FiveBanners.Backend.ApiSettings;

namespace FiveBanners.Backend;

// Seasons, the clan league and shared event objects.
public static partial class OrvoAdaptor
{
    /// <summary>
    /// Both season lookups assume the league when no mode is given, so name the mode for any other
    /// kind of season.
    /// </summary>
    public static void GetActiveSeason(SeasonMode seasonMode = SeasonMode.League, string clanId = "",
        Action<Season>? success = null, Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<GetActiveSeasonResponse>(API_GET_ACTIVE_SEASON, new GetActiveSeasonRequest(seasonMode, clanId),
            reply => success?.Invoke(reply.Season), error, timeout);

    /// <summary>
    /// Takes the same arguments and gives the same type as GetActiveSeason, so success does not
    /// show which of the two was asked. A caller using both must keep the results apart.
    /// </summary>
    public static void GetLastSeason(SeasonMode seasonMode = SeasonMode.League, string clanId = "",
        Action<Season>? success = null, Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<GetLastSeasonResponse>(API_GET_LAST_SEASON, new GetLastSeasonRequest(seasonMode, clanId),
            reply => success?.Invoke(reply.Season), error, timeout);

    /// <summary>
    /// Success gets the season as the reply describes it; replace the local season with it rather
    /// than editing the old one.
    /// </summary>
    public static void SendSeasonEnrollment(string seasonId, string clanId, Action<Season>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<SendSeasonEnrollmentResponse>(API_SEND_SEASON_ENROLLMENT, new SendSeasonEnrollmentRequest(seasonId, clanId),
            reply => success?.Invoke(reply.Season), error, timeout);

    /// <summary>
    /// The season id is required, while the league id narrows the question and may be left out.
    /// </summary>
    public static void GetLeagueAssignments(string seasonId, string leagueId = "", Action<List<LeagueClanInfo>>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<GetLeagueAssignmentsResponse>(API_GET_LEAGUE_ASSIGNMENTS, new GetLeagueAssignmentsRequest(seasonId, leagueId),
            reply => success?.Invoke(reply.LeagueClans), error, timeout);

    /// <summary>
    /// Reads one group of one league per call, so showing several groups takes a call for each
    /// groupNumber.
    /// </summary>
    public static void GetLeagueSchedules(string leagueId, int groupNumber, bool includeMemberInfo = false,
        Action<List<LeagueSchedule>>? success = null, Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<GetLeagueSchedulesResponse>(API_GET_LEAGUE_SCHEDULES,
            new GetLeagueSchedulesRequest(leagueId, groupNumber, includeMemberInfo),
            reply => success?.Invoke(reply.Schedules), error, timeout);

    /// <summary>
    /// Success gets two lists from the same reply, member matches first and schedules second.
    /// Update both together, or the schedule on screen may disagree with its matches. The
    /// opponent's user id is an argument; the player's own is not.
    /// </summary>
    public static void CreateLeagueMemberMatch(string scheduleId, string clanId, string otherClanId, string otherUserId,
        Action<List<LeagueMemberMatch>, List<LeagueSchedule>>? success = null, Action<ApiErrorCode>? error = null,
        Action? timeout = null) =>
        Send<CreateLeagueMemberMatchResponse>(API_CREATE_LEAGUE_MEMBER_MATCH,
            new CreateLeagueMemberMatchRequest(scheduleId, clanId, otherClanId, otherUserId),
            reply => success?.Invoke(reply.MemberMatches, reply.Schedules), error, timeout);

    /// <summary>
    /// Unlike creating a match or reporting a result, this brings member matches alone and leaves
    /// the caller's schedules as they were.
    /// </summary>
    public static void GetLeagueMemberMatch(string scheduleId, Action<List<LeagueMemberMatch>>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<GetLeagueMemberMatchResponse>(API_GET_LEAGUE_MEMBER_MATCH, new GetLeagueMemberMatchRequest(scheduleId),
            reply => success?.Invoke(reply.MemberMatches), error, timeout);

    /// <summary>
    /// Seven strings stand in a row, so the compiler cannot notice two ids in the wrong places. The
    /// order is the same as in the request's constructor; name the arguments when calling.
    /// </summary>
    public static void UpdateLeagueMemberMatchResult(string scheduleId, string memberMatchId, string clanId, string otherClanId,
        string otherUserId, string winnerId, string matchDetails,
        Action<List<LeagueMemberMatch>, List<LeagueSchedule>>? success = null, Action<ApiErrorCode>? error = null,
        Action? timeout = null) =>
        Send<UpdateLeagueMemberMatchResultResponse>(API_UPDATE_LEAGUE_MEMBER_MATCH_RESULT,
            new UpdateLeagueMemberMatchResultRequest(scheduleId, memberMatchId, clanId, otherClanId, otherUserId, winnerId,
                matchDetails),
            reply => success?.Invoke(reply.MemberMatches, reply.Schedules), error, timeout);

    /// <summary>
    /// Success carries no match, so the caller changes the status on its own copy, and should do so
    /// only then.
    /// </summary>
    public static void UpdateLeagueMemberMatchStatus(string memberMatchId, LeagueMemberMatchStatus newStatus,
        Action? success = null, Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Post<UpdateLeagueMemberMatchStatusResponse>(API_UPDATE_LEAGUE_MEMBER_MATCH_STATUS,
            new UpdateLeagueMemberMatchStatusRequest(memberMatchId, newStatus), success, error, timeout);

    /// <summary>
    /// There is no argument for the change: the request is built from the whole record, so the
    /// points must be entered in it before the call.
    /// </summary>
    public static void UpdateLeagueClanStatPoint(LeagueClanInfo leagueClanInfo, Action<LeagueClanInfo>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<UpdateLeagueClanStatPointResponse>(API_UPDATE_LEAGUE_CLAN_STAT_POINT,
            new UpdateLeagueClanStatPointRequest(leagueClanInfo), reply => success?.Invoke(reply.LeagueClan), error, timeout);

    /// <summary>The whole object goes along, for the backend to create when it has none under these keys.</summary>
    public static void GetGameEventObject(EventObject eventObject, Action<EventObject>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<GetGameEventObjectResponse>(API_GET_GAME_EVENT_OBJECT,
            new GetGameEventObjectRequest(eventObject.event_id, eventObject.event_type, eventObject.clan_id,
                eventObject.running_number, eventObject.ToJson()),
            reply => success?.Invoke(reply.GameEventObject), error, timeout);

    /// <summary>
    /// Sends the four keys and the difference, not the object or a new total: for 40 points raised
    /// to 45, pass 5. The local object is not touched here; the updated one comes with success.
    /// </summary>
    public static void UpdateGameEventObjectPoint(EventObject eventObject, int delta, Action<EventObject>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<UpdateGameEventObjectResponse>(API_UPDATE_GAME_EVENT_OBJECT_POINT,
            new UpdateGameEventObjectRequest(eventObject.event_id, eventObject.event_type, eventObject.clan_id,
                eventObject.running_number, delta),
            reply => success?.Invoke(reply.GameEventObject), error, timeout);
}
