/*
 * Checks which language the game speaks: the system's on a first start, the chosen one after that,
 * and Chinese in the China edition. Languages are changed with Switch, through the settings panel,
 * and judged by the texts on screen. To find texts that a switch has missed, the tests go from
 * Chinese to Spanish and search the labels for Chinese characters, which no Spanish text contains.
 */
using System.Text.RegularExpressions;

namespace FiveBanners.Journeys;

public class LanguageJourneys
{
    /// <summary>
    /// Each number serves twice: as the languageId kept in the player info and as the position in
    /// the language list of the settings panel.
    /// </summary>
    const int English = 0, Spanish = 1, Chinese = 2;

    static GameManager Rules => GameManager.instance;

    /// <summary>
    /// French stands for a language the game does not have, which must fall back to English, slot
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("Spanish", Spanish, "Tienda")]
    [InlineData("Chinese (Simplified)", Chinese, "商店")]
    [InlineData("French", English, "Shop")]
    public void A_first_start_takes_the_language_of_the_system(string system, int slot, string shop)
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        game.SystemLanguage = system;
        // The first player has already started, so the new system language can only show in a
        // start without a stored choice, which is what B brings.
        game.SwitchTo("B", Saves.AfterTutorial);
        Assert.Contains(shop, ShopTab(game));
        Assert.Equal(slot, Rules.myPlayerInfo.languageId);
    }

    [Fact]
    public void A_chosen_language_outlasts_a_restart_and_the_language_of_the_system()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        Switch(game, Spanish);
        // Looks into the stored user data, not just the running game, since the restart has to
        // find the choice there.
        Assert.Equal(Spanish, OrvoEngine.instance.GetUserData<PlayerInfo>()?.languageId);

        game.SystemLanguage = "Chinese (Simplified)";
        game.Restart();
        Assert.Contains("Tienda", ShopTab(game));
        Assert.Equal(Spanish, Rules.myPlayerInfo.languageId);
        game.Click("HomeUI/settingButton");
        Assert.Contains("Español", game.Texts("SettingPanel/language"));
    }

    [Fact]
    public void The_China_edition_starts_in_Chinese_whatever_was_chosen()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        Switch(game, Spanish);
        // Spanish stays stored as the player's choice, so the Chinese texts after the restart can
        // only come from the edition.
        game.Publisher = Publisher.China;
        game.Restart();
        Assert.Contains("商店", ShopTab(game));
        game.Click($"HomeUI/buttons[{HomeTab.Deck}]");
        Assert.Contains("步兵", game.Texts("DeckCardPanel"));
    }

    [Fact]
    public void A_switch_leaves_no_text_behind_at_home_or_in_a_tab_that_was_open_before()
    {
        using var game = Journey.Start(Saves.AtLevel(6, matches: 20), sampleWorld: true);
        Rules.AddChest(0, ChestId.Wooden, RaceType.Horde);
        Switch(game, Chinese);
        game.ReturnHome();
        // Guards the last assertion: if the search could not find Chinese even now, finding none
        // after the switch would prove nothing.
        Assert.NotEmpty(ChineseTextsOfTabs(game));
        Switch(game, Spanish);
        // The home screen is searched first, before a tab is opened again. The tabs then follow,
        // each of which was already open once in Chinese.
        AssertNone(ChineseTexts() + ChineseTextsOfTabs(game));
    }

    [Fact]
    public void A_switch_leaves_no_text_behind_in_a_battle()
    {
        using var game = Journey.Start(Saves.AtLevel(6, matches: 20));
        Switch(game, Chinese);
        game.Click($"HomeUI/buttons[{HomeTab.Event}]");
        game.Click("EventPanel/battle");
        game.UntilBattle();
        Assert.NotEmpty(ChineseTexts());
        Switch(game, Spanish, "BattleUI/settingsButton");
        AssertNone(ChineseTexts());
    }

    [Fact]
    public void Every_card_and_stone_has_room_for_its_name_on_the_request_board()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var frame = View.Create(new CardFrameUI(TradeUI.FrameWidth, hasName: true), UIManager.instance.Node);
        var stones = DataHolder.Items().items.Where(item => item.itemType == ItemType.Stone);
        TextRecord[] records = [.. DataHolder.Cards().cards.Where(card => card.isAvailable), .. stones];
        Layout.Rebuild(frame);
        // A single frame of the real width takes each name in turn, and the slot's name is also
        // the failure message, so a name that is too long is reported by itself.
        Assert.All(records.SelectMany(record => record.Slots), slot =>
        {
            frame.cardName.Text = slot.Name;
            Assert.False(frame.cardName.IsCut, slot.Name);
        });
    }

    static void Switch(Journey game, int slot, string button = "HomeUI/settingButton")
    {
        game.Click(button);
        game.Choose("SettingPanel/language", slot);
        game.Click("SettingPanel/Close");
        // Waits for the panel to go, so that a search that follows does not pick up its labels.
        game.Until(() => game.Find<SettingPanel>() is null);
    }

    /// <summary>
    /// The texts are also the message, so a failure lists each label left behind and where it is.
    /// </summary>
    static void AssertNone(string texts) => Assert.True(texts == "", texts);

    static List<string> ShopTab(Journey game) => game.Texts($"HomeUI/buttons[{HomeTab.Shop}]");

    static string ChineseTextsOfTabs(Journey game)
    {
        string texts = "";
        foreach (var tab in HomeUI.instance!.buttons)
        {
            game.Click(tab.button);
            game.Run(3);
            texts += ChineseTexts();
            // Each panel is closed before the next tab is pressed, so that the tabs are searched
            // one at a time.
            UIManager.instance.OffPanel(HomeUI.instance.Node);
        }
        return texts;
    }

    /// <summary>
    /// One Chinese character is enough for a label to count, so half-translated texts are found
    /// too. The result is empty when there are none.
    /// </summary>
    static string ChineseTexts() => string.Concat(Scenes.FindAll<Label>()
        .Where(label => Regex.IsMatch(label.Text, @"\p{IsCJKUnifiedIdeographs}"))
        .Select(label => $"{label.Text} at {label.Node}\n"));
}
