/*
 * Describes a season of clan leagues, with its registration and competition periods, its enrolled
 * clans and its leagues. The fields starting with current_clan give one clan's own enrolment,
 * league and group within it.
 */
namespace Orvo.Models.Game;

public enum SeasonMode { League }

/// <summary>
/// Unnumbered members count from 0, which makes ScheduleGenerated 5, after Completed at 4. Add new
/// ones after it to keep the existing numbers.
/// </summary>
public enum SeasonStatus
{
    CommingSoon,
    OpenForRegistration,
    RegistrationCompleted,
    InProgress,
    Completed,
    ScheduleGenerated,
    Cancelled = 100,
}

public enum SeasonEnrollmentStatus { NotEnrolled, Enrolled }

/// <summary>One season of the clan leagues.</summary>
public class Season : BaseModel
{
    public string id = "";
    public string code = "";
    public SeasonMode mode = SeasonMode.League;
    public int season_number;
    public string registration_start_time = "";
    public string registration_end_time = "";
    public string competition_start_time = "";
    public string competition_end_time = "";
    public SeasonStatus status = SeasonStatus.CommingSoon;
    public List<Clan> enrolled_clans = [];
    public List<League> leagues = [];
    public SeasonEnrollmentStatus current_clan_status = SeasonEnrollmentStatus.NotEnrolled;
    public string current_clan_league_id = "";
    /// <summary>
    /// Stays 0 by default, so read it together with current_clan_status.
    /// </summary>
    public int current_clan_group_number;
}

public class League : BaseModel
{
    public string id = "";
    public string code = "";
    public string season_id = "";
    public int rank;
    public string name = "";
    public int group_size;
    public int number_of_groups;
    public string competition_start_time = "";
    public string competition_end_time = "";
}
