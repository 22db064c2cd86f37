/*
 * Decides whether a boss event can be fought and starts the battle, or leads on to the event's
 * other panels. Load finds the player's record, LoadInfo fills the popup from it and from the
 * event's definition, and OnUpdate keeps the remaining time current. The battle button depends on
 * two flags, canBattle for the dates and eventEnded for the boss, which CheckEvent combines. Where
 * the boss's state has to be asked for, the reply changes the flags and CheckEvent runs again.
 */
namespace FiveBanners.Client;

/// <summary>A boss event's popup: the way into its battle, and to its ranking, rewards and rules.</summary>
public sealed partial class EventPanel : Popup, IClosable
{
    const float RefreshSeconds = 1;

    public PlayerEvent playerEvent = new();

    /// <summary>In UTC.</summary>
    public DateTime startTime, endTime;

    /// <summary>The event was running when the popup opened.</summary>
    public bool canBattle = true;

    /// <summary>Set until the boss's state is known.</summary>
    public bool eventEnded = true;

    public bool isBossKilled, isCommingsoon;

    /// <summary>The battle button is on.</summary>
    public bool isAvailable = true;

    /// <summary>
    /// Seconds gathered since the last refresh of the time text.
    /// </summary>
    float time;

    public EventRankPanel? eventRankPanel => Panels.eventRankPanel;

    static GameManager Rules => GameManager.instance;
    static UIManager Panels => UIManager.instance;

    /// <summary>A boss may still be on the map after the daily reset has dropped its record. Then nothing opens.</summary>
    public void Load(int eventId)
    {
        if (Rules.FindPlayerEvent(eventId) is not { } record || !DataHolder.GameEvents().Holds(eventId))
        {
            Node.Destroy();
            return;
        }
        playerEvent = record;
        // LoadInfo reads startTime and endTime from the record, and CheckTime needs them, so the
        // order matters.
        LoadInfo();
        CheckTime();
    }

    public void LoadInfo()
    {
        var definition = DataHolder.GameEvent(playerEvent.eventId);
        ShowBoss(definition);
        // Levels count from 0, so level 0 is shown as stage 1.
        eventStageText.Text = $"Event Stage: {playerEvent.level + 1}";
        newIcon.SetActive(playerEvent.battleNumber <= 0);

        (startTime, endTime) = (Utils.ReadTime(playerEvent.startDate) ?? default, Utils.ReadTime(playerEvent.endDate) ?? default);
        // A date that can't be read has become the year 1 above, so a missing end counts as past
        // and blocks the battle.
        if (startTime > Utils.ServerNow || endTime < Utils.ServerNow) canBattle = false;

        // No request is made when the health is kept locally and the boss lives, or when the
        // server keeps none. Otherwise eventEnded stays true and the button off until the reply.
        if ((definition.saveBossHealthToLocal && !playerEvent.bossDead) || !definition.saveBossHealthToServer) eventEnded = false;
        else AskForBoss();
        CheckEvent();
    }

    /// <summary>A dead boss leaves the button on, so that pressing it can say why there is no fight.</summary>
    public void CheckEvent() => battle.Interactable = isAvailable = canBattle && !eventEnded;

    public void CheckTime()
    {
        isCommingsoon = startTime > Utils.ServerNow;
        timeRemain.Text = Utils.GetEventTimeText(startTime, endTime);
    }

    public void Battle()
    {
        // The deck is checked first, so a player with an incomplete deck hears of that even if the
        // boss is dead.
        if (!Rules.IsFullCardDeck()) OrvoManager.instance.OnNotificationPopup(DialogId.DeckNotFull);
        else if (isBossKilled) OrvoManager.instance.OnNotificationPopup(DialogId.BossAlreadyDead);
        else StartBattle();
    }

    public void LoadBattle() => StartBattle();

    public void BattleTutorial() => StartBattle();

    /// <summary>
    /// LoadBattle and BattleTutorial come straight here, past the deck and boss checks in Battle.
    /// The battle is counted before SavePlayer so that the save includes it, which also keeps the
    /// new mark off at the next opening.
    /// </summary>
    public void StartBattle()
    {
        MusicManager.instance.PlaySound(Sound.Battle);
        RankPanel.MarkForReload(LeaderBoardType.Event, playerEvent.eventId);
        playerEvent.battleNumber++;
        Rules.SavePlayer();
        Rules.eventId = playerEvent.eventId;
        March.To(ArenaType.Event);
    }

    public void OnRank() => OnRankPanel();

    public void OnRankPanel()
    {
        Leave();
        Panels.OnEventRankPanel(playerEvent);
    }

    public void OnRewardPanel()
    {
        Leave();
        MusicManager.instance.PlaySound(Sound.CollectChest);
        Panels.OnEventRewardPanel(playerEvent);
    }

    public void OnEventRulePanel()
    {
        Leave();
        MusicManager.instance.PlaySound(Sound.Item_Click);
        Panels.OnEventRulePanel(playerEvent);
    }

    public void Close()
    {
        Dismiss();
        Panels.OffButtons();
    }

    protected override void OnUpdate()
    {
        // The sum starts again from 0 rather than keeping the excess, so refreshes come slightly
        // more than a second apart. Only the time text and isCommingsoon change here; canBattle
        // stays as it was at opening.
        if ((time += Time.Delta) <= RefreshSeconds) return;
        time = 0;
        CheckTime();
    }

    /// <summary>
    /// The clan panel is closed along with this popup before the next panel opens.
    /// </summary>
    void Leave()
    {
        Close();
        Panels.clanPanel?.Close();
    }

    void ShowBoss(GameEvent definition)
    {
        var boss = DataHolder.Card(definition.bossId);
        int language = OrvoManager.instance.currentLanguage;
        var (name, description) = (definition.GetName(language), definition.GetDescription(language));
        // An event that still carries GameEvent.DefaultName is shown under its boss card's name.
        eventName.Text = name is "" or GameEvent.DefaultName ? boss.GetName(0) : name;
        eventDescription.Text = description is "" ? boss.GetDescription(language) : description;
        eventIcon.Sprite = AssetManager.instance.GetCardIcon(definition.bossId);
        landscape.Sprite = Resources.Load<Sprite>($"BG/{definition.backGround}");
    }

    void AskForBoss()
    {
        loadingPanel.SetActive(true);
        // On failure only the loading sign goes away: eventEnded stays true, so the battle button
        // stays off.
        Rules.GetEventObject(playerEvent, shared =>
        {
            // The player may have closed the popup before the reply arrives, and then its widgets
            // must not be touched.
            if (IsDestroyed) return;
            (eventEnded, isBossKilled) = (false, shared.object_point <= 0);
            CheckEvent();
            loadingPanel.SetActive(false);
        }, () => loadingPanel.Alive()?.SetActive(false));
    }
}
