using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace FiveBanners.Server;

/// <summary>Clans and memberships, for the clan calls, the donations and the chat.</summary>
static class Clans
{
    const int DefaultExtraSeats = 5;


    // The wide forms of the printable ASCII characters.
    const char FirstWide = '\uFF01', LastWide = '\uFF5E';

    static readonly int[] DefaultExperience =
        [0, 200, 700, 1700, 3700, 7700, 17700, 37700, 87700, 187700, 487700, 887700, 1687700, 3375400];

    /// <summary>Selects clans with the standing in each of the user `@UserId`.</summary>
    public static readonly string Select = $"""
        SELECT clans.*, coalesce(own.status, {(int)ClanMemberStatus.None}) AS current_user_status
        FROM clans LEFT JOIN clan_members own ON own.clan_id = clans.id AND own.user_id = @UserId
        """;

    /// <summary>A clan whose last member has left no longer exists for anyone.</summary>
    public static Clan Get(Call call, long id) =>
        call.Db.One<Clan>($"{Select} WHERE clans.id = @id AND clans.status = @Active", new { id, call.UserId, ClanStatus.Active })
        ?? throw new Refusal(ApiErrorCode.GameClanDoesNotExist, "There is no such clan.");

    /// <summary>The clan with its members and its applicants.</summary>
    public static Clan WithMembers(Call call, long id) => Get(call, id) with
    {
        ClanMembers = WithInfo(call, call.Db.All<ClanMember>(
            "SELECT * FROM clan_members WHERE clan_id = @id AND status IN (@Approved, @JoinPending) ORDER BY status DESC, id",
            new { id, ClanMemberStatus.Approved, ClanMemberStatus.JoinPending })),
    };

    public static ClanMember WithInfo(Call call, ClanMember member) =>
        member with { PlayerInfo = Users.PlayerInfo(call, member.UserId) };

    /// <summary>The members with their public profiles, read in one query.</summary>
    public static List<ClanMember> WithInfo(Call call, List<ClanMember> members)
    {
        var profiles = Users.PlayerInfos(call, [.. members.Select(member => member.UserId)]);
        return members.ConvertAll(member => member with { PlayerInfo = profiles[member.UserId] });
    }

    public static ClanMember? Record(Db db, long clanId, long userId) =>
        db.One<ClanMember>("SELECT * FROM clan_members WHERE clan_id = @clanId AND user_id = @userId", new { clanId, userId });

    /// <summary>How many of these users have a record in the clan, whatever its status.</summary>
    public static int CountRecords(Db db, long clanId, List<long> userIds) => db.One<int>(
        "SELECT count(*) FROM clan_members WHERE clan_id = @clanId AND user_id IN @userIds", new { clanId, userIds });

    public static bool IsMember(Call call, long clanId) => Record(call.Db, clanId, call.UserId) is { IsApproved: true };

    public static long? ClanOf(Db db, long userId) => db.One<long?>(
        "SELECT clan_id FROM clan_members WHERE user_id = @userId AND status = @Approved",
        new { userId, ClanMemberStatus.Approved });

    /// <summary>Names compare as they look, so that an invisible character or another form of a letter makes no new name.</summary>
    public static bool IsNameTaken(Db db, Clan clan)
    {
        string key = NameKey(clan.ClanName);
        return db
            .All<string>("SELECT clan_name FROM clans WHERE status = @Active AND id != @Id", new { clan.Id, ClanStatus.Active })
            .Any(name => NameKey(name) == key);
    }

    /// <summary>
    /// A name in its compatibility form, without its invisible characters, with every space as a plain one and the wide forms
    /// of letters and digits as the usual ones. Inside the game's own process there are no Unicode tables, and an accent is
    /// left as it comes; a server that runs alone has them.
    /// </summary>
    public static string NameKey(string name) =>
        string.Concat(name.Normalize(NormalizationForm.FormKC).Select(Folded).OfType<char>()).ToLowerInvariant();

    static char? Folded(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Format => null,
        UnicodeCategory.SpaceSeparator => ' ',
        _ when c is >= FirstWide and <= LastWide => (char)(c - FirstWide + '!'),
        _ => c,
    };

    public static long Create(Db db, Clan clan, long ownerId)
    {
        long id = db.Insert(
            """
            INSERT INTO clans (clan_name, country_name, description, avatar_details, join_type, required_member_level)
            VALUES (@ClanName, @CountryName, @Description, @AvatarDetails, @JoinType, @RequiredMemberLevel)
            """, clan);
        Enter(db, id, ownerId, ClanRole.Owner, ClanMemberStatus.Approved);
        return id;
    }

    /// <summary>Starts a fresh membership record, in place of any earlier one.</summary>
    public static void Enter(Db db, long clanId, long userId, string role, ClanMemberStatus status)
    {
        db.Run(
            "REPLACE INTO clan_members (clan_id, user_id, role, status) VALUES (@clanId, @userId, @role, @status)",
            new { clanId, userId, role, status });
        CountMembers(db, clanId);
    }

    /// <summary>A clan that nobody is left in is dissolved, and its chat goes with it.</summary>
    public static void CountMembers(Db db, long clanId)
    {
        var clan = new { clanId, ClanMemberStatus.Approved, ClanStatus.Inactive };
        db.Run(
            """
            UPDATE clans SET number_of_members = (SELECT count(*) FROM clan_members WHERE clan_id = @clanId AND status = @Approved)
            WHERE id = @clanId
            """, clan);
        if (db.Run("UPDATE clans SET status = @Inactive WHERE id = @clanId AND number_of_members = 0 AND status != @Inactive", clan) == 1)
            ChatRights.Dissolve(db, Ids.Text(clanId));
    }

    public static bool HasRoom(Call call, Clan clan) =>
        clan.NumberOfMembers < clan.Level + (ConfigurationCalls.Rule(call, "minClanMembers").AsInt() ?? DefaultExtraSeats);

    public static void UpdateLevel(Call call, long clanId)
    {
        int experience = call.Db.One<int>("SELECT clan_xp FROM clans WHERE id = @clanId", new { clanId });
        var thresholds = (ConfigurationCalls.Rule(call, "clanExp") as JsonArray)?.Select(Json.AsInt).OfType<int>()
            ?? DefaultExperience;
        int level = Math.Max(1, thresholds.Count(threshold => threshold <= experience));
        call.Db.Run("UPDATE clans SET level = @level WHERE id = @clanId", new { clanId, level });
    }

    /// <summary>
    /// Adds the request's `StatValues` to the columns of those names, which must be among the given counters. No counter goes
    /// below 0, and one call moves each by at most <see cref="Limits.ClanCounterStep"/>, unless the gate lifts it for the administrator.
    /// </summary>
    public static void AddStats(Call call, string table, long id, string[] counters)
    {
        var changes = call.Body.Objects("StatValues").Select(change => (
            Column: Array.Find(counters, change.Text("name").Equals) ?? throw Refusal.Malformed("There is no such counter."),
            Delta: change.Int("value")));
        foreach (var counter in changes.GroupBy(change => change.Column, change => (long)change.Delta))
        {
            long delta = counter.Sum();
            bool isStep = Math.Abs(delta) <= Limits.ClanCounterStep || call.Lifts(Bound.CounterSteps);
            Refusal.UnlessAllowed(isStep, $"A counter moves by at most {Limits.ClanCounterStep} at a time.");
            call.Db.Run(
                $"UPDATE {table} SET {counter.Key} = {Db.Clamped($"{counter.Key} + @delta", "0")} WHERE id = @id",
                new { id, delta });
        }
    }
}
