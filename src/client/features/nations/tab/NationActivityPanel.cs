namespace FiveBanners.Client;

/// <summary>The nation tab's first page: the nation's figures, the cards that its members unlock, and the daily quests.</summary>
public sealed partial class NationActivityPanel : View
{
    /// <summary>Positions in <see cref="cards"/>, in the order of the track.</summary>
    public readonly List<int> ids = [];

    public int[] cards = [], levels = [];
    public readonly List<CardFrameUI> cardFrameUIs = [];
    public readonly List<AchivementUI> items = [];

    /// <summary>The quest row to scroll to.</summary>
    public int scrollItem;

    public int count => items.Count;

    static GameManager Rules => GameManager.instance;
    static List<PlayerQuest> Quests => Rules.myPlayer.playerQuests.FindAll(quest => quest.questState != QuestState.None);

    public void Load()
    {
        nationUI.Load(Rules.OwnRace);
        capital.Sprite = Resources.Load<Sprite>($"UI/BG_{Rules.OwnRace}");
        ShowFigures();
        ArrangeCards();
        LightUpCards();
        Rules.CheckQuest();
        LoadQuests();
    }

    public void ReLoad()
    {
        Rules.CheckQuest();
        // The daily reset may have replaced the quests since the rows were made.
        if (!items.Select(row => row.playerQuest).SequenceEqual(Quests)) LoadQuests();
        foreach (var (index, row) in items.Index())
        {
            row.LoadInfo();
            if (row.canCollect) scrollItem = index;
        }
        ShowFigures();
        LightUpCards();
        if (count > 0) scrollRect.NormalizedPosition = 1 - (float)scrollItem / count;
    }

    public void ShowFigures()
    {
        if (NationManager.instance.myNationData is not { } nation) return;
        (numberMember.Text, nationTrophy.Text) = ($"{nation.numberMember}", $"{nation.GetCurrentSeason().trophy}");
        progress.FillAmount = 0;
        UIManager.instance.SetMaterialGrey(changeNation, isScroll: false);
    }

    /// <summary>By the level that unlocks them. A card goes right behind the first one of its level.</summary>
    public static List<int> TrackOrder(int[] levels)
    {
        List<int> order = [];
        foreach (var (index, level) in levels.Index())
        {
            int at = order.FindIndex(placed => levels[placed] >= level);
            order.Insert(at < 0 ? order.Count : levels[order[at]] == level ? at + 1 : at, index);
        }
        return order;
    }

    public void ArrangeCards()
    {
        if (ids.Count > 0) return;
        var set = DataHolder.NationCard(Rules.GetNationIndex(Rules.OwnRace));
        (cards, levels) = (set.cardIds, set.levelRequireds);
        ids.AddRange(TrackOrder(levels));
        ids.ForEach(CreateNewCardFrameUI);
    }

    public void LightUpCards()
    {
        foreach (var (frame, id) in cardFrameUIs.Zip(ids))
        {
            if (Rules.myPlayer.level < levels[id]) UIManager.instance.SetMaterialGrey(frame.face, isScroll: true);
            else UIManager.instance.SetMaterialNull(frame.face);
        }
    }

    /// <param name="id">A position in <see cref="cards"/>.</param>
    public void CreateNewCardFrameUI(int id)
    {
        var frame = Create(new CardFrameUI(CardWidth));
        frame.Load(new CardFrameData(cards[id], CardFrameType.Card, 0), AddType.None);
        anchorCard.With(TrackStop(frame, levels[id]));
        cardFrameUIs.Add(frame);
    }

    public void LoadUIItem(PlayerQuest playerQuest)
    {
        if (playerQuest.questState == QuestState.Ready) scrollItem = count;
        items.Add(Create<AchivementUI>(anchorQuest));
        items[^1].Load(playerQuest);
    }

    void LoadQuests()
    {
        anchorQuest.DestroyChildren();
        items.Clear();
        scrollItem = 0;
        Quests.ForEach(LoadUIItem);
        noQuests.SetActive(count == 0);
    }
}
