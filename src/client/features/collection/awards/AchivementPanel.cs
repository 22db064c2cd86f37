namespace FiveBanners.Client;

/// <summary>
/// The achievements tab. It opens at its top; when the first reward that is ready lies out of view there, with that reward in
/// the middle. During the level-up lesson that reward is the lesson's row.
/// </summary>
public sealed class AchivementPanel : View, IClosable
{
    /// <summary>The row that the tutorial collects, counted from 1.</summary>
    const int TutorialRow = 2;

    public readonly List<AchivementUI> items = [];
    public Node anchor = null!;
    public ScrollView scrollRect = null!;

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

    /// <summary>When the tab is shown again.</summary>
    public void ReLoad()
    {
        Refresh();
        Scroll();
    }

    /// <summary>After a reward was collected; the list stays where the player has it.</summary>
    public void Refresh()
    {
        Rules.CheckAchivement();
        items.ForEach(row => row.LoadInfo());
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
        scrollRect.NormalizedPosition = 1;
        bool isTaught = Rules.myPlayer.GetPlayerTutorial(TutorialType.LevelUp).isDone;
        var shown = isTaught ? items.Find(row => row.canCollect) : GetCollectItem();
        var (view, area) = (scrollRect.ScreenArea(), shown?.ScreenArea() ?? default);
        if (shown is not null && (area.Y < view.Y || area.Bottom > view.Bottom)) scrollRect.Reveal(shown);
    }
}
