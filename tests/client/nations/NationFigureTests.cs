/*
 * Checks how trophies won for a nation reach the history kept on the server, and how the table of
 * nations is read and ranked. The tests put season histories on the server with Publish and empty
 * the local nationDatas, so that NationManager has to start from what the server holds. Publish
 * and the reads go through the running device, so StartOnline comes first. After a change, Settle
 * gives uploads and replies their time before figures are compared.
 */
namespace FiveBanners.Client.Tests;

public sealed class NationFigureTests : RulesTest
{
    static NationManager Nations => NationManager.instance;

    /// <summary>A Dwarf whose nation holds 70 trophies last season and 40 in this one, and has not been read yet.</summary>
    void JoinDwarvesUnread()
    {
        game.StartOnline();
        Publish(RaceType.Dwarf, last: 70, current: 40);
        Rules.SavePlayerNation(RaceType.Dwarf);
        // Drops whatever the calls above left in the list, so the first win has to meet a nation
        // that is not read yet.
        Nations.nationDatas.Clear();
        Nations.SetMyNation(RaceType.Dwarf);
    }

    [Fact]
    public void Wins_before_the_first_read_add_to_the_shared_history_and_keep_its_past()
    {
        JoinDwarvesUnread();

        Nations.UpdateNationMember(1);
        Nations.UpdateNationTrophy(1);
        Nations.UpdateNationTrophy(1);
        game.Settle();

        var stored = game.Await<NationData>(done => Nations.GetNationData(new NationData(RaceType.Dwarf), done));
        // The two wins raise 40 to 42, while last season's 70 must survive the write.
        Assert.Equal((1, 70, 42), (stored.numberMember, stored.GetLastSeason().trophy, stored.GetCurrentSeason().trophy));
    }

    [Fact]
    public void A_win_that_finds_the_nation_unreadable_leaves_its_history_alone()
    {
        JoinDwarvesUnread();

        game.Server.Stop();
        bool isRefused = false;
        // The refusal may arrive as an error or as a timeout, so both raise the flag.
        Nations.UpdateNationTrophy(1, errorCallback: _ => isRefused = true, timeout: () => isRefused = true);
        game.Host.Until(() => isRefused, what: "the refusal");
        game.Server.Restart();
        game.Settle();
        // Still 40 once the server is back: the refused win was neither written over the history
        // nor sent later.
        Assert.Equal((70, 40), Stored());

        Nations.UpdateNationTrophy(1);
        game.Settle();
        Assert.Equal((70, 41), Stored());

        (int, int) Stored()
        {
            var stored = game.Await<NationData>(done => Nations.GetNationData(new NationData(RaceType.Dwarf), done));
            return (stored.GetLastSeason().trophy, stored.GetCurrentSeason().trophy);
        }
    }

    [Fact]
    public void A_full_table_ranks_the_own_nation_and_is_served_until_it_is_stale()
    {
        game.StartOnline();
        Rules.SavePlayerNation(RaceType.Horde);
        Publish(RaceType.Horde, last: 9, current: 5);
        Publish(RaceType.Human, last: 3, current: 8);
        Publish(RaceType.Undead, last: 2, current: 6);
        Player.playerNation.nationTrophyDatas = [new() { seasonID = Rules.GetLastSeasonId() }];
        Nations.nationDatas.Clear();

        Assert.Equal(1, Read(isFresh: false));
        // The current season ranks 8, 6, 5, so the Horde is third, and a record for that season
        // has joined the single one set above.
        Assert.Equal([5, 3], Player.playerNation.nationTrophyDatas.Select(record => record.ranking));
        // Ranks count from 0 and the players' rankings from 1, so rank 4 matches ranking 5. A
        // nation missing from the table has rank -1.
        Assert.Equal((4, -1), (Nations.GetLastSeasonRank(RaceType.Horde), Nations.GetLastSeasonRank(RaceType.Elf)));

        Rules.AddNationDailyTrophy(2, RaceType.Undead);
        game.Settle();
        Assert.Equal(0, Nations.GetDailyRank(RaceType.Undead));

        game.Clock.Advance(TimeSpan.FromDays(1));
        // Tuple parts are evaluated from left to right, so Read runs before the figure is looked
        // up. With the flag set, the kept table still shows yesterday's 2; without it, the nations
        // are read again and the new day starts at 0.
        Assert.Equal((1, 2), (Read(isFresh: true), Nations.GetNationData(RaceType.Undead)!.todayTrophy));
        Assert.Equal((5, 0), (Read(isFresh: false), Nations.GetNationData(RaceType.Undead)!.todayTrophy));
    }

    /// <summary>How often the handler is called.</summary>
    int Read(bool isFresh)
    {
        int calls = 0;
        Rules.isLeaderBoardNationReload = isFresh;
        Nations.GetNationDatas(() => calls++);
        game.Settle();
        return calls;
    }

    /// <summary>
    /// Writes the history as JSON text under the race's name, through Api and not through
    /// NationManager, and waits until the server has confirmed it.
    /// </summary>
    void Publish(RaceType race, int last, int current)
    {
        string history = $$"""
            {"trophyDatas":[{"seasonId":{{Rules.GetLastSeasonId()}},"trophy":{{last}}},
                            {"seasonId":{{Rules.GetCurrentSeasonId()}},"trophy":{{current}}}]}
            """;
        ObjectStatPoint stat = new($"{race}", "nationSeasonData")
        { field_type = ObjectFieldType.String, field_value_char = history };
        game.Await<List<ObjectStatPoint>>(done => Api.AddServerObjectStatPoint([stat], done));
    }
}
