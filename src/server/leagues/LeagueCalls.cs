/*
 * Answers the league requests without touching the database or the request body. Queries for a
 * list get an empty one through None, while calls that need a season, a match or a league clan
 * throw the refusal built by NoSeason. The message is the same throughout, so the error code is
 * what tells the cases apart.
 */
namespace FiveBanners.Server;

/// <summary>This server runs no clan league, and answers as any server does between two seasons.</summary>
static class LeagueCalls
{
    [BackendCall(Reads = true)]
    public static Reply GetActiveSeason(Call call) => throw NoSeason(ApiErrorCode.NoSeasonFound);

    [BackendCall(Reads = true)]
    public static Reply GetLastSeason(Call call) => throw NoSeason(ApiErrorCode.NoSeasonFound);

    [BackendCall]
    public static Reply SendSeasonEnrollment(Call call) => throw NoSeason(ApiErrorCode.NoSeasonFound);

    [BackendCall(Reads = true)]
    public static Reply GetLeagueAssignments(Call call) => None("LeagueClans");

    [BackendCall(Reads = true)]
    public static Reply GetLeagueSchedules(Call call) => None("Schedules");

    [BackendCall(Reads = true)]
    public static Reply GetLeagueMemberMatch(Call call) => None("MemberMatches");

    [BackendCall]
    public static Reply CreateLeagueMemberMatch(Call call) => throw NoSeason(ApiErrorCode.SeasonIsNotInCompetitionPeriod);

    [BackendCall]
    public static Reply UpdateLeagueMemberMatchResult(Call call) => throw NoSeason(ApiErrorCode.LeagueMatchDoesNotExist);

    [BackendCall]
    public static Reply UpdateLeagueMemberMatchStatus(Call call) => throw NoSeason(ApiErrorCode.LeagueMatchDoesNotExist);

    [BackendCall]
    public static Reply UpdateLeagueClanStatPoint(Call call) => throw NoSeason(ApiErrorCode.InvalidLeagueClanInfo);

    /// <summary>
    /// The list is present but empty, under the name that the call's reply uses for it.
    /// </summary>
    static Reply None(string list) => Reply.Of(list, Array.Empty<object>());

    /// <summary>
    /// Returns the refusal instead of throwing it, so that callers can write a throw expression
    /// where a Reply is due.
    /// </summary>
    static Refusal NoSeason(ApiErrorCode code) => new(code, "No league season is running.");
}
