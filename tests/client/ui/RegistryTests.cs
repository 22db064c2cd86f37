/*
 * Checks UIManager as the registry of panels: an operation whose name starts with "On" opens a
 * panel, and a property, its slot, holds it. The first tests open single panels and look at what a
 * second opening changes. The last two go over the operations and slots by reflection, so that a
 * new entry is tested without being named here. For that, SampleOf must be able to make a value
 * for each parameter of an opening operation.
 */
using System.Reflection;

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
        // The other tab is only hidden and keeps its slot, so IsPopup has to look at whether a
        // panel is active and not just at whether it exists.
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
        // The first opening marks the item lesson, so a mark left over from it would show in the
        // rows that expect false.
        Panels.OnDeckCardPanel(isTutorial: true, DeckCardPanel.ItemTab);
        Panels.OnDeckCardPanel(isTutorial, tabId);
        Assert.Equal((card, item), (Panels.deckCardPanel!.isCardTutorial, Panels.deckCardPanel.isItemTutorial));
    }

    [Fact]
    public void A_summoned_card_is_shown_at_its_summoners_level_and_keeps_its_own()
    {
        const int summoner = 51, summoned = 124;
        // Guards the two ids: if the data no longer linked these cards, the test would prove
        // nothing.
        Assert.Contains(summoned, Rules.GetSummonedCardsOfACard(DataHolder.Card(summoner)));
        // The player must own the summoned card for it to have a level of its own.
        Rules.AddCard(summoned, 1);
        int ownLevel = Rules.GetPlayerCard(summoned)!.level;

        Panels.OnCardInfoUI(summoner);
        int summonerLevel = Panels.cardInfoPanel!.playerCard.level;
        // With equal levels, the checks below could not tell which of the two is shown.
        Assert.NotEqual(ownLevel, summonerLevel);
        Panels.OnCardInfoUI(summoned);

        Assert.Single(Scenes.FindAll<CardInfoPanel>());
        Assert.Equal((summoned, summonerLevel), (Panels.cardInfoPanel.CardId, Panels.cardInfoPanel.playerCard.level));
        // The level shown belongs to the panel alone; the player's own record must not be changed
        // by it.
        Assert.Equal(ownLevel, Rules.GetPlayerCard(summoned)!.level);
    }

    [Fact]
    public void Unloading_takes_away_every_popup_that_may_not_outlive_a_scene_change()
    {
        // Every operation that opens something, so that a new popup is in the test as soon as it is in the registry. Only the
        // battle's screen and result need a battle.
        string[] battleOnly = [nameof(UIManager.OnBattleUI), nameof(UIManager.OnWinPanel), nameof(UIManager.OnLosePanel),
            nameof(UIManager.OnCompletePanel)];
        // DeclaredOnly keeps out inherited methods. The sort puts false before true, so the event
        // popup is opened last and no tab closes it again.
        var operations = typeof(UIManager).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(method => method.Name.StartsWith("On") && !battleOnly.Contains(method.Name))
            // Every tab closes the event popup, which counts as one of them.
            .OrderBy(method => method.Name == nameof(UIManager.OnEventPanel));
        Rules.GetPlayerEvent(0); // The event popup shows only an event that the player takes part in.
        foreach (var open in operations) open.Invoke(Panels, [.. open.GetParameters().Select(SampleOf)]);
        // Splits the slots into empty ones, under true, and filled ones, under false.
        var slots = typeof(UIManager).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(slot => slot.PropertyType.IsAssignableTo(typeof(View))).ToLookup(slot => slot.GetValue(Panels) is null);
        // Also proves that the operations did their work: a popup that failed to open would appear
        // here as one more empty slot.
        Assert.Equal(["battleUI", "losePanel", "winPanel"], slots[true].Select(slot => slot.Name).Order());
        // Taken before UnLoad, while the slots are still filled. Slot names become type names,
        // because the popups found in the scene afterwards are known only by their type.
        var lasting = slots[false].Where(slot => UIManager.LastingPopups.Contains(slot.Name)).Select(KindIn).Order().ToList();
        Assert.Equal(UIManager.LastingPopups.Count - 1, lasting.Count); // all but the result

        Panels.UnLoad();
        // Twice the closing time, so that popups on their way out are gone before the count.
        game.Host.Run(2 * Popup.CloseSeconds);

        // Fails both for a popup that should have gone and for a lasting one that was closed.
        Assert.Equal(lasting, Scenes.FindAll<Popup>().Select(popup => popup.GetType().Name).Order());

        string KindIn(PropertyInfo slot) => ((Popup)slot.GetValue(Panels)!).GetType().Name;
    }

    [Fact]
    public void Every_slot_that_the_registry_closes_holds_a_panel_that_can_close()
    {
        // Slots without the attribute, or with neither of the two flags, are passed over.
        var closed = typeof(UIManager).GetProperties()
            .Where(slot => slot.GetCustomAttribute<SlotAttribute>()?.Kind is { } kind
                && (kind.HasFlag(SlotKind.Tab) || kind.HasFlag(SlotKind.Holding)))
            .ToList();
        // Assert.All passes on an empty list, so one known slot shows that the search finds
        // something.
        Assert.Contains(closed, slot => slot.Name == nameof(UIManager.hintPanel));
        Assert.All(closed, slot => Assert.True(slot.PropertyType.IsAssignableTo(typeof(IClosable)), slot.Name));
    }

    /// <summary>
    /// The special cases come before the last arm because Activator cannot make a string or an
    /// interface. For value types that arm gives the default, such as 0 or false. Records are read
    /// from an empty JSON object, but a match needs two users.
    /// </summary>
    static object? SampleOf(ParameterInfo parameter) => parameter.ParameterType switch
    {
        var type when type == typeof(string) => "",
        var type when type == typeof(Sprite) => Sprite.Solid,
        var type when type == typeof(IElement) => UIManager.instance,
        { IsEnum: true } type => Enum.GetValues(type).GetValue(0),
        var type when type.IsAssignableTo(typeof(BaseModel)) =>
            readRecord.MakeGenericMethod(type).Invoke(null, [type == typeof(PlayerMatch) ? """{"users":[{},{}]}""" : "{}"]),
        var type => Activator.CreateInstance(type),
    };

    /// <summary>
    /// The method is generic and static: it is closed over each record type before the call and
    /// invoked without a target. GetMethod throws if a second public overload of that name is
    /// added.
    /// </summary>
    static readonly MethodInfo readRecord = typeof(BaseModel).GetMethod(nameof(BaseModel.CreateFromJSON))!;
}
