/*
 * Takes pictures of the collection window in several states and of widgets that other windows
 * share. The first test fills the collection through the rules and then switches tabs and presets
 * between shots. The second shows a made-up rival's profile, then builds a canvas of its own from
 * small local functions, one for each kind of widget, so that many states appear in one picture.
 */
using static FiveBanners.Engine.Ui;

namespace FiveBanners.Journeys;

public class DeckTour
{
    static GameManager Rules => GameManager.instance;

    [Fact]
    public void The_collection_window()
    {
        using var game = Journey.Start(Saves.AtLevel(3));
        game.Click(HomeUI.instance!.buttons[HomeTab.Deck].button);
        game.Shot("Collection-new");

        // Every fifth id, in uneven numbers from 1 to 7, gives a mix of owned and missing cards
        // and of copy counts: card 10 gets 1 + 10 % 7 = 4.
        foreach (int id in DataHolder.Cards().Positions(card => card.isAvailable).Where(id => id % 5 == 0))
            Rules.AddCard(id, 1 + id % 7);
        foreach (int id in DataHolder.Items().Positions(item => item.isAvailable).Where(id => id % 3 == 0))
            Rules.AddItem(id, 1 + id % 4);
        var window = UIManager.instance.deckCardPanel!;
        game.Click(window.cardDeckAnchor.Children[1]);
        game.Shot("Collection");
        game.Click("DeckCardPanel/toggles[1]");
        game.Click(window.itemAnchor.Children[1]);
        game.Shot("Collection-items");
        game.Click("DeckCardPanel/deckIds[1]");
        window.itemAnchor.GetInParents<ScrollView>()!.NormalizedPosition = 0;
        game.Shot("Collection-bag");
    }

    [Fact]
    public void The_shared_widgets()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        // The two decks differ in length, eight against four, so the profile is drawn with an
        // uneven pair.
        var rival = new PlayerInfo
        {
            playerName = "Gorrak",
            avatarId = 30,
            level = 5,
            raceType = RaceType.Horde,
            defenseDeck = [20, 21, 22, 23, 24, 25, 26, 27],
            attackDeck = [40, 9999, 60, 80],
        };
        UIManager.instance.OnPlayerProfilePanel(rival);
        game.Shot("PlayerProfile");
        game.Click("PlayerProfile/Close");

        NewCanvas("Widgets", CanvasOrder.Outside, Theme.Window(Theme.Title("Widgets"), null,
            Row(16, Enum.GetValues<RewardType>().Select(kind => Reward(kind, widget => widget.canCollect = true))),
            Row(16, Reward(RewardType.Chest, widget => widget.isGrey = true, score: 30),
                Reward(RewardType.Coin, widget => widget.collected = true),
                Reward(RewardType.Diamond, widget => (widget.waitingTime = new PlayerTime("Gift", 4000)).OnReset()),
                Frame(CardFrameType.Card, AddType.Plus), Frame(CardFrameType.Item, AddType.Minus)),
            Row(40, Player(PlayerForm.Row, 25), Player(PlayerForm.MirroredRow, -10))));
        game.Shot("Widgets");

        // Runs setUp before Load, so that states such as canCollect or isGrey are already in place
        // when the widget is loaded.
        static RewardUI Reward(RewardType kind, Action<RewardUI> setUp, int score = -1)
        {
            var widget = View.Create<RewardUI>();
            setUp(widget);
            widget.Load(3, 12, kind, score);
            return widget;
        }

        static CardFrameUI Frame(CardFrameType type, AddType sign)
        {
            var frame = View.Create<CardFrameUI>();
            frame.Load(new CardFrameData(9, type, 3), sign);
            return frame;
        }

        // The sign of the score picks the case: 25 gives the rival's details and a win, -10 gives
        // no player details and a loss. Zero would count as a loss. It is not static because it
        // uses rival.
        PlayerMatchUserUI Player(PlayerForm form, int score)
        {
            var widget = View.Create(new PlayerMatchUserUI(form)).Wide(360);
            widget.LoadInfo(score > 0 ? rival : null);
            widget.Load(new PlayerMatchUser("77") { score = score, isWin = score > 0 });
            return widget;
        }
    }
}
