/*
 * Checks that what the client saves arrives on the server unchanged, at the limits of size. Each
 * journey changes the player's data through the game's own objects or screens, waits in
 * UntilStored, and then compares the client's rows with those that StoredRows fetches in a
 * separate request as the administrator. TwentyYearsOfPlay fills the player for the largest case.
 * The order matters: a row read before the wait may still be the previous one.
 */
using System.Text.Json;
using FiveBanners.Server.Tests;

namespace FiveBanners.Journeys;

/// <summary>The player's rows on their way to the server: the largest that honest play makes, and one that is refused.</summary>
public class RowJourneys
{
    // A day's attackers at one battle in 5 s, and a login counter for each day of twenty years.
    const int Purchases = 6000, AttackersInADay = 17_280, Years = 20, LoginDays = 7_305, LongestRow = 1280 << 10;

    static GameManager Rules => GameManager.instance;
    static OrvoEngine Api => OrvoEngine.instance;

    [Fact]
    public void A_veteran_of_twenty_years_and_six_thousand_purchases_has_every_row_stored()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        TwentyYearsOfPlay(game);
        // The longest product id makes each purchase take as much room in the profile as the
        // catalogue allows.
        string product = OrvoEventHelper.GetInstance().productConfigurations.products.MaxBy(item => item.ProductId.Length)!.ProductId;
        for (int bought = 0; bought < Purchases; bought++)
            OrvoEventHelper.GetInstance().UpdateUserValueProfile(OrvoEventType.ConfirmPaymentItem, product, "");
        Rules.SavePlayerBattle();
        Rules.SavePlayer();
        UntilStored(game);

