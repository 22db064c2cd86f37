/*
 * Passes requests about event objects, object statistics, seasons and league matches to
 * OrvoAdaptor, adding only default arguments. Each method answers through optional callbacks, and
 * here every error carries an ApiErrorCode. The ids link the calls: a season's id leads to its
 * league assignments, a league's id and group number to schedules, and a schedule's id to member
 * matches.
 */
namespace FiveBanners.Backend;

// What players share beyond a clan's roster: event objects, object statistics, seasons and the league.
public partial class OrvoEngine
{
    public void GetGameEventObject(EventObject eventObject, Action<EventObject>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.GetGameEventObject(eventObject, success, error, timeout);

    /// <summary>
    /// Takes a change in points, not a new total; success gets an EventObject back.
    /// </summary>
    public void UpdateGameEventObjectPoint(EventObject eventObject, int delta, Action<EventObject>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.UpdateGameEventObjectPoint(eventObject, delta, success, error, timeout);

    /// <summary>
    /// Takes a list, so that several statistics can go in one call. The points in it are amounts to
    /// add, while GetServerObjectStatPoint takes the same type as keys to look up.
    /// </summary>
    public void AddServerObjectStatPoint(List<ObjectStatPoint> deltas, Action<List<ObjectStatPoint>>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.AddServerObjectStatPoint(deltas, success, error, timeout);

    public void GetServerObjectStatPoint(List<ObjectStatPoint> keys, Action<List<ObjectStatPoint>>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.GetServerObjectStatPoint(keys, success, error, timeout);

    /// <summary>
    /// The clan comes first here but the mode comes first in the adaptor, so the two are swapped on
    /// the way; GetLastSeason does the same. Keep that in mind when adding a parameter.
    /// </summary>
    public void GetActiveSeason(string clanId, SeasonMode seasonMode = SeasonMode.League, Action<Season>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.GetActiveSeason(seasonMode, clanId, success, error, timeout);

    public void GetLastSeason(string clanId, SeasonMode seasonMode = SeasonMode.League, Action<Season>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.GetLastSeason(seasonMode, clanId, success, error, timeout);

    public void SendSeasonEnrollment(string seasonId, string clanId, Action<Season>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.SendSeasonEnrollment(seasonId, clanId, success, error, timeout);

    /// <summary>
    /// The leagueId may be left out, and an empty text is then passed on with the season's id.
    /// </summary>
    public void GetLeagueAssignments(string seasonId, string leagueId = "", Action<List<LeagueClanInfo>>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.GetLeagueAssignments(seasonId, leagueId, success, error, timeout);

    public void GetLeagueSchedules(string leagueId, int groupNumber, bool includeMemberInfo = false,
        Action<List<LeagueSchedule>>? success = null, Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.GetLeagueSchedules(leagueId, groupNumber, includeMemberInfo, success, error, timeout);

    /// <summary>
    /// Success gets two lists, the member matches and the schedules, so a caller can refresh both
    /// from one reply. UpdateLeagueMemberMatchResult answers in the same way.
    /// </summary>
    public void CreateLeagueMemberMatch(string scheduleId, string clanId, string otherClanId, string otherUserId,
        Action<List<LeagueMemberMatch>, List<LeagueSchedule>>? success = null, Action<ApiErrorCode>? error = null,
        Action? timeout = null) =>
        OrvoAdaptor.CreateLeagueMemberMatch(scheduleId, clanId, otherClanId, otherUserId, success, error, timeout);

    public void GetLeagueMemberMatch(string scheduleId, Action<List<LeagueMemberMatch>>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.GetLeagueMemberMatch(scheduleId, success, error, timeout);

    /// <summary>
    /// Seven texts stand in a row, and the compiler cannot notice two that are swapped, such as
    /// clanId and otherClanId. Named arguments make a call easier to check.
    /// </summary>
    public void UpdateLeagueMemberMatchResult(string scheduleId, string memberMatchId, string clanId, string otherClanId,
        string otherUserId, string winnerId, string matchDetails,
        Action<List<LeagueMemberMatch>, List<LeagueSchedule>>? success = null, Action<ApiErrorCode>? error = null,
        Action? timeout = null) =>
        OrvoAdaptor.UpdateLeagueMemberMatchResult(scheduleId, memberMatchId, clanId, otherClanId, otherUserId, winnerId,
            matchDetails, success, error, timeout);

    /// <summary>
    /// Needs only the match's own id, without its schedule or clans. Success brings nothing back,
    /// so a caller that needs the changed match reads it again with GetLeagueMemberMatch, for which
    /// it must know the schedule's id.
    /// </summary>
    public void UpdateLeagueMemberMatchStatus(string memberMatchId, LeagueMemberMatchStatus newStatus, Action? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.UpdateLeagueMemberMatchStatus(memberMatchId, newStatus, success, error, timeout);
}
