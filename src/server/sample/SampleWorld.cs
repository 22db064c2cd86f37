/*
 * Fills the database with made-up nations, players, clans, season boards, figures and card
 * listings. The constructor builds the players in memory from the game content; IsBehind then
 * tells whether Tend has work today. Tend enters the people first, because the seasons and the day
 * look their accounts up, and marks each step in sample_steps within the same transaction as its
 * work. Randomness is seeded by nation, season or day, so a step that is rolled back and tried
 * again draws the same numbers, given the same data.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiveBanners.Server;

/// <summary>Players, clans, figures and listings for a lone player to meet. It is data only: nobody is simulated.</summary>
sealed class SampleWorld
{
    const int DefaultLaunchYear = 2022;
    const int ClanSize = 5;
    const int ListingsADay = 6;

    // By rarity: the market's lowest price for a copy, and the most copies in one listing. Nobody sells legends.
    static readonly (int Coins, int Copies)[] Wares = [(5, 30), (50, 8), (500, 2)];

    readonly List<SampleNation> nations;
    readonly List<SamplePlayer> players;
    /// <summary>
    /// Held in memory only: after a restart it is 0, so Tend runs once more and finds its finished
    /// steps in the table.
    /// </summary>
    int tendedDay;

    public SampleWorld(GameContent content)
    {
        nations = SampleNation.ReadAll(content);
        // Every beginning is joined with every ending, then a shuffle with a fixed seed picks the
        // names, so the same content gives each player the same name and number at every start.
        players = [.. nations.SelectMany(nation => nation.Beginnings
            .SelectMany(beginning => nation.Endings.Select(ending => beginning + ending))
            .Shuffled(new Random(nation.Race))
            .Take(nation.Players)
            .Select((name, number) => new SamplePlayer(nation, number, name)))];
    }

    public bool IsBehind(DateTimeOffset now) => tendedDay != DayOf(now);

    /// <summary>Enters whatever today still lacks. Each step happens once, across restarts too.</summary>
    public Reply Tend(Call call)
    {
        int day = DayOf(call.Now);
        int season = SeasonOf(call);
        if (Begin(call, "people"))
            Populate(call, new Random(0));
        // The nation screens also show how the last season ended.
        foreach (int number in new[] { season == 1 ? 12 : season - 1, season }.Where(number => Begin(call, $"season {number}")))
            EnterSeason(call, number, new Random(number));
        if (Begin(call, $"day {day}"))
            EnterDay(call, new Random(day));
        // Set only once the transaction is kept; after a rollback IsBehind stays true and Tend is
        // tried again.
        call.Db.AfterCommit(() => tendedDay = day);
        return Reply.Empty;
    }

    /// <summary>
    /// Days turn at midnight UTC, whatever offset the time carries.
    /// </summary>
    static int DayOf(DateTimeOffset time) => DateOnly.FromDateTime(time.UtcDateTime).DayNumber;

    /// <summary>
    /// Months counted from January of the launch year, starting at 1: with a launch in 2022, March
    /// 2024 is 2 * 12 + 3 = 27. A year before the launch counts as the launch year.
    /// </summary>
    static int SeasonOf(Call call)
    {
        string? launch = ConfigurationCalls.Rule(call, "gameLaunch").AsText();
        // A missing or unreadable launch date falls back to the default year; one without an
        // offset is read as UTC.
        int launchYear = DateTimeOffset.TryParse(launch, null, DateTimeStyles.AssumeUniversal, out var date)
            ? date.UtcDateTime.Year
            : DefaultLaunchYear;
        return Math.Max(0, call.Now.Year - launchYear) * 12 + call.Now.Month;
    }

    /// <summary>
    /// True only for the caller whose insert added the row; a step already there is ignored,
    /// changes 0 rows and gives false.
    /// </summary>
    static bool Begin(Call call, string step) =>
        call.Db.Run("INSERT OR IGNORE INTO sample_steps VALUES (@step)", new { step }) == 1;

    // A content update may name players that an older database lacks.
    List<(SamplePlayer Player, long Id)> Accounts(Call call, SampleNation nation) =>
    [
        .. from player in players
           where player.Nation == nation
           let id = Users.FindByLogin(call.Db, LoginMethod.Device, player.Login)
           where id is not null
           select (player, id.Value),
    ];

    void Populate(Call call, Random random)
    {
        players.ForEach(player => player.Create(call, random));
        foreach (var nation in nations)
        {
            var accounts = Accounts(call, nation);
            AddFigure(call, nation, "numberMember", accounts.Count);
            // The last accounts in reverse, so the player with the highest number comes first and
            // founds the clan.
            FoundClan(call, nation, [.. accounts.TakeLast(ClanSize).Reverse().Select(account => account.Id)], random);
        }
    }

    static void FoundClan(Call call, SampleNation nation, long[] members, Random random)
    {
        var clan = new Clan
        {
            ClanName = nation.Clan,
            CountryName = "0",
            Description = nation.Motto,
            AvatarDetails = JsonSerializer.Serialize(new { frameId = 0, avatarId = nation.Cards[0].Id }),
            RequiredMemberLevel = 5,
        };
        // A taken name leaves the nation without a sample clan, and draws nothing from the shared
        // random.
        if (Clans.IsNameTaken(call.Db, clan))
            return;
        long id = Clans.Create(call.Db, clan, members[0]);
        // Index comes before Skip, so places keep counting from the founder's 0: place 1 becomes
        // coleader and the rest participants.
        foreach (var (place, member) in members.Index().Skip(1))
            Clans.Enter(call.Db, id, member, place == 1 ? ClanRole.Coleader : ClanRole.Participant, ClanMemberStatus.Approved);
        call.Db.Run("UPDATE clans SET clan_xp = @experience WHERE id = @id", new { id, experience = random.Next(300, 5000) });
        // Comes after the experience is written straight to the row, so that the level can follow
        // from it.
        Clans.UpdateLevel(call, id);
    }

    void EnterSeason(Call call, int season, Random random)
    {
        foreach (var nation in nations)
        {
            int total = 0;
            foreach (var (player, id) in Accounts(call, nation))
            {
                // A level 10 player gets 41 to 48 trophies; 45 of them make a strength of 540.
                int trophies = player.Level * 4 + random.Next(1, 9);
                total += trophies;
                new Board($"Trophy{nation.Name}{season}", new EventKey()).Write(call.Db, id, trophies, add: true);
                new Board($"Strength{nation.Name}{season}", new EventKey()).Write(call.Db, id, trophies * 12, add: true);
            }
            AddSeasonTrophies(call, nation, season, total);
        }
    }

    static void AddSeasonTrophies(Call call, SampleNation nation, int season, int trophies)
    {
        const string Field = "nationSeasonData";
        // The stored list holds all seasons in one JSON text, so it is read, extended and written
        // back whole. Without a stored array it starts empty.
        var stored = Json.Object(ObjectStatCalls.Find(call.Db, nation.Name, Field)?.FieldValueChar).Member("trophyDatas");
        // Trophies for a season already listed are added to its entry: 300 stored and 45 new
        // become one entry of 345.
        var trophyDatas = (stored as JsonArray ?? [])
            .Select(entry => (Season: entry.Member("seasonId").AsInt() ?? 0, Trophies: entry.Member("trophy").AsInt() ?? 0))
            .Append((Season: season, Trophies: trophies))
            .GroupBy(entry => entry.Season)
            .Select(entries => new { seasonId = entries.Key, trophy = (int)entries.Sum(entry => (long)entry.Trophies) });
        ObjectStatCalls.Add(call.Db, new ObjectStatPoint
        {
            ObjectId = nation.Name,
            FieldName = Field,
            FieldType = ObjectFieldType.String,
            FieldValueChar = JsonSerializer.Serialize(new { trophyDatas }),
        });
    }

    /// <summary>
    /// Each place has its own range, 1 to 3 for the first, 4 to 6 for the second, so no two nations
    /// tie in these figures.
    /// </summary>
    void EnterDay(Call call, Random random)
    {
        // Small enough for one keen player to decide the day's contest.
        foreach (var (place, nation) in nations.Shuffled(random).Index())
            AddFigure(call, nation, $"NationsDailyDay{call.Now.DayOfYear}", place * 3 + random.Next(1, 4));

        var sellers = nations.SelectMany(nation => Accounts(call, nation)).Shuffled(random);
        // Each account appears once among the sellers, so nobody gets two listings in a day.
        foreach (var (seller, id) in sellers.Take(ListingsADay))
        {
            // Legends must be left out, as Wares has no row for them. The seller needs at least
            // one other unlocked card.
            var card = seller.UnlockedCards.Where(card => card.RareType != RareType.Legend).Shuffled(random)[0];
            var (coins, most) = Wares[(int)card.RareType];
            // From half the most up to all of it: 15 to 30 copies at the lowest rarity. The price
            // is two to four times the lowest, so 20 copies at 5 coins ask 200 to 400.
            int copies = random.Next(most / 2, most + 1);
            TradeCalls.Add(call, id, TradeCalls.Listing, JsonSerializer.Serialize(new
            {
                tradeData = new[] { Stack(card.Id, copies) },
                tradedData = new[] { Stack(0, copies * coins * random.Next(2, 5)) },
            }));
        }

        // Goods are cards and prices are coins.
        static object Stack(int cardId, int number) => new { cardId, type = 1, number, priceType = 1 };
    }

    static void AddFigure(Call call, SampleNation nation, string field, int value) =>
        ObjectStatCalls.Add(call.Db, new ObjectStatPoint { ObjectId = nation.Name, FieldName = field, FieldValueInt = value });
}

static class Shuffling
{
    /// <summary>
    /// Shuffles a copy, leaving the source as it was. It advances the given random, so moving a
    /// call changes what is drawn after it.
    /// </summary>
    public static T[] Shuffled<T>(this IEnumerable<T> items, Random random)
    {
        T[] shuffled = [.. items];
        random.Shuffle(shuffled);
        return shuffled;
    }
}
