namespace FiveBanners.Client;

/// <summary>A land's popup: the attack on another nation, or the defence and the season of the player's own.</summary>
public sealed partial class TrophyInfoPanel : Popup
{
    const int FirstPrizeChest = 3, PrizeChests = 6, DefenseFromMatch = 5;

    public RaceType raceType;
    public Label title = null!, description = null!, unlock = null!, trophyText = null!, remainTime = null!;
    public Button battleButton = null!, defenseButton = null!, history = null!, reward = null!, battle = null!, help = null!;
    public Node chestRewards = null!, gift = null!, historyNotification = null!;
    public ProgressBar progress = null!;
    public Picture bg = null!;

    static GameManager Rules => GameManager.instance;
    static UIManager Panels => UIManager.instance;
    bool IsOwnLand => raceType == Rules.OwnRace;
    int? HelpText => IsOwnLand ? DialogId.HelpOwnLand : TextsOf(raceType).Help;

    public void Load(RaceType race)
    {
        raceType = race;
        var season = Rules.GetPlayerSeason();
        unlock.Text = $"{Rules.GetDialog(DialogId.Season)} {Rules.GetCurrentSeasonId()}";
        title.Text = Rules.GetNationNameByRaceType(race);
        description.Text = GetDescription(race);
        bg.Sprite = Resources.Load<Sprite>($"UI/BG_{race}");

        IElement[] ownLandOnly = [trophyText.Node.Parent!, remainTime.Node.Parent!, reward, defenseButton, history];
        foreach (var element in ownLandOnly) element.Node.SetActive(IsOwnLand);
        battleButton.SetActive(!IsOwnLand);
        chestRewards.SetActive(!IsOwnLand);
        foreach (var (index, prize) in chestRewards.GetAll<RewardUI>().Index())
            prize.Load(FirstPrizeChest + index, 1, RewardType.Chest);
        trophyText.Text = $"{season.trophy}";
        defenseButton.Interactable = Rules.myPlayer.matchCount >= DefenseFromMatch;

        const int Step = GameManager.WinsPerTrophyReward;
        bool isRewardReady = Rules.CanReceivedLastTrophyReward() || Rules.CanReceiveTrophyReward();
        progress.Show(isRewardReady ? Step : season.winMatch % Step, Step);
        gift.SetActive(isRewardReady);
    }

    public string GetDescription(RaceType raceType) => Rules.GetDialog(TextsOf(raceType).Description);

    public void StartBattle()
    {
        MusicManager.instance.PlaySound(Sound.Battle);
        if (!DeckGate.IsPassed()) return;
        if (Rules.CanReceiveChest()) Attack();
        else OrvoManager.instance.OnConfirmationPopup(DialogId.ChestSlotsFull).okButton.Clicked.Add(Attack);
    }

    public void OnDefenseDeck()
    {
        if (!DeckGate.IsPassed()) return;
        MusicManager.instance.PlaySound(Sound.Battle);
        March.To(ArenaType.SetupDefense);
    }

    public void OnHistoryPanel()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        Panels.OnTrophyHistoryPanel();
        SaveStore.Set(GameManager.TrophyBadgeKey, false);
        Close();
    }

    public void OnTrophyRewardPanel()
    {
        MusicManager.instance.PlaySound(Sound.CollectChest);
        Panels.OnTrophyRewardPanel(raceType);
        Close();
    }

    public void OnHelp()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        if (HelpText is { } id) Panels.OnHelpPanel(id);
    }

    public void Close() => Dismiss();

    protected override void OnCreate() => historyNotification.SetActive(SaveStore.Get(GameManager.TrophyBadgeKey, false));

    protected override void OnUpdate()
    {
        if (remainTime.Node.IsActive) remainTime.Text = Utils.GetTimeFormatRemainFromNow(Utils.SeasonEnd);
    }

    static (int Description, int? Help) TextsOf(RaceType race) => race switch
    {
        RaceType.Human => (DialogId.LandHuman, DialogId.HelpHuman),
        RaceType.Elf => (DialogId.LandElf, DialogId.HelpElf),
        RaceType.Dwarf => (DialogId.LandDwarf, DialogId.HelpDwarf),
        RaceType.Valkyrie => (DialogId.LandWild, DialogId.HelpValkyrie),
        RaceType.Horde => (DialogId.LandHorde, DialogId.HelpHorde),
        RaceType.Undead => (DialogId.LandUndead, DialogId.HelpUndead),
        RaceType.Demon => (DialogId.LandDemon, DialogId.HelpDemon),
        RaceType.Dragon => (DialogId.LandWild, DialogId.HelpDragon),
        RaceType.Other => (DialogId.LandWild, DialogId.HelpOther),
        RaceType.Naga => (DialogId.LandWild, DialogId.HelpNaga),
        _ => (DialogId.LandWild, null),
    };

    void Attack()
    {
        Rules.opponentRace = raceType;
        Rules.GetRandomOpponent();
        Rules.GetPlayerSeason().todayTrophyMatch++;
        Rules.SavePlayer();
        March.To(ArenaType.Arena);
    }
}
