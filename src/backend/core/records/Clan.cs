/*
 * Models a clan with its members and counters. A counter is changed through UpdateStat, which
 * alters the field at once and queues the same change in statChanges. Whoever sends the changes
 * takes that list and clears it through IHasStatChanges.
 */
namespace Orvo.Models.Game;

public enum ClanStatus { Active = 1, Inactive = 100 }

public enum ClanJoinType { Open, Close }

/// <summary>The counters of a <see cref="Clan"/>, each named like its field.</summary>
public enum ClanField
{
    level,
    number_of_members,
    clan_xp,
    number_of_bosses_killed,
    number_of_donate_cards,
    number_of_trophies,
    league_master_trophy_points,
}

public class Clan : BaseModel, IHasStatChanges
{
    public string id = "";
    public string clan_name = "";
    public string country_name = "English";
    public string description = "";
    public string avatar_details = "";
    public int level;
    public int number_of_members;
    public int clan_xp;
    public int number_of_bosses_killed;
    public int number_of_donate_cards;
    public int number_of_trophies;
    public ClanStatus status = ClanStatus.Active;
    public ClanJoinType join_type = ClanJoinType.Open;
    public int required_member_level = 5;
    public List<ClanMember> clan_members = [];
    public ClanMemberStatus current_user_status = ClanMemberStatus.None;
    public List<StatPoint> statChanges = [];
    public int league_master_trophy_points;
    public int rank;

    /// <summary>
    /// With number_of_trophies at 10, a delta of -3 leaves 7 and queues the pair
    /// number_of_trophies, -3. If no int field bears the member's name, StatPoint.Apply throws
    /// before anything is queued.
    /// </summary>
    public Clan UpdateStat(ClanField field, int delta)
    {
        statChanges.Add(StatPoint.Apply(this, field, delta));
        return this;
    }

    public List<StatPoint> GetStatChanges() => statChanges;

    /// <summary>
    /// Must not empty the list in place, since StatPoint.TakeFrom still holds it after this call.
    /// </summary>
    public void ClearStatChanges() => statChanges = [];

    /// <summary>A member that came without a user id is left out.</summary>
    public List<string> GetClanMemberIds() =>
        [.. clan_members.Select(member => member.user_id).Where(id => !string.IsNullOrEmpty(id))];
}
