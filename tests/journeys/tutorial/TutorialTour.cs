/*
 * Walks through the lessons of the first three battles in one run and takes pictures on the way.
 * Newcomer plays the battles and the chest, while the test itself handles the lessons between
 * them: the free gift, the card upgrade and the shop. Each step relies on the state left by the
 * one before, so none can be moved or dropped alone.
 */
namespace FiveBanners.Journeys;

public sealed class TutorialTour
{
    [Fact]
    public void The_lessons_of_the_first_three_battles_follow_one_another()
    {
        using var game = Journey.Start(sampleWorld: true);
        var newcomer = new Newcomer(game, takesPictures: true);
        newcomer.HearIntro();
        // Opens and closes the four nations that are not joined; Join takes the picture of the
        // fifth, Human.
        foreach (var nation in (RaceType[])[RaceType.Dwarf, RaceType.Demon, RaceType.Horde, RaceType.Undead])
        {
            game.Click($"NationSelectPanel/{nation}");
            game.Shot($"NationInfoPanel-{nation}");
            game.Click("NationInfoPanel/Close");
        }
        newcomer.Join(RaceType.Human);
        game.Hear(449, "DialogPanel-land");
        newcomer.Attack();
        newcomer.FightFirstBattle();
        newcomer.OpenFirstChest();
        game.Hear(527);
        game.Hear(452);
        newcomer.Attack();
        newcomer.Fight();

        game.Hear(453);
        // The button must show the word for collecting and no other text, such as a countdown.
        Assert.Equal([GameManager.instance.GetDialog(DialogId.Collect)], game.Texts("HomeUI/collectFreeChest"));
        game.Follow("HomeUI/collectFreeChest", "TutorialPanel-gift");
        game.TakeLoot();

        game.Hear(455);
        game.Follow(HomeUI.instance!.buttons[HomeTab.Deck], "TutorialPanel-tab");
        game.Follow(game.WaitFor<DeckCardPanel>().GetUpgradeCard()!, "TutorialPanel-card");
        game.Hear(456, "DialogPanel-upgrade");
        game.Follow("CardInfoPanel/upgradeButton", "TutorialPanel-upgrade");
        Assert.Equal(1, game.Player.upgradeCard);
        // The collection stays behind the detail until the detail closes.
        game.Shot("CardInfoPanel-upgraded");
        Assert.True(game.IsOpen<DeckCardPanel>());
        // Closing the detail has to take the deck with it, since the next line is heard on the
        // home screen.
        game.Click("CardInfoPanel/Close");
        game.Until(() => !game.IsOpen<DeckCardPanel>());

        game.Hear(526, "DialogPanel-third");
        newcomer.Attack();
        newcomer.Fight();

        game.Hear(468, "DialogPanel-shop");
        game.Follow(HomeUI.instance!.buttons[HomeTab.Shop]);
        game.Hear(469);
        game.Follow("ShopPanel/items[0]", "TutorialPanel-deal");
        game.Follow("CardInfoPanel/buyButton", "TutorialPanel-buy");
        Assert.True(game.Player.dailyDealCardIds[0].isBuy);
    }
}
