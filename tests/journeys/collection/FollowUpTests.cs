/*
 * Covers what comes up on the home screen after a win or at the start: the rating question, an ad,
 * a lesson and a limited purchase offer. Win counts, play time and the clock are set directly to
 * bring each one due. WinAndGoHome plays a real battle, so each call also adds a win, which the
 * tests allow for by setting totalWin one lower than the count they want.
 */
namespace FiveBanners.Journeys;

public class FollowUpTests
{
    static GameManager Rules => GameManager.instance;

    /// <summary>
    /// Places the first card, wins and returns by the map button. It ends once home is reached,
    /// when follow-up windows may appear.
    /// </summary>
    static void WinAndGoHome(Journey game)
    {
        game.Drop(game.Attack().deckCardPanel.cardUIs[0], -20);
        game.Click("BattleUI/startButton");
        game.WinBattle();
        game.Click("WinPanel/mapButton");
        game.UntilHome();
    }

    [Fact]
    public void The_sixth_win_asks_for_a_rating_once_in_a_run_and_a_later_one_may_show_an_ad()
    {
        // The sixth win alone is not enough: with no play time behind it the question stays away.
        // The count is then set back to 5 and the play time to 601, and the next win does ask.
        using var game = Journey.Start(Saves.AfterTutorialWith(player => (player.totalWin, player.playTime) = (5, 0)));
        WinAndGoHome(game);
        Assert.False(game.IsOpen<RatingWindow>());

        (game.Player.totalWin, game.Player.playTime) = (5, 601);
        WinAndGoHome(game);
        game.Click("RatingWindow/laterButton");

        game.Player.totalWin = 25;
        Rules.SetSeasonVip();
        WinAndGoHome(game);
        // The question was already answered in this run, so the 26th win brings the ad without it.
        Assert.Equal((26, false, true), (game.Player.totalWin, game.IsOpen<RatingWindow>(), game.IsOpen<LocalAdScreen>()));
    }

    [Fact]
    public void A_lesson_that_the_win_unlocks_waits_for_the_rating_to_be_answered()
    {
        // The coming win is both the 15th match, which unlocks the lesson, and the sixth win,
        // which brings the rating, so the two compete.
        using var game = LaterLessonsTour.StartBefore(TutorialType.Event,
            player => (player.matchCount, player.totalWin, player.playTime) = (14, 5, 601));
        WinAndGoHome(game);
        // Gives the lesson time to appear, so that its absence means it is waiting and not merely
        // late.
        game.Run(2);
        Assert.False(game.IsOpen<DialogPanel>());
        game.Click("RatingWindow/laterButton");
        game.Hear(DialogId.TutorialEvent);
    }

    [Fact]
    public void The_offer_grants_what_was_chosen_and_ends()
    {
        using var game = Journey.Start(Saves.DueForOffer);
        var popup = game.WaitFor<UserPurchasePanel>();
        var offer = game.Player.playerPurchaseOffer;
        Assert.Equal([(38, 1), (8, 5), (32, 1), (23, 5)], offer.cardFrameDatas.Select(goods => (goods.cardId, goods.number)));
        // Leaves the last digit open: the offer lasts a day, and up to ten seconds may have
        // passed.
        Assert.StartsWith("23:59:5", popup.timeRemain.Text);

        var legends = DataHolder.Cards().Positions(card => card is { isAvailable: true, rareType: RareType.Legend });
        // Starting from the last legendary card, next wraps round to the first and back returns to
        // the last, which is the one to be bought.
        offer.cardFrameDatas[0].cardId = legends[^1];
        game.Click("UserPurchasePanel/nextButtons[0]");
        Assert.Equal(legends[0], offer.cardFrameDatas[0].cardId);
        game.Click("UserPurchasePanel/backButtons[0]");

        var (coins, diamonds) = (game.Player.coin, game.Player.diamond);
        game.Click("UserPurchasePanel/buyButton");
        Assert.Contains("$9.99", game.Texts("LocalStoreDialog"));
        game.Click("LocalStoreDialog/confirmButton");
        Assert.Equal((coins + 10000, diamonds + 1000), (game.Player.coin, game.Player.diamond));
        // What was chosen is granted, and card 38, which the offer first held, is not.
        Assert.Equal((true, false), (Rules.GetPlayerCard(legends[^1]) is not null, Rules.GetPlayerCard(38) is not null));
        Assert.False(offer.isEnable || game.IsOpen<UserPurchasePanel>() || game.IsOpen<OfferUI>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_offer_runs_out_and_the_next_comes_later_to_whoever_has_paid(bool hasPaid)
    {
        using var game = Journey.Start(Saves.DueForOffer);
        game.WaitFor<UserPurchasePanel>();
        var diamonds = new Product(PurchaseManager.instance.consumableIds[0], ProductType.Consumable);
        // A completed purchase of diamonds is what marks the player as one who has paid.
        if (hasPaid) StoreAdaptor.GetInstance().ProcessPurchase(diamonds);

        // Long past the end of the one-day offer. By then a player who has not paid is due for the
        // next offer, while one who has paid must wait longer.
        game.Clock.Advance(TimeSpan.FromDays(3.5));
        game.Until(() => !game.Player.playerPurchaseOffer.isEnable);
        Assert.False(game.IsOpen<UserPurchasePanel>() || game.IsOpen<OfferUI>());

        game.ReturnHome();
        game.Run(2);
        Assert.Equal(!hasPaid, game.IsOpen<OfferUI>());
    }
}
