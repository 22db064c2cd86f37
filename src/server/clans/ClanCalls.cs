/*
 * Creates, edits, lists and ranks clans on behalf of players. Calls that write check the caller's
 * standing first: no clan yet to found one, ownership to edit, membership to add statistics. The
 * rules and the SQL they share live in Clans, and most replies read the clan again after the
 * write, so they show what was stored. Searches and recommendations differ only in the condition
 * that they pass to List, which adds the paging, the order and the parameters.
 */
namespace FiveBanners.Server;

static class ClanCalls
{
    // In the order of the client's ClanField. The server alone sets the first two.
    static readonly string[] Fields =
    [
        "level", "number_of_members", "clan_xp", "number_of_bosses_killed", "number_of_donate_cards", "number_of_trophies",
        "league_master_trophy_points",
    ];

    /// <summary>
    /// The five fields from clan_xp on, which members may add to. Static fields are initialised in
    /// the order they are written, so this one must stay below Fields, which would otherwise still
    /// be null here.
    /// </summary>
    static readonly string[] Counters = Fields[2..];

    [BackendCall]
    public static Reply AddGameClan(Call call)
    {
        var clan = ReadForm(call.Body, "ClanJoinType");
        Refusal.Unless(!Clans.IsNameTaken(call.Db, clan), ApiErrorCode.GameClanNameHasBeenUsed, "That name is taken.");
        Refusal.Unless(Clans.NameKey(clan.ClanName) != "", ApiErrorCode.GameAddClanFailed, "A clan needs a name.");
        Refusal.Unless(Clans.ClanOf(call.Db, call.UserId) is null, ApiErrorCode.GameAddClanFailed, "The caller is in a clan.");
        return Reply.Of("Clan", Clans.WithMembers(call, Clans.Create(call.Db, clan, call.UserId)));
    }

    /// <summary>`Status` is not taken: a clan ends only when its last member leaves.</summary>
    [BackendCall]
    public static Reply UpdateGameClan(Call call)
    {
        var clan = ReadForm(call.Body, "JoinType") with { Id = Clans.Get(call, call.Body.Id("ClanId")).Id };
        Refusal.UnlessAllowed(Clans.Record(call.Db, clan.Id, call.UserId) is { IsOwner: true }, "Only its owner edits a clan.");
        // The clan editor knows a bad name by this code, though a new clan's has another.
        bool nameIsFree = Clans.NameKey(clan.ClanName) != "" && !Clans.IsNameTaken(call.Db, clan);
        Refusal.Unless(nameIsFree, ApiErrorCode.GameUpdateCharacterNameFailed, "That name is empty or taken.");
        // The whole form is written, not just what was sent: a request without a Description
        // empties it, and one without a JoinType opens the clan.
        call.Db.Run(
            """
            UPDATE clans SET clan_name = @ClanName, country_name = @CountryName, description = @Description,
              avatar_details = @AvatarDetails, join_type = @JoinType, required_member_level = @RequiredMemberLevel
            WHERE id = @Id
            """, clan);
        return Reply.Of("Clan", Clans.WithMembers(call, clan.Id));
    }

    [BackendCall(Lifts = Bound.CounterSteps)]
    public static Reply UpdateGameClanStatPoint(Call call)
    {
        var clan = Clans.Get(call, call.Body.Id("ClanId"));
        Refusal.UnlessAllowed(Clans.IsMember(call, clan.Id), "Only members add to a clan's statistics.");
        // Passing Counters rather than Fields keeps level and number_of_members out of a member's
        // reach. UpdateLevel comes second so that it sees the new sums.
        Clans.AddStats(call, "clans", clan.Id, Counters);
        Clans.UpdateLevel(call, clan.Id);
        return Reply.Of("Clan", Clans.WithMembers(call, clan.Id));
    }

    [BackendCall(Reads = true)]
    public static Reply GetClanInfo(Call call)
    {
        long id = call.Body.Id("ClanId");
        return Reply.Of("Clan", call.Body.Flag("IncludeMemberInfo") ? Clans.WithMembers(call, id) : Clans.Get(call, id));
    }

    /// <summary>During a merge this follows the hand-over on the old session, and must still find the clan.</summary>
    [BackendCall(Reads = true)]
    public static Reply GetMemberClans(Call call) => Reply.Of("Clans", call.Db.All<Clan>(
        $"""
        {Clans.Select} WHERE clans.status = @Active AND own.status IN (@Approved, @JoinPending)
        ORDER BY own.status DESC, clans.id
        """,
        new
        {
            UserId = call.Session.MergedInto ?? call.UserId,
            ClanStatus.Active,
            ClanMemberStatus.Approved,
            ClanMemberStatus.JoinPending,
        }));

