namespace FiveBanners.Journeys;

public sealed class LaterLessonsTour
{
    static GameManager Rules => GameManager.instance;
    static TrophyUI OwnLand => Rules.GetTrophyUI(Rules.OwnRace)!;

    [Fact]
    public void After_five_battles_the_player_takes_a_name_and_sets_up_a_defence()
    {
        using var game = StartBefore(TutorialType.DefenseDeck);
        game.Hear(448);
        game.Follow(OwnLand);
        game.Type("UserNamePanel/input", "Brenna");
        game.Click("UserNamePanel/okButton");
        game.Hear(459);
        game.Follow(OwnLand);
        game.Follow("TrophyInfoPanel/defenseButton", "TutorialPanel-defence");
        game.Hear(460, "DialogPanel-defence");
        AssertDone(game, TutorialType.DefenseDeck);
    }

    [Fact]
    public void The_first_level_up_is_announced_before_its_lesson_collects_the_achievement()
    {
        using var game = StartBefore(TutorialType.LevelUp);
        UIManager.instance.OnCardInfoUI(0);
        Rules.AddExp(Rules.dataConfiguration.expLevelUp[1]);
        TutorialManager.instance.CheckTutorial();
        game.Click("CardInfoPanel/Close");
        game.Click("LevelUpPanel/okButton");

        game.Hear(454);
        game.Follow(Tab(HomeTab.Achivement));
        var row = game.WaitFor<AchivementPanel>().GetCollectItem()!;
        Assert.True(row.canCollect);
        game.Follow(row.collectButton, "TutorialPanel-achievement");
        game.Until(() => !row.canCollect && game.Player.playerItems.Count > 0);
        AssertDone(game, TutorialType.LevelUp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stone_is_upgraded_unless_the_coins_are_gone_by_then(bool hasCoins)
    {
        using var game = StartBefore(TutorialType.UpgradeItem);
        Rules.AddItem(Rules.GetRandomItem(RareType.Common, ItemType.Stone), 5);
        game.ReturnHome();
        if (!hasCoins) Rules.AddCoin(-Rules.GetCoin());
        game.Hear(457);
        game.Follow(Tab(HomeTab.Deck));
        if (hasCoins)
        {
            game.Follow(game.WaitFor<DeckCardPanel>().GetUpgradeItem()!, "TutorialPanel-stone");
            game.Hear(458);
            game.Follow("ItemInfoPanel/upgradeButton");
        }
        Assert.Equal((hasCoins ? 1 : 0, false), (game.Player.upgradeItem, game.IsOpen<TutorialPanel>()));
    }

    static TabButton Tab(int index) => HomeUI.instance!.buttons[index];

    /// <summary>A player who has had every lesson but this one.</summary>
    static Journey StartBefore(TutorialType type, Action<PlayerData>? change = null) => Journey.Start(Saves.AfterTutorialWith(player =>
    {
        var lesson = player.GetPlayerTutorial(type);
        (lesson.isDone, lesson.isLock) = (false, true);
        change?.Invoke(player);
    }));

    static void AssertDone(Journey game, TutorialType type)
    {
        game.Run(0.3f);
        Assert.True(game.Player.GetPlayerTutorial(type).isDone);
        Assert.False(game.IsOpen<DialogPanel>() || game.IsOpen<TutorialPanel>());
    }
}
