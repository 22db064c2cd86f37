/*
 * Records of clan league play at three levels: a clan's standing, a match day between two clans,
 * and a single match between two members. The standing counts through UpdateStat, which changes
 * the field and queues the change for sending, while the other two are plain data. Profiles and
 * match details lie in JSON text, which the generic methods turn into the type the caller names.
 * The records refer to each other by id, and no code here keeps those ids or the totals in step.
 */
namespace Orvo.Models.Game;

/// <summary>The counters of a <see cref="LeagueClanInfo"/>, each named like its field.</summary>
public enum LeagueClanInfoField
{
    number_of_clan_battle_played,
    number_of_clan_battle_win,
    number_of_clan_battle_lose,
    number_of_clan_battle_draw,
    trophy_points,
    number_of_member_match_played,
    number_of_member_match_win,
    number_of_member_match_lose,
    number_of_member_match_draw,
}

public enum LeagueMemberMatchStatus { WaitingForStart, Cancelled, InProgress, Completed }

/// <summary>A clan's standing in a league.</summary>
public class LeagueClanInfo : BaseModel, IHasStatChanges
{
    public string league_id = "";
    public string clan_id = "";
    public int group_number;
    public int number_of_clan_battle_played;
    public int number_of_clan_battle_win;
    public int number_of_clan_battle_lose;
    public int number_of_clan_battle_draw;
    public int trophy_points;
    public int number_of_member_match_played;
    public int number_of_member_match_win;
    public int number_of_member_match_lose;
    public int number_of_member_match_draw;
    public League league_info = new();
    /// <summary>
    /// This Clan has its own statChanges. UpdateStat on the standing does not touch it, so changes
    /// to the clan's own counters must be taken from the clan.
    /// </summary>
    public Clan clan = new();
    public List<StatPoint> statChanges = [];

    /// <summary>
    /// Changes one counter only; no other follows from it. A won battle takes two calls, one for
    /// number_of_clan_battle_played and one for number_of_clan_battle_win, each with 1, and queues
    /// two entries.
    /// </summary>
    public LeagueClanInfo UpdateStat(LeagueClanInfoField field, int delta)
    {
        statChanges.Add(StatPoint.Apply(this, field, delta));
        return this;
    }

    public List<StatPoint> GetStatChanges() => statChanges;

    public void ClearStatChanges() => statChanges = [];
}

/// <summary>One match between members of two clans.</summary>
public class LeagueMemberMatch : BaseModel
{
    public string id = "";
    public string schedule_id = "";
    public string league_id = "";
    public string clan_id = "";
    public string home_clan_id = "";
    /// <summary>
    /// The profile sits beside the id and is not filled from it, so whoever sets home_member_id
    /// must see to this too. The same holds for the away, winner and attacker pairs.
    /// </summary>
    public UserData home_member_info = new();
    public string home_member_id = "";
    public string away_clan_id = "";
    public UserData away_member_info = new();
    public string away_member_id = "";
    public string winner_clan_id = "";
    public UserData winner_member_info = new();
    public string winner_member_id = "";
    public UserData attacker_info = new();
    public string attacker_id = "";
    public string date_timestamp = "";
    public string match_details = "";
    public LeagueMemberMatchStatus status = LeagueMemberMatchStatus.WaitingForStart;

    public T? HomeMemberInfo<T>() where T : class => CreateFromJSON<T>(home_member_info.attr_value);

    public T? AwayMemberInfo<T>() where T : class => CreateFromJSON<T>(away_member_info.attr_value);

    public T? WinnerMemberInfo<T>() where T : class => CreateFromJSON<T>(winner_member_info.attr_value);

    public T? AttackerMemberInfo<T>() where T : class => CreateFromJSON<T>(attacker_info.attr_value);

    public T? GetMatchDetails<T>() where T : class => CreateFromJSON<T>(match_details);

    /// <summary>
    /// Keeps the JSON of this moment, so details changed afterwards must be set again.
    /// </summary>
    public void SetMatchDetails<T>(T details) where T : BaseModel => match_details = details.ToJson();
}

/// <summary>One match day between two clans.</summary>
public class LeagueSchedule : BaseModel
{
    public string id = "";
    public string league_id = "";
    public int group_number;
    public int match_day_no = 1;
    public string match_day_stamp = "";
    public string home_clan_id = "";
    public string away_clan_id = "";
    public string winner_clan_id = "";
    public int number_of_home_match_won;
    public int number_of_away_match_won;
    public int number_of_match_draw;
    public Clan home_clan = new();
    public Clan away_clan = new();
    /// <summary>
    /// An empty Clan, not null, until a winner is filled in; testing it for null does not tell
    /// whether the day is decided.
    /// </summary>
    public Clan winner_clan = new();
}
