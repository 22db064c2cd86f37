namespace FiveBanners.Client;

/// <summary>One kind of an event's prizes: all that it may bring or, once it is earned, the one that it does.</summary>
public sealed class EventRewardUI(Sprite emblem, bool isOnDisplay) : View
{
    const float RewardSide = 84;

    public Picture icon = null!;
    public Label description = null!;

    /// <summary>One for each entry of the set.</summary>
    public readonly List<RewardUI> rewardUIs = [];

    Node plate = null!, shelf = null!;

    static GameManager Rules => GameManager.instance;

    public void Load(int eventId, RewardSet rewardSet, bool collected, bool canCollect, Action<int>? callback)
    {
        while (rewardUIs.Count < rewardSet.rewardIds.Length)
            rewardUIs.Add(Create(new RewardUI(RewardSide) { IsOnDisplay = isOnDisplay }, shelf));
        rewardUIs.ForEach(widget => widget.SetActive(false));
        plate.On(Theme.PlateSkin(isMarked: canCollect && !collected));

        if (canCollect || collected)
        {
            var (id, amount) = Draw(eventId, rewardSet);
            Show(Array.IndexOf(rewardSet.rewardIds, id), amount);
            return;
        }
        foreach (var (entry, most) in rewardSet.maxRewardNumber.Take(rewardSet.rewardIds.Length).Index())
        {
            Show(entry, most);
            if (rewardSet.minRewardNumber[entry] is var least && least != most)
                rewardUIs[entry].numberText.Text = $"{least}-{most}";
        }

        void Show(int entry, int amount)
        {
            var widget = rewardUIs[entry];
            widget.SetActive(true);
            (widget.collected, widget.canCollect) = (collected, canCollect);
            widget.Load(rewardSet.rewardIds[entry], amount, rewardSet.rewardType, callback: callback);
        }
    }

    protected override IElement Build() => plate = Theme.Plate(Column(4,
        Row(8, icon = Image(emblem, 32), description = Theme.Caption().Aligned(Anchor.Left).FillWidth()).FillWidth(),
        shelf = Row(2).Tall(RewardSide)).Fill()).Size(550, 150);

    /// <summary>Seeded by the event's run and the clan, so that the prize shown and the prize granted are the same.</summary>
    static (int Id, int Amount) Draw(int eventId, RewardSet rewardSet)
    {
        long clan = long.TryParse(Rules.myPlayer.playerClan.clanID, out long number) ? number : 0;
        Rng.Seed(eventId + (Rules.FindPlayerEvent(eventId)?.runningNumber ?? 0) + clan);
        int id = rewardSet.GetRewardId();
        return (id, rewardSet.GetRewardNumber(id));
    }
}