    /// <summary>
    /// An empty keyword matches every name, since instr finds an empty text at position 1. A
    /// missing UserLevel reads as 0, which turns the level test off here but not in
    /// GetRecommendedClans, where it leaves only clans that require level 0 or less.
    /// </summary>
    [BackendCall(Reads = true)]
    public static Reply SearchClanByName(Call call) => List(
        call,
        "instr(lower(clan_name), lower(@keyword)) AND (@level = 0 OR required_member_level <= @level) AND " + InCountry,
        call.Body.Text("Keyword", "").Trim());

    /// <summary>The caller's own clan is always listed: that is how an accepted applicant finds it.</summary>
    [BackendCall(Reads = true)]
    public static Reply GetRecommendedClans(Call call) =>
        List(call, $"own.status IS @Approved OR (required_member_level <= @level AND {InCountry})", keyword: "");

    [BackendCall(Reads = true)]
    public static Reply GetClanLeaderBoard(Call call)
    {
        // The column name goes into the SQL as text, so it is picked from Fields by index and
        // never taken from the request. An index of -1 or 7 finds nothing and is refused.
        string field = Fields.ElementAtOrDefault(call.Body.Int("FieldName")) ?? throw Refusal.Malformed("Unknown FieldName.");
        var window = RankWindow.Read(call.Body);
        // Ids settle ties, so that equal clans keep the same places from one call to the next.
        var ranking = call.Db.All<long>(
            $"SELECT id FROM clans WHERE status = @Active ORDER BY {field} {(window.Descending ? "DESC" : "ASC")}, id",
            new { ClanStatus.Active });

        // Places count from 0. With Top 3, the caller's clan at place 6 of 10, Nearby 5 and 2 from
        // Ahead, the second range is 4 to 8 and the reply holds places 0 to 2 and 4 to 8. Union
        // drops places that lie in both ranges; a clan that is not ranked adds none.
        var places = Enumerable.Range(0, window.Top);
        if (ranking.IndexOf(Ids.Parse(call.Body.Text("ClanId", ""))) is >= 0 and var own)
            places = places.Union(Enumerable.Range(own - window.Ahead(own, ranking.Count - own - 1), window.Nearby));
        // Either range can run past the last clan, so such places are dropped before they are used
        // as an index. Rank counts from 1.
        var leaders = places.Where(place => place < ranking.Count)
            .Select(place => Clans.Get(call, ranking[place]) with { Rank = place + 1 });
        return Reply.Of("Leaders", leaders.ToList());
    }

    // A search names the country, while a clan stores its place in the country list; other text reads as the first place.
    const string InCountry = "(@country = '' OR country_name = @country OR CAST(country_name AS INTEGER) = @countryIndex)";

    /// <summary>
    /// The condition is put into the SQL as it stands, so it must be fixed text that takes its
    /// values from the parameters below. Its parentheses matter: without them the OR in
    /// GetRecommendedClans would let clans past the status test.
    /// </summary>
    static Reply List(Call call, string condition, string keyword)
    {
        var (limit, offset) = call.Body.Page();
        string country = call.Body.Text("CountryName", "");
        return Reply.Of("Clans", call.Db.All<Clan>(
            $"""
            {Clans.Select} WHERE clans.status = @Active AND ({condition})
            ORDER BY own.status IS @Approved DESC, clan_xp DESC, clans.id LIMIT @limit OFFSET @offset
            """,
            new
            {
                call.UserId,
                ClanStatus.Active,
                ClanMemberStatus.Approved,
                keyword,
                country,
                countryIndex = call.Content.Countries.IndexOf(country),
                level = call.Body.Int("UserLevel", 0),
                limit,
                offset,
            }));
    }

    /// <summary>
    /// The name of the join type field differs between creating and editing, so the caller passes
    /// it. The name is trimmed here, which leaves one of only spaces empty for the callers' NameKey
    /// check to refuse.
    /// </summary>
    static Clan ReadForm(Body body, string joinTypeField) => new()
    {
        ClanName = body.Text("ClanName").Trim(),
        CountryName = body.Text("CountryName", ""),
        Description = body.Text("Description", ""),
        AvatarDetails = body.Detail("AvatarDetails", ""),
        JoinType = body.Enum<ClanJoinType>(joinTypeField, ClanJoinType.Open),
        RequiredMemberLevel = body.Int("RequiredMemberLevel", 4),
    };
}
