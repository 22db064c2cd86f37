/*
 * Runs the two home screen gifts, a chest that can be taken again and again and a card that is
 * given once. StartGiftTimers sets up the timers when the screen starts, and RefreshGifts then
 * redraws the tiles about once a second from OnUpdate. A press on a gift still to be had goes
 * through AskServerTime, and the reply leads to GrantFreeChest or GrantFreeCard, which check the
 * timer once more before giving anything. The card is over once Player.firstFreeCardRecieved is
 * set.
 */
namespace FiveBanners.Client;

// The free chest of every three hours, and the one free card.
partial class HomeUI
{
    const int FreeChestSeconds = 10800, FirstFreeChestSeconds = 600, FreeCardSeconds = 86400;

    public Label freeChest = null!, freeCardTimeText = null!;
    public Button collectFreeChest = null!, collectFreeCard = null!;
    public Node freeChestGlow = null!, freeCardGlow = null!;
    public PlayerTime? freeChestTime, freeCardTime;

    /// <summary>A request for the free chest is waiting for the server's time.</summary>
    public bool isBusy;

    GiftTile chestTile = null!, cardTile = null!;
    CardFace freeCardFace = null!;
    Node freeCardCheck = null!;

    /// <summary>Only looked up: adding the entry here would put it ahead of the first lessons.</summary>
    static PlayerTutorial? FreeChestLesson => Player.playerTutorials.Find(entry => entry.tutorialType == TutorialType.FreeChest);

    static int FreeCardId => Rules.OwnRace switch
    {
        RaceType.Human => 74,
        RaceType.Dwarf => 132,
        RaceType.Horde => 60,
        RaceType.Demon => 81,
        RaceType.Undead => 102,
        _ => 0,
    };

    public void CheckFreeChestTime()
    {
        if (freeChestTime is null) return;
        // A player who missed the moment of that lesson has it done, yet never unlocked.
        bool awaitsLesson = FreeChestLesson is null or { isLock: true, isDone: false };
        bool isReady = freeChestTime.IsOverTime() && !awaitsLesson;
        chestTile.Show(freeChestTime, isReady);
        collectFreeChest.Interactable = isReady;
    }

    public void CheckFreeCardTime()
    {
        // Once the card is taken this no longer draws, or the next refresh would write the
        // countdown over the word Collected.
        if (freeCardTime is not null && !Player.firstFreeCardRecieved) cardTile.Show(freeCardTime, freeCardTime.IsOverTime());
    }

    public void CollectFreeChest()
    {
        // The disabled button is not enough, because CheckFreeChestTime sets Interactable again on
        // the next refresh, while the request may still be waiting.
        if (isBusy) return;
        isBusy = true;
        collectFreeChest.Interactable = false;
        AskServerTime(() =>
        {
            isBusy = false;
            GrantFreeChest();
        }, Fail, Fail);

        void Fail()
        {
            isBusy = false;
            Panels.OnMessagePopup(DialogId.NetworkError);
        }
    }

    /// <summary>Nothing while the timer runs. The chest needs no free slot, since it is opened at once.</summary>
    public void GrantFreeChest()
    {
        var timer = Player.GetPlayerTime(TimerName.FreeChest, FreeChestSeconds);
        if (!timer.IsOverTime()) return;
        MusicManager.instance.PlaySound(Sound.CollectChest);
        timer.OnReset();
        Rules.OpenChest(Rules.AddChest(Player.level, ChestId.Free, Rules.OwnRace));
        CheckFreeChestTime();
    }

    public void CollectFreeCard()
    {
        // With the card taken, a press just shows its details. An error shows the message and the
        // details, a timeout only the message.
        if (Player.firstFreeCardRecieved) ShowFreeCard();
        else AskServerTime(GrantFreeCard, () =>
        {
            Panels.OnMessagePopup(DialogId.NetworkError);
            ShowFreeCard();
        }, () => Panels.OnMessagePopup(DialogId.NetworkError));
    }

    void GrantFreeCard()
    {
        // No flag like isBusy guards this request, so two quick presses can bring two replies, and
        // the second must stop here.
        if (Player.firstFreeCardRecieved) return;
        if (freeCardTime?.IsOverTime() != true)
        {
            ShowFreeCard();
            return;
        }
        MusicManager.instance.PlaySound(Sound.CoinCollect);
        Player.firstFreeCardRecieved = true;
        Rules.AddCard(FreeCardId, 1);
        // Must come before the caption is set below, because Show writes the remaining time into
        // the same label.
        cardTile.Show(freeCardTime, isReady: false);
        collectFreeCard.Interactable = false;
        freeCardFace.Node.Look = Look.Grey;
        freeCardTimeText.Text = "Collected";
        freeCardCheck.SetActive(true);
    }

    static void ShowFreeCard() => Panels.OnCardInfoUI(FreeCardId);

    void StartGiftTimers()
    {
        freeChestTime = Player.GetPlayerTime(TimerName.FreeChest);
        if (freeChestTime is null)
        {
            freeChestTime = Player.GetPlayerTime(TimerName.FreeChest, FreeChestSeconds);
            freeChestTime.AddTime(FirstFreeChestSeconds);
        }
        freeCardTime = Player.GetPlayerTime(TimerName.FreeCard);
        // The lesson is looked at once per start, so one finished during this visit brings the
        // card tile on a later one.
        if (freeCardTime is null && FreeChestLesson is { isDone: true })
        {
            freeCardTime = Player.GetPlayerTime(TimerName.FreeCard, FreeCardSeconds);
            freeCardTime.OnReset();
        }
        if (freeCardTime is not null && !Player.firstFreeCardRecieved)
        {
            freeCardFace.Show(AssetManager.instance.GetCardIcon(FreeCardId), RareType.Legend);
            cardTile.SetActive(true);
        }
        RefreshGifts();
    }

    void RefreshGifts()
    {
        // OnUpdate counts this back up to 1 before the next refresh.
        time = 0;
        CheckFreeChestTime();
        CheckFreeCardTime();
    }
}
