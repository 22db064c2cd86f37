/*
 * Gives the shapes in which clans and memberships pass from the database to the replies, and the
 * numbers and strings that stand for their states. Clans fills the records from rows of clans and
 * clan_members, then copies them using `with` to add the members and profiles that those rows do
 * not carry. The enum numbers are what the queries compare and store, so changing one changes the
 * meaning of rows already saved.
 */
using System.Text.Json.Serialization;

namespace FiveBanners.Server;

enum ClanStatus
{
    Active = 1,
    /// <summary>
    /// Set by Clans.CountMembers once no approved member is left. Clans.Get looks for Active alone,
    /// so the clan then counts as missing.
    /// </summary>
    Inactive = 100,
}

enum ClanJoinType
{
    Open = 0,
    Close = 1,
}

enum ClanMemberStatus
{
    JoinPending = 0,
    Approved = 1,
    Rejected = 2,
    Banned = 3,
    KickedOut = 4,
    Left = 5,
    Cancelled = 6,
    /// <summary>
    /// Stands for having no record in the clan: Clans.Select puts it in place of a null status.
    /// </summary>
    None = 100,
}

static class ClanRole
{
    /// <summary>
    /// Roles are stored and compared as exact strings, so the casing of each constant matters.
    /// </summary>
    public const string Owner = "owner";
    public const string Coleader = "Coleader";
    public const string Participant = "Participant";
}

sealed record Clan
{
    [Id] public long Id { get; init; }
    public string ClanName { get; init; } = "";
    public string CountryName { get; init; } = "";
    public string Description { get; init; } = "";
    public string AvatarDetails { get; init; } = "";
    public int Level { get; init; }
    public int NumberOfMembers { get; init; }
    public int ClanXp { get; init; }
    public int NumberOfBossesKilled { get; init; }
    public int NumberOfDonateCards { get; init; }
    public int NumberOfTrophies { get; init; }
    public ClanStatus Status { get; init; }
    public ClanJoinType JoinType { get; init; }
    public int RequiredMemberLevel { get; init; }
    public List<ClanMember> ClanMembers { get; init; } = [];
    public ClanMemberStatus CurrentUserStatus { get; init; }
    public int LeagueMasterTrophyPoints { get; init; }
    public int Rank { get; init; }
}

sealed record ClanMember
{
    [JsonIgnore] public long Id { get; init; }
    [Id] public long ClanId { get; init; }
    [Id] public long UserId { get; init; }
    public string Role { get; init; } = ClanRole.Participant;
    public int NumberCardGiven { get; init; }
    public int NumberCardReceived { get; init; }
    public int NumberCardRequested { get; init; }
    public int NumberMatchPlayed { get; init; }
    public int NumberOfTrophies { get; init; }
    public int TotalContributionPoint { get; init; }
    public int NumberOfBossesKilled { get; init; }
    public int NumberOfDonateCards { get; init; }
    public UserData? PlayerInfo { get; init; }
    public ClanMemberStatus Status { get; init; }

    [JsonIgnore] public bool IsApproved => Status == ClanMemberStatus.Approved;
    /// <summary>
    /// Role alone proves nothing, since a change of status leaves it in the row: a Coleader who
    /// left still has that role there.
    /// </summary>
    [JsonIgnore] public bool IsOwner => IsApproved && Role == ClanRole.Owner;
    [JsonIgnore] public bool IsLeader => IsApproved && Role != ClanRole.Participant;
}
