namespace FiveBanners.Client.Tests;

public class RegistryTests : RulesTest
{
    public RegistryTests() => game.Start();

    static UIManager Panels => UIManager.instance;

    [Fact]
    public void A_tab_is_made_once_and_hides_the_others_and_a_hidden_tab_blocks_nothing()
    {
        Panels.OnAchivementPanel();
        Panels.OnShopPanel();
        var shop = Panels.shopPanel!;
        Panels.OnShopPanel();

        Assert.Same(shop, Assert.Single(Scenes.FindAll<ShopPanel>()));
        Assert.Equal((true, false), (shop.Node.IsActive, Panels.achivementPanel!.Node.IsActive));
        Assert.True(Panels.IsPopup());
        shop.Close();
        Assert.False(Panels.IsPopup());
    }

    [Theory]
    [InlineData(true, DeckCardPanel.CardTab, true, false)]
    [InlineData(true, DeckCardPanel.ItemTab, false, true)]
    [InlineData(false, DeckCardPanel.ItemTab, false, false)]
    public void The_deck_tab_learns_on_every_opening_which_lesson_wants_it(bool isTutorial, int tabId, bool card, bool item)
    {
        Panels.OnDeckCardPanel(isTutorial: true, DeckCardPanel.ItemTab);
        Panels.OnDeckCardPanel(isTutorial, tabId);
        Assert.Equal((card, item), (Panels.deckCardPanel!.isCardTutorial, Panels.deckCardPanel.isItemTutorial));
    }

    [Fact]
    public void A_summoned_card_is_shown_at_its_summoners_level_and_keeps_its_own()
    {
        const int summoner = 51, summoned = 124;
        Assert.Contains(summoned, Rules.GetSummonedCardsOfACard(DataHolder.Card(summoner)));
        Rules.AddCard(summoned, 1);
        int ownLevel = Rules.GetPlayerCard(summoned)!.level;

        Panels.OnCardInfoUI(summoner);
        int summonerLevel = Panels.cardInfoPanel!.playerCard.level;
        Assert.NotEqual(ownLevel, summonerLevel);
        Panels.OnCardInfoUI(summoned);

        Assert.Single(Scenes.FindAll<CardInfoPanel>());
        Assert.Equal((summoned, summonerLevel), (Panels.cardInfoPanel.CardId, Panels.cardInfoPanel.playerCard.level));
        Assert.Equal(ownLevel, Rules.GetPlayerCard(summoned)!.level);
    }
}
