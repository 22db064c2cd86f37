/*
 * Checks the detail windows of cards and items, and what they do to the windows and the battle
 * around them. Most tests open a detail once through UIManager and then load other cards into the
 * same window, so a variable that holds the panel keeps showing the latest one. Figures and Number
 * turn its labels into values that can be compared. Other tests cover combining pieces, the
 * encyclopedia, and how an open detail pauses a battle or hides the ribbon of the window below.
 */
using System.Globalization;

namespace FiveBanners.Journeys;

public class DetailTests
{
    static GameManager Rules => GameManager.instance;
    static UIManager Panels => UIManager.instance;

    /// <summary>
    /// Gives, in this order, the level, the copies held against those needed, the price and the
    /// experience; the expected lists must keep to it.
    /// </summary>
    static string[] Figures(DetailPopup detail) =>
        [detail.face.footText.Text, detail.copies.text.Text, detail.costText.Text, detail.expUpText.Text];

    [Fact]
    public void An_upgrade_takes_coins_and_copies_and_gives_experience()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player => player.coin = 100));
        var card = game.Player.playerCards.Find(owned => DataHolder.Card(owned.cardId).rareType == RareType.Common)!;
        // Just the two copies that the first upgrade takes, so the next level starts at 0/4 and
        // its button is disabled. The coins go from 100 to 95.
        card.number = 2;
        game.Click("HomeUI/buttons[1]");
        game.Click($"DeckCardPanel/Card{card.cardId}");
        game.Click($"DeckCardPanel/Card{card.cardId}/upgradeButton");
        var detail = game.WaitFor<CardInfoPanel>();
        Assert.Equal(["Level 1", "2/2", "5", "Gain 6 XP"], Figures(detail));

        game.Click(detail.upgradeButton);
        Assert.Equal(["Level 2", "0/4"], Figures(detail)[..2]);
        Assert.Equal((95, 6, false), (game.Player.coin, game.Player.exp, detail.upgradeButton.Interactable));
        // The collection lies open beneath the detail and has to follow the upgrade without being
        // reopened.
        Assert.Contains("0/4", game.Texts($"DeckCardPanel/Card{card.cardId}"));

        card.level = GameManager.MaxLevel;
        detail.Load(card);
        // At the highest level there is nothing left to promise: no button and no gain beside any
        // figure.
        Assert.False(detail.upgradeButton.Node.IsActive);
        Assert.DoesNotContain(detail.Node.GetAll<StatBoxUI>(), box => box.levelStat.Text != "");

        int epic = DataHolder.Cards().Positions(record => record is { isAvailable: true, rareType: RareType.Epic })[^1];
        Rules.AddCard(epic, 1);
        Panels.OnCardInfoUI(epic);
        // The detail opened earlier now shows the epic card. One added copy reads "0/2" because
        // the first copy is the card itself and does not count towards an upgrade.
        Assert.Equal(["Level 5", "0/2", "400", "Gain 25 XP"], Figures(detail));
    }

    [Fact]
    public void Every_card_and_item_fits_its_detail()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        // Opens each window once; the loop then loads every record into these two, which is much
        // quicker than opening them again.
        Panels.OnCardInfoUI(0);
        Panels.OnItemInfoUI(0);
        var (cards, items) = (Panels.cardInfoPanel!, Panels.itemInfoPanel!);
        foreach (var (id, card) in DataHolder.Cards().cards.Index())
        {
            // The window has a fixed number of places for skills and immunities, so a record with
            // more would not fit.
            Assert.True(card.skillDatas.Length <= cards.skillInfoPanels.Count);
            Assert.True(card.immuneEffects.Length <= cards.immunesType.Length);
            // One below the highest level, the last at which gains are still shown, so the longest
            // figures and their gains have to fit together.
            cards.Load(new PlayerCard { cardId = id, level = GameManager.MaxLevel - 1 });
            // The remainder keeps the item id in range when there are more cards than items; the
            // items then simply come round again.
            items.Load(new PlayerItem { itemId = id % DataHolder.Items().items.Length, level = GameManager.MaxLevel - 1 });
            // Whether a label is cut depends on its laid-out size, so the layout is brought up to
            // date before the labels are read.
            Layout.Rebuild(cards);
            Assert.Empty(Panels.Node.GetAll<Label>()
                .Where(label => label.IsCut || label.Text.Contains("NaN")).Select(label => label.Text));
        }
    }

    [Fact]
    public void Every_figure_that_an_upgrade_raises_rises_by_what_its_detail_promised()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        Panels.OnCardInfoUI(0);
        var detail = Panels.cardInfoPanel!;
        // Collects every mismatch instead of stopping at the first, so one run names all the cards
        // and levels to look at.
        var broken = new List<string>();
        foreach (var (id, card) in DataHolder.Cards().cards.Index())
        {
            var before = FiguresAt(0);
            for (int level = 1; level <= GameManager.MaxLevel; level++)
            {
                var after = FiguresAt(level);
                foreach (var (i, (now, gain)) in before.Index())
                {
                    // Passes over a box that is hidden, shows no number or promises no gain, at
                    // either level. The position i names the same box in both lists.
                    if (now is not { } shown || Number(gain) is not { } step || after[i].now is not { } next) continue;
                    // Each figure is rounded as it is shown, so the sum may be off by half of each one's last digit.
                    double slack = (shown.unit + step.unit + next.unit) / 2;
                    // With one decimal each, the slack is (0.1 + 0.1 + 0.1) / 2 = 0.15. So 1.2
                    // with a gain of 0.1 may become 1.4, which is 0.1 off, but not 1.5. The extra
                    // 1e-4 absorbs floating-point error.
                    if (Math.Abs(next.value - shown.value - step.value) > slack + 1e-4)
                        broken.Add($"{card.prefabName} box {i} at level {level}: {shown.value} {gain} became {next.value}");
                }
                // What was just reached becomes the base for the next level, so each step is
                // checked against its own promise and errors do not add up.
                before = after;
            }

            (Shown? now, string gain)[] FiguresAt(int level)
            {
                detail.Load(new PlayerCard { cardId = id, level = level });
                // Hidden boxes are included and stand as null, which keeps positions equal from
                // level to level. The list is built at once, before the next Load overwrites the
                // same labels.
                return [.. detail.Node.GetAll<StatBoxUI>(includeInactive: true).Select(box => box.Node.IsActive
                    ? (Number(box.stat.Text), box.levelStat.Text) : (null, ""))];
            }
        }
        Assert.Empty(broken);
    }

    /// <summary>A figure as a box shows it, and the step of its last digit; null for what is not a number.</summary>
    static Shown? Number(string shown)
    {
        // Strips the units that a box may add; a leading plus sign on a gain is accepted by the
        // parser.
        string text = shown.Replace("/s", "").TrimEnd('%');
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)) return null;
        int point = text.IndexOf('.');
        // For "2.5" the point is at 1 and the length is 3, so the unit is 10^(1 + 1 - 3) = 0.1. A
        // whole number has a unit of 1.
        return new(value, point < 0 ? 1 : Math.Pow(10, point + 1 - text.Length));
    }

    record struct Shown(double value, double unit);

    [Fact]
    public void Pieces_combine_into_one_copy_and_are_never_upgraded()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player => player.coin = 5000));
        var piece = DataHolder.Item(ItemId.FrostDrakePiece)!;
        // The first piece makes the item owned and does not count, so one more than requireNumber
        // is added to have enough to combine.
        Rules.AddItem(ItemId.FrostDrakePiece, 1 + piece.requireNumber);
        Rules.AddItem(ItemId.RareToken, 1);
        Panels.OnItemInfoUI(ItemId.FrostDrakePiece);
        Assert.False(game.WaitFor<ItemInfoPanel>().upgradeButton.Node.IsActive);
        game.Click("ItemInfoPanel/Close");

        game.Click("HomeUI/buttons[4]");
        // Two kinds of item were added, yet the bag has a single row, the one for the piece.
        var row = Assert.Single(Panels.inventoryPanel!.items);
        Assert.True(row.upgradeIcon.IsActive);
        game.Click(row);
        game.Click("ItemCombinePanel/combineButton");
        game.Until(() => Rules.GetPlayerCard(piece.outPutCardId) is not null);

        var combine = Panels.cardInfoPanel!.combinePanel;
        Assert.Equal(($"0/{piece.requireNumber}", false), (combine.itemNumber.Text, combine.combineButton.Interactable));
        // The pieces are used up in the row as well. The new card is owned but has 0 spare copies,
        // since the first is the card itself.
        Assert.Equal(("x 0", 0), (row.number.Text, Rules.GetNumberPlayerCard(piece.outPutCardId)));
    }

    [Fact]
    public void A_card_detail_holds_the_battle_and_the_music_only_while_it_is_open()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        Rules.arenaType = ArenaType.Arena;
        Rules.GetRandomOpponent();
        OrvoManager.instance.LoadSceneWithLoading(SceneName.Trophy);
        // Both the battle and its UI must exist before their state is set just below. The speed of
        // 2 differs from the normal 1, so the final check can tell a speed that was kept from one
        // that was merely reset.
        game.Until(() => BattleManager.instance is { isLoad: true } && BattleUI.instance is not null);
        (BattleManager.instance!.gameState, BattleUI.instance!.timeScale) = (GameState.Run, 2);

        Panels.OnCardInfoUI(0);
        // The pause starts when the opening movement has ended, so the test runs slightly past it.
        game.Run(Popup.OpenSeconds + 0.1f);
        Assert.Equal((0, false), (Time.Scale, OrvoManager.instance.IsMusicOn()));
        game.Click("CardInfoPanel/Close");
        game.Until(() => Panels.cardInfoPanel is null);

        // Closed while it opens, and still on its way out when the pause would have begun.
        Panels.OnCardInfoUI(0);
        // Stops 0.06 seconds short of the end of the opening. The 0.3 seconds after Close then
        // cross the moment of the pause, which must not take hold of a window that is leaving.
        game.Run(Popup.OpenSeconds - 0.06f);
        Panels.cardInfoPanel!.Close();
        game.Run(0.3f);
        Assert.Equal((2, true), (Time.Scale, OrvoManager.instance.IsMusicOn()));
    }

    [Fact]
    public void The_encyclopedia_turns_to_its_end_and_opens_only_what_was_met()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        game.Run(3);
        var available = DataHolder.Cards().Positions(card => card.isAvailable);
        // Cuts the book to 40 cards. Three turns lead from pages 1 and 2 to pages 7 and 8; with
        // twelve cards to a spread, 36 lie before the last one and 4 remain.
        available[40..].ForEach(id => DataHolder.Card(id).isAvailable = false);
        game.Click("HomeUI/wikiButton");
        var book = game.WaitFor<WikipediaPanel>();
        Assert.Equal(("1", "2", false), (book.pageOdd.Text, book.pageEven.Text, book.previous.Interactable));

        // Marks just the last card as met. On the last spread it is the fourth frame, so frame 2
        // opens nothing and frame 3 opens the detail.
        Rules.AddOpponentId(book.cardIds[^1]);
        for (int turn = 0; turn < 3; turn++) game.Click(book.next);
        Assert.Equal(("7", "8", false), (book.pageOdd.Text, book.pageEven.Text, book.next.Interactable));
        Assert.Equal(4, book.cardFrameUIs.Count(frame => frame.Node.IsActive));

        game.Click(book.cardFrameUIs[2]);
        Assert.Null(Panels.cardInfoPanel);
        game.Click(book.cardFrameUIs[3]);
        Assert.Equal(book.cardIds[^1], game.WaitFor<CardInfoPanel>().CardId);
    }

    [Fact]
    public void A_window_lets_a_detail_over_it_show_its_ribbon_and_takes_its_own_back_after()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        game.Click("HomeUI/buttons[1]");
        float RibbonAlpha(Component window) => window.Node.GetInChildren<WindowFrame>()!.Ribbon.Alpha;
        var collection = game.WaitFor<DeckCardPanel>();

        // A small question over the collection leaves its ribbon showing, in contrast to the tall
        // detail below.
        OrvoManager.instance.OnConfirmationPopup(DialogId.OpenItNow);
        game.Run(0.5f);
        Assert.Equal(1, RibbonAlpha(collection));
        game.Click("ConfirmationPopup/okButton");

        // An item that can be upgraded has the tallest detail, whose ribbon reaches the collection's.
        Rules.AddItem(ItemId.DragonStone, 3);
        Panels.OnItemInfoUI(ItemId.DragonStone);
        game.Run(0.5f);
        Assert.Equal((0, 1), (RibbonAlpha(collection), RibbonAlpha(Panels.itemInfoPanel!)));
        game.Click("ItemInfoPanel/Close");
        game.Run(0.5f);
        Assert.Equal(1, RibbonAlpha(collection));
    }
}
