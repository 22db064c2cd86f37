/*
 * Plays a new player's first session, from the intro to the second battle, and the detours from
 * it: quitting early, pressing behind the narrator, letting the hand act alone, reloading. Each
 * test starts its own Journey and calls Newcomer for whole stages, which must run in the order of
 * the lessons. The numbers given to Hear are dialog ids; lines that fall between two stages, such
 * as 449 and 527, are heard by the tests themselves.
 */
namespace FiveBanners.Journeys;

public sealed class FirstHourTests
{
    [Theory]
    [InlineData(RaceType.Human)]
    [InlineData(RaceType.Dwarf)]
    [InlineData(RaceType.Demon)]
    [InlineData(RaceType.Horde)]
    [InlineData(RaceType.Undead)]
    public void A_newcomer_joins_wins_opens_a_chest_fights_again_and_keeps_it_all(RaceType nation)
    {
        using var game = Journey.Start();
        var newcomer = new Newcomer(game);
        newcomer.HearIntro();
        // The order of the saved lessons counts, not only which ones there are: sixteen entries
        // are compared one by one as numbers.
        Assert.Equal([0, 7, 1, 14, 13, 3, 2, 16, 11, 6, 4, 8, 10, 12, 5, 15],
            game.Player.playerTutorials.Select(entry => (int)entry.tutorialType));
        newcomer.Join(nation);
        var joined = game.Player;
        Assert.Equal((7, 6, true), (joined.unitCount, GameManager.instance.GetPlayerCardDeck().cards.Count,
            GameManager.instance.IsFullCardDeck()));
        Assert.InRange(joined.playerQuests.Count, 2, 3);
        Assert.NotEqual(nation, joined.raceToAttackToday);
        // The count is checked first because Assert.All passes on an empty list.
        var freeCards = GameManager.instance.GetFreeNationCards(nation);
        Assert.InRange(freeCards.Count, 1, 6);
        Assert.All(freeCards, id => Assert.NotNull(GameManager.instance.GetPlayerCard(id)));

        game.Hear(449);
        newcomer.Attack();
        Assert.True(newcomer.FightFirstBattle(), "The guided battle is lost.");
        newcomer.OpenFirstChest();

        game.Hear(527);
        game.Hear(452);
        newcomer.Attack();
        // The result is dropped: matchCount must reach 2 either way, and the trophies below are
        // compared with totalWin, not with a fixed number.
        newcomer.Fight();
        game.Run(2);

        string before = Belongings(game.Player);
        Assert.Equal((nation, 2, 1), (game.Player.playerNation.raceType, game.Player.matchCount, game.Player.chestOpen));
        game.Restart();
        Assert.Equal(before, Belongings(game.Player));
        // The nation's data can still be null just after the restart, so the read below has to
        // wait for it.
        game.Until(() => NationManager.instance.GetNationData(nation) is not null);
        var figures = NationManager.instance.GetNationData(nation)!;
        Assert.Equal((1, game.Player.totalWin), (figures.numberMember, figures.GetCurrentSeason().trophy));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Whoever_quits_without_a_nation_comes_back_to_the_choice(bool hearsWholeIntro)
    {
        using var game = Journey.Start();
        var newcomer = new Newcomer(game);
        if (hearsWholeIntro) newcomer.HearIntro();
        else game.Hear(443);
        GameManager.instance.SavePlayer();
        game.Run(2);

        game.Restart();
        game.WaitFor<NationSelectPanel>();
        // A press in the corner of the screen must not dismiss the choice, since Join presses a
        // card in it next.
        game.Host.Click(new Vector2(4, 4));
        newcomer.Join(RaceType.Horde);
        game.Hear(449);

        // With a nation chosen, even a direct request must not open the choice again.
        UIManager.instance.OnNationSelectPanel();
        Assert.False(game.IsOpen<NationSelectPanel>());
    }

    [Fact]
    public void While_the_narrator_speaks_the_choice_behind_her_cannot_be_pressed()
    {
        using var game = Journey.Start();
        game.Hear(443);
        game.Until(() => game.Find<NationSelectPanel>() is not null);
        var card = game.Locate($"NationSelectPanel/{RaceType.Human}")!;
        // The narrator takes this press: it stands where HearIntro hears 444, and 445 follows.
        game.Host.Click(Journey.CentreOf(card));
        game.Hear(445);
        Assert.False(game.IsOpen<NationInfoPanel>());
        Assert.False(GameManager.instance.HaveNation());
    }

    [Fact]
    public void The_hand_presses_itself_and_whoever_runs_ahead_is_only_shown_the_way_home()
    {
        using var game = Journey.Start();
        var newcomer = new Newcomer(game);
        newcomer.HearIntro();
        newcomer.Join(RaceType.Dwarf);
        game.Hear(449);
        game.Run(14.5f);
        Assert.False(game.IsOpen<TrophyInfoPanel>());
        game.Run(1);
        Assert.True(game.IsOpen<TrophyInfoPanel>());

        game.Hear(450);
        // Kept so that the wait below can tell the BattleUI built by the reset from the one it
        // replaces.
        var screen = BattleUI.instance;
        game.Click("BattleUI/resetButton");
        game.Until(() => BattleUI.instance != screen && BattleUI.instance is { isLoad: true, deckCardPanel.isTutorial: true });
        game.Surrender();
        game.Follow("WinPanel/mapButton");
        game.Hear(527);
    }

    [Fact]
    public void A_reload_under_the_narrator_leaves_the_game_running()
    {
        using var game = Journey.Start();
        var newcomer = new Newcomer(game);
        newcomer.HearIntro();
        newcomer.Join(RaceType.Human);
        game.Hear(449);
        newcomer.Attack();
        // The reload has to come while time stands still; otherwise a scale of 1 at the end would
        // show nothing.
        game.Until(() => Time.Scale == 0);

        ((ApiManager)OrvoEngine.instance).Reload();
        game.UntilHome();
        Assert.Equal((1, false), (Time.Scale, game.IsOpen<DialogPanel>()));
    }

    /// <summary>
    /// Flattens the player to text, so that states before and after a restart compare by value. The
    /// spaces keep neighbouring numbers apart: 1 and 12 give "1 12", 11 and 2 give "11 2". The
    /// order of cards and chests counts too.
    /// </summary>
    static string Belongings(PlayerData player) =>
        string.Join(" ", player.coin, player.diamond, player.matchCount, player.totalWin,
        string.Concat(player.playerCards.Select(card => card.ToJson())),
        string.Join(",", player.playerChests.Select(chest => chest.realId)));
}
