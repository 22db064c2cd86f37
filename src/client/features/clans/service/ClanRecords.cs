namespace FiveBanners.Client;

public enum MemberRole { Leader, Coleader, Participant }

/// <summary>The roles as a member's record stores them.</summary>
public static class ClanRole
{
    public const string Owner = "owner";
    public const string Coleader = nameof(MemberRole.Coleader);
    public const string Participant = nameof(MemberRole.Participant);
}

/// <summary>A clan's badge and heading. Only the badge is read from the stored form; the rest comes from the clan.</summary>
public class PlayerClanInfo() : BaseModel
{
    /// <summary>Stands for a text that is not known yet, so no clan's name may contain it.</summary>
    public const string Unknown = "...";

    public int frameId;
    public int avatarId;
    public string clanName = Unknown;
    public string clanDescription = Unknown;
    public int level;

    public PlayerClanInfo(Clan clan) : this() => AddClanInfo(clan);

    public void AddClanInfo(Clan clan) => (clanName, clanDescription, level) = (clan.clan_name, clan.description, clan.level);
}

/// <summary>The detail of a request for cards from the clan.</summary>
public class PlayerClanRequestCard : BaseModel
{
    public RareType rareType;

    /// <summary>One entry: what is wanted, and how many copies.</summary>
    public List<CardFrameData> requestCardsData = [];

    /// <summary>Null for a request that names nothing which our tables have: other players' games write these.</summary>
    public static PlayerClanRequestCard? Of(ClanTransferRequest? request) =>
        request?.GetRequestDetail<PlayerClanRequestCard>() is { requestCardsData: [{ } wanted, ..] } detail && wanted.IsKnown()
            ? detail
            : null;
}
