namespace FiveBanners.Client;

/// <summary>The achievements tab. It opens at the first reward that was found ready since it was made.</summary>
public sealed class AchivementPanel : View, IClosable
{
    /// <summary>The row that the tutorial collects, counted from 1.</summary>
    const int TutorialRow = 2;

    public readonly List<AchivementUI> items = [];
    public Node anchor = null!;
    public ScrollView scrollRect = null!;

    /// <summary>Counted from 1; 0 while none was ready.</summary>
    public int scrollItem;

    static GameManager Rules => GameManager.instance;

    public void Load()
    {
        Rules.CheckAchivement();
        Rules.OffNotification(NotificationType.Achivement);
        foreach (var entry in Rules.myPlayer.playerAchivements.Where(IsListed)) LoadUIItem(entry);
        Scroll();
    }

    public void LoadUIItem(PlayerAchivement playerAchivement)
    {
        items.Add(Create<AchivementUI>(anchor));
        items[^1].Load(playerAchivement);
    }

    public void ReLoad()
    {
        Rules.CheckAchivement();
        items.ForEach(row => row.LoadInfo());
        Scroll();
    }

    public AchivementUI? GetCollectItem() => items.ElementAtOrDefault(TutorialRow - 1);

    public void Close()
    {
        SetActive(false);
        UIManager.instance.OffButtons();
    }

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.AchievementsTitle), Close,
        Theme.Well(scrollRect = Theme.Scroll(anchor = Column(8))).Fill()).Fill();

    // Nobody wins against their own nation.
    static bool IsListed(PlayerAchivement entry) => DataHolder.Achivements().Holds(entry.achivementId)
        && DataHolder.Achivement(entry.achivementId) is { order: <= 0 } record
        && RewardUI.RaceOf(record.achivementType) != Rules.OwnRace;

    void Scroll()
    {
        if (scrollItem == 0) scrollItem = items.FindIndex(row => row.canCollect) + 1;
        int row = Rules.myPlayer.GetPlayerTutorial(TutorialType.LevelUp).isDone ? scrollItem : TutorialRow;
        if (items.Count > 0) scrollRect.NormalizedPosition = 1 - (row - 1f) / items.Count;
    }
}
