/*
 * Walks through the nation, trophy, event and ranking screens and takes a named picture of each
 * with Shot. The tests write the state straight into the player, the season and the event record,
 * so that one picture shows as many cases as it can. State has to be in place before a panel
 * opens. Panels are closed before the next is reached where they would cover it, and suffixes such
 * as "-empty" keep pictures of the same panel apart.
 */
namespace FiveBanners.Journeys;

public class NationTour
{
    static GameManager Rules => GameManager.instance;
    static UIManager Panels => UIManager.instance;

    [Fact]
    public void The_nation_tab()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player => player.level = 3, RaceType.Horde), sampleWorld: true);
        game.RankNations(RaceType.Demon, RaceType.Horde, RaceType.Human, RaceType.Undead, RaceType.Dwarf);
        // The quests drawn by the game go first, so that the page shows just these three, each of
        // another hardness.
        game.Player.playerQuests.Clear();
        Rules.NewQuest(QuestType.WinOtherRace, HardType.Easy);
        Rules.NewQuest(QuestType.OpenChest, HardType.Hard);
        Rules.NewQuest(QuestType.UpgradeCard, HardType.Heroic);
        (game.Player.chestOpen, game.Player.winAgainstTodayRace) = (10, 4);
        // One battle today is what makes the daily prizes more than grey, and the timer on the
        // next line adds a wait of three hours for the Human one.
        Rules.GetPlayerSeason().todayTrophyMatch = 1;
        game.Player.GetPlayerTime(TimerName.DailyTrophy(RaceType.Human), 10800);
        // 112 battles are above the 100 that the last war asks for. Reward 0 is noted as received,
        // so the reward panel shows taken and open rewards side by side.
        game.Player.playerSeasons.Add(new() { seasonId = 59, matchCount = 112 });
        game.Player.playerNation.nationTrophyDatas = [new() { seasonID = 59, receivedRewardIds = [0] }];
        // Two players ahead put the own row in third place; the board is then asked for again so
        // that the page knows it.
        game.TakePlace(Rules.GetTrophyLeaderBoardName(RaceType.Horde), ahead: 2);
        Rules.GetTopLeaderBoardMyRace();

        ShowPages(game, "");
        game.Click("NationPanel/help");
        game.Shot("EventRulePanel-help");
        game.Close<EventRulePanel>();
        // Found by its sign and not by position, because the Horde is second in this ranking.
        var own = game.OpenNation(Realm.WarPage).nationWar.items.Single(row => row.yourSign.Node.IsActive);
        // A row has a button for each place but shows one of them; Single fails if that is ever
        // not so.
        game.Click(own.rewards.Single(button => button.Node.IsActive));
        game.Shot("NationRewardPanel");
    }

    [Fact]
    public void A_realm_where_nothing_has_happened()
    {
        // No ranking is set up here, so the pages show what a player sees before any war has been
        // fought.
        using var game = Journey.Start(Saves.AtLevel(3, matches: 12));
        game.Player.playerQuests.Clear();
        ShowPages(game, "-empty");
        game.Click(game.OpenNation(Realm.WarPage).nationWar.items[0].rewards[^1]);
        game.Shot("NationRewardPanel-empty");
        game.Close<NationRewardPanel>();
        game.Close<NationPanel>();

        game.OpenRoad();
        game.Shot("TrophyRewardPanel-empty");
        game.Close<TrophyRewardPanel>();
        game.Click(game.OpenOwnLand().history);
        game.Shot("TrophyHistoryPanel-empty");
        game.Close<TrophyHistoryPanel>();
        game.Close<TrophyInfoPanel>();

        game.Click(game.OpenEvent().rankButton);
        game.Shot("EventRankPanel-empty", settlingSeconds: 2);
        // The network goes only after the first ranking has been shown, so the click on the other
        // view is the one that fails.
        game.Host.IsNetworkReachable = false;
        game.Click("EventRankPanel/topButton");
        game.Shot("EventRankPanel-offline");
    }

    [Fact]
    public void The_road_and_the_defence()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        // The road is shown twice with this one record: first early and without VIP, then at 420
        // wins with VIP, where rewards 0 to 50 are taken except 23, 24 and 49.
        var season = Rules.GetPlayerSeason();
        (season.winMatch, season.trophyRewards) = (46, [0, 1]);
        game.OpenRoad();
        game.Shot("TrophyRewardPanel");
        game.Close<TrophyRewardPanel>();
        (season.winMatch, season.isVip, season.trophyRewards) = (420, true, [.. Enumerable.Range(0, 51).Except([23, 24, 49])]);
        game.OpenRoad();
        game.Shot("TrophyRewardPanel-vip");
        game.Close<TrophyRewardPanel>();
        game.Close<TrophyInfoPanel>();

        string[] rivals = [game.AddRival("Arena", 1), game.AddRival("Arena", 2)];
        // Loads who the rivals are before a popup needs them. The id "99999" is not among them,
        // which gives the picture of an attacker nobody knows.
        Rules.LoadPlayerInfos(rivals);
        game.Run(2);
        foreach (var (attacker, suffix) in new[] { (rivals[0], ""), ("99999", "-stranger") })
        {
            Panels.OnTrophyDefenseMessagePopup(Attack(attacker, isWon: true));
            game.Shot($"TrophyDefenseMessagePopup{suffix}");
            game.Close<TrophyDefenseMessagePopup>();
        }
        // Goes straight into the list of answered defences, from which the history is filled, so
        // no popup has to be gone through.
        Rules.defenseDoneList.Add(Attack(rivals[1], isWon: false));
        game.Click(game.OpenOwnLand().history);
        game.Shot("TrophyHistoryPanel");

        // The attacker comes first, and the two sides always have opposite results: a won raid
        // gives 30 to the attacker and -1 to the own side.
        static PlayerMatch Attack(string attacker, bool isWon) => new()
        {
            isRevenge = true,
            users =
            [
                new(attacker) { isWin = isWon, score = isWon ? 30 : -4 },
                new(GameManager.OwnId) { isWin = !isWon, score = isWon ? -1 : 28 },
            ],
        };
    }

    [Fact]
    public void Events_and_rankings()
    {
        using var game = Journey.Start(Saves.AtLevel(3, matches: 12));
        game.MeetBoss(Realm.FrostKing);
        game.OpenEvent();
        game.Shot("EventPanel");
        game.Click("EventPanel/ruleButton");
        game.Shot("EventRulePanel");
        game.Close<EventRulePanel>();
        game.Click("EventPanel/rewardButton");
        game.Shot("EventRewardPanel-stages");

        var record = game.MeetBoss(Realm.SharedWyrm);
        (record.battleNumber, record.score, record.isKillBoss, record.isKillBossRewarded) = (4, 25, true, true);
        // An end one hour ago makes the event count as over without moving the clock.
        record.endDate = ApiUtils.TimeToString(Utils.ServerNow.AddHours(-1));
        // The only record left, so that opening the event leads to this boss and not to the
        // earlier one.
        game.Player.playerEvents = [record];
        // Three ahead and twelve behind: the own place is 4 of 16.
        game.TakePlace(Rules.GetEventLeaderboardName(record), ahead: 3, behind: 12);
        game.OpenEvent();
        game.Shot("EventPanel-ended");
        game.Click("EventPanel/rewardButton");
        game.Shot("EventRewardPanel-damage", settlingSeconds: 2);
        game.Close<EventRewardPanel>();
        game.Click("EventPanel/rankButton");
        game.Shot("EventRankPanel", settlingSeconds: 3);
        game.Close<EventRankPanel>();

        game.TakePlace("Arena", ahead: 11, behind: 3);
        Rules.dataConfiguration.isMaintenance = true;
        Panels.OnRankPanel(LeaderBoardType.Arena, GameManager.NoEvent);
        game.Click("RankPanel/topButton");
        game.Shot("RankPanel", settlingSeconds: 3);
    }

    static void ShowPages(Journey game, string suffix)
    {
        // The index is the page number given to OpenNation, so the names must stay in the order of
        // the panel's tabs.
        foreach (var (page, name) in ((string[])["activity", "war", "members", "daily"]).Index())
        {
            game.OpenNation(page);
            game.Shot($"NationPanel-{name}{suffix}");
        }
    }
}
