/*
 * Models one user's membership of a clan: role, status, card and match counters, and a profile
 * kept as JSON in player_info. UpdateStat changes a counter and queues the change for sending, as
 * Clan does.
 */
namespace Orvo.Models.Game;

/// <summary>
/// The unnumbered members count up from 0, so putting a new one among them shifts the numbers of
/// those after it, up to Cancelled.
/// </summary>
public enum ClanMemberStatus { JoinPending, Approved, Rejected, Banned, KickedOut, Left, Cancelled, None = 100 }

/// <summary>The counters of a <see cref="ClanMember"/>, each named like its field.</summary>
public enum ClanMemberField
{
    number_card_given,
    number_card_received,
    number_card_requested,
    number_match_played,
    number_of_trophies,
    total_contribution_point,
    number_of_bosses_killed,
    number_of_donate_cards,
}

public class ClanMember : BaseModel, IHasStatChanges
{
    public string clan_id = "";
    public string user_id = "";
    public string role = "Participant";
    public int number_card_given;
    public int number_card_received;
    public int number_card_requested;
    public int number_match_played;
    public int number_of_trophies;
    public int total_contribution_point;
    public int number_of_bosses_killed;
    public int number_of_donate_cards;
    public UserData player_info = new();
    public ClanMemberStatus status = ClanMemberStatus.JoinPending;
    public List<StatPoint> statChanges = [];

    /// <summary>
    /// Assigning a counter directly would change it here but queue nothing, so the change would be
    /// missing from GetStatChanges.
    /// </summary>
    public ClanMember UpdateStat(ClanMemberField field, int delta)
    {
        statChanges.Add(StatPoint.Apply(this, field, delta));
        return this;
    }

    public List<StatPoint> GetStatChanges() => statChanges;

    public void ClearStatChanges() => statChanges = [];

    public T? GetPlayerInfo<T>() where T : class => CreateFromJSON<T>(player_info.attr_value);

    public ClanMember? CloneClanMember(ClanMember member) => Clone(member);
}