        var stored = StoredRows(game);
        var profile = Api.GetUserValueProfile()!;
        // The total counts all 6000 purchases, while the list of them stops at PurchasesKept,
        // which keeps that row from growing with each purchase.
        Assert.Equal((Purchases, UserValueProfile.PurchasesKept), (profile.totalPurchaseTransactions, profile.purchaseHistories.Count));
        // The name stands on both sides of the comparison only so that a failure tells which row
        // differs. A row that the server lacks fails at the lookup.
        Assert.All(Api.GetUser().user_datas, row => Assert.Equal((row.attr_name, row.attr_value), (row.attr_name, stored[row.attr_name])));
        // The lower bound proves that the filled player really makes a large row; without it the
        // journey could pass on a nearly empty one.
        Assert.InRange(stored[UserData.RowName<PlayerData>()].Length, 250_000, LongestRow);
        Assert.InRange(stored[$"{Api.ApplicationKey}_{OrvoEngineSettings.GAME_ENGINE_EVENT_COUNTER_CACHE}"].Length, 200_000, LongestRow);
    }

    [Fact]
    public void A_pasted_name_of_four_thousand_characters_is_cut_and_the_player_told_and_the_save_stored()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        UIManager.instance.OnUserNamePanel();
        // The word and its space are 12 characters, so 334 of them make 4008, which are cut to
        // 4000.
        game.Host.Clipboard = string.Concat(Enumerable.Repeat("Bartholomew ", 334))[..4000];
        game.Click("UserNamePanel/input");
        game.Host.Strike(Key.SelectAll);
        game.Host.Strike(Key.Paste);
        string told = Rules.GetDialog(DialogId.NameTooLong).Replace("@@@", $"{GameManager.LongestName}");
        Assert.Contains(told, game.Texts("NotificationPopup"));
        game.Shot("Name-cut");
        game.Click("NotificationPopup/okButton");
        game.Click("UserNamePanel/okButton");
        // The first 16 characters of the pasted text: 12 for the word and its space, then 4 of the
        // next word.
        string name = "Bartholomew Bart";
        Assert.Equal(name, Rules.myPlayerInfo.playerName);
        UntilStored(game);
        Assert.Equal(name, JsonDocument.Parse(StoredRows(game)[UserData.RowName<PlayerInfo>()]).RootElement.Text("playerName"));
    }

    [Fact]
    public void A_refused_row_stays_on_the_device_and_the_rest_is_stored_with_one_line_and_one_notice()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        List<string> logged = [];
        Log.Written += logged.Add;
        // One character above the longest row, 1280 * 1024 + 1 = 1,310,721, so the smallest excess
        // is what gets refused.
        string huge = new('x', LongestRow + 1);
        Api.UpdateUserData(new UserData("Game_Notes", huge, "Notes"));
        UntilStored(game);
        // Changes another row after the refusal, to show that one refused row does not hold up
        // later saves.
        game.Player.coin += 7;
        Rules.SavePlayer();
        UntilStored(game);
        // A second, different value is refused too, yet the log must still hold a single line
        // about this row. The added letter also tells the newest value from the first.
        Api.UpdateUserData(new UserData("Game_Notes", huge + "y", "Notes"));
        UntilStored(game);
        game.Run(3);

        var stored = StoredRows(game);
        Assert.False(stored.ContainsKey("Game_Notes"));
        Assert.Contains($"\"coin\":{game.Player.coin}", stored[UserData.RowName<PlayerData>()]);
        Assert.Equal(huge + "y", Api.GetUser().GetUserData("Game_Notes"));
        Assert.Single(logged, line => line.Contains("refused the row Game_Notes"));
        Assert.Contains(Rules.GetDialog(DialogId.SaveRowRefused), game.Texts("NotificationPopup"));
        game.Shot("Save-row-refused");
        game.Click("NotificationPopup/okButton");
        // The server does not have this row, so after the restart its value can only come from the
        // device's own store.
        game.Restart();
        Assert.Equal(huge + "y", Api.GetUser().GetUserData("Game_Notes"));
    }

    /// <summary>Every card and item at the top level, every season of twenty years with its whole road, a day of many attacks.</summary>
    static void TwentyYearsOfPlay(Journey game)
    {
        var player = game.Player;
        foreach (int id in DataHolder.Cards().Positions(card => card.isAvailable))
        {
            Rules.AddCard(id, 1);
            var card = Rules.GetPlayerCard(id)!;
            (card.level, card.number, card.state) = (GameManager.MaxLevel, 99_999, ItemState.Have);
        }
        for (int id = 0; id < DataHolder.Items().GetDataCount(); id++)
        {
            Rules.AddItem(id, 99_999);
            Rules.GetPlayerItem(id)!.level = GameManager.MaxLevel;
        }
        // All seasons share this one list, so a change to it through one season would show in each
        // of them. In the saved row it is still written out once per season.
        var road = Enumerable.Range(0, TrophyRoad.LaneSteps * 2 + TrophyRoad.FinalSteps).ToList();
        player.playerSeasons = [.. Enumerable.Range(1, Years * 12).Select(id => new PlayerSeason
        {
            seasonId = id, isVip = true, matchCount = 99_999, winMatch = 99_999, trophy = 99_999, highestRank = 1,
            trophyRewards = road, isRewarded = true, todayTrophyMatch = AttackersInADay,
        })];
        // Only the newest season, number 240, gets attackers: 17,280 different ids of seven
        // digits, from 1000000 to 1017279.
        player.playerSeasons[^1].attackers = [.. Enumerable.Range(1_000_000, AttackersInADay).Select(id => $"{id}")];
        for (int id = 0; id < DataHolder.GameEvents().GetDataCount(); id++) Rules.GetPlayerEvent(id);
        var counters = OrvoEventHelper.GetInstance().GetEventCounterList();
        // The format pads to at least three digits and cuts nothing, so the names run from
        // Login_000 to Login_7304 without a duplicate.
        counters.AddRange(Enumerable.Range(0, LoginDays).Select(day => new EventCounter($"Login_{day:000}", 1)));
        OrvoEventHelper.GetInstance().SaveEventCounterList(counters);
        player.avatarIds = [.. Enumerable.Range(0, DataHolder.GameAvatars().GetDataCount())];
        player.titleIds = [.. Enumerable.Range(0, DataHolder.GameTitles().GetDataCount())];
        player.playerEmoticons = [.. Enumerable.Range(0, DataHolder.Emoticons().GetDataCount())];
        player.opponentUnits = [.. Enumerable.Range(0, DataHolder.Units().GetDataCount())];
        // Both queries are lazy and run again for each deck below, so every deck gets new objects
        // and the player's own cards keep their positions. The many decimals lengthen the saved
        // text.
        var cards = player.playerCards.Take(27).Select(card => new PlayerCard(card) { pos = new() { x = -12.345678f, y = 6.54321f }, timeSpawn = 123.456f });
        var items = player.playerItems.Take(6).Select(item => new PlayerItem(item));
        foreach (var deck in new[] { Rules.GetPlayerBattle().defenseDeck, Rules.GetPlayerBattle().attackDeck, player.attackTempDeck, player.playerEventDeck })
            (deck.cards, deck.items, deck.manaUsed) = ([.. cards], [.. items], 999);
        player.playerCardDecks = [.. Enumerable.Range(0, 5).Select(id => new PlayerDeck { deckId = id, cards = [.. player.playerCards.Take(GameManager.CardDeckSize).Select(card => card.cardId)] })];
        player.playerItemDecks = [.. Enumerable.Range(0, 5).Select(id => new PlayerDeck { deckId = id, cards = [.. player.playerItems.Take(6).Select(item => item.itemId)] })];
        Rules.myPlayerInfo.playerName = new string('W', GameManager.LongestName);
        (player.coin, player.diamond, player.collectedCoin, player.collectedDiamond) = (int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue);
    }

    static void UntilStored(Journey game)
    {
        // Lets frames pass before the flag is first read, so that it is not judged in the same
        // frame as the change.
        game.Run(4);
        game.Until(() => Api.AreRowsOnServer, what: "the rows are on the server");
    }

    /// <summary>The rows as the server holds them, read with the administrator's token.</summary>
    static Dictionary<string, string> StoredRows(Journey game)
    {
        // The path names the administrator, who asks, and the body names the player, whose rows
        // are wanted. The name holds a space, so it must be escaped.
        string address = $"{game.Server.BaseAddress}/{Api.ApplicationKey}/{Uri.EscapeDataString(Journey.AdminUser)}/GetUserInfo";
        var body = new StringContent(JsonSerializer.Serialize(new { AccessToken = Journey.AdminToken, UserId = GameManager.OwnId }));
        // The request runs on the thread pool while this thread blocks, and GetResult throws the
        // request's own exception instead of an AggregateException.
        var reply = Task.Run(async () => JsonDocument.Parse(await (await Player.Http.PostAsync(address, body)).Content.ReadAsStringAsync()))
            .GetAwaiter().GetResult().RootElement;
        Assert.True(reply.Int("status") == 0, $"{reply}");
        // Two rows of the same name would make ToDictionary throw, so a duplicate on the server
        // fails the journey as well.
        return reply.GetProperty("data").GetProperty("User").Items("user_datas")
            .ToDictionary(row => row.Text("attr_name"), row => row.Text("attr_value"));
    }
}
