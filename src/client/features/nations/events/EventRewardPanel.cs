/*
 * Shows each kind of prize an event offers in a slot of its own and saves the claims made there.
 * Build creates all the slots, then Load hides them and turns on those that the event's definition
 * calls for. Show is the one way a slot is filled, and it ties the claim to a flag on the player's
 * event record. The prize for a team kill also depends on the shared boss, so its slot is filled
 * once before the server is asked and again on the reply.
 */
namespace FiveBanners.Client;

/// <summary>Lists an event's prizes. Those for a kill and for a score are claimed here.</summary>
public sealed class EventRewardPanel : Popup
{
    /// <summary>
    /// These numbers index descriptionIds, the icons in Build and eventRewardUIs alike, so all
    /// three must keep the same order. The first three must also stay below KillSlot, because Build
    /// marks the slots under it as display only.
    /// </summary>
    const int ItemSlot = 0, WinSlot = 1, DamageSlot = 2, KillSlot = 3, TopPlayerSlot = 4, ScoreSlot = 5, TeamKillSlot = 6;

    public readonly int[] descriptionIds =
    [
        DialogId.EventRewardItems, DialogId.EventRewardWin, DialogId.EventRewardDamage, DialogId.EventRewardKill,
        DialogId.EventRewardTopPlayers, DialogId.EventRewardScore, DialogId.EventRewardTeamKill,
    ];

    public PlayerEvent playerEvent = new();
    public EventRewardUI[] eventRewardUIs = [];
    public Node anchor = null!, loadingPanel = null!;

    static GameManager Rules => GameManager.instance;

    public void Load(PlayerEvent shown)
    {
        playerEvent = shown;
        var definition = DataHolder.GameEvent(shown.gameEventId);
        foreach (var slot in eventRewardUIs) slot.SetActive(false);

        Show(ItemSlot, shown.itemsRewardSet);
        // The same rewardWin set serves both branches: a damage event lists it as the prize for
        // the kill, to be claimed here, and other events list it as what a win brings.
        if (definition.eventScoreType == EventScoreType.Damage)
        {
            Show(DamageSlot, definition.rewardComplete);
            Show(KillSlot, definition.rewardWin, shown.isKillBossRewarded, shown.isKillBoss,
                () => shown.isKillBossRewarded = true);
        }
        else
        {
            Show(WinSlot, definition.rewardWin);
        }
        // No claim is passed on, so this slot can show its prize as collected but never offers it.
        if (definition.isRewardTopPlayer) Show(TopPlayerSlot, definition.rewardTopPlayer, shown.isTopPlayerRewarded);
        if (definition.isRewardScore)
        {
            // Reaching the minimum exactly is enough: with a minimum of 500, a score of 500 is due
            // until isScoreRewarded is set.
            bool isDue = shown.score >= definition.minRewardScore && !shown.isScoreRewarded;
            Show(ScoreSlot, definition.rewardScore, shown.isScoreRewarded, isDue, () => shown.isScoreRewarded = true);
        }
        if (definition is { isRewardTeamKillBoss: true, rewardTeamKillBoss.rewardIds.Length: > 0 })
            LoadTeamKill(definition.rewardTeamKillBoss);
        Describe(definition);
    }

    public void Close()
    {
        UIManager.instance.ReturnToEvent(playerEvent);
        Dismiss();
    }

    protected override IElement Build()
    {
        Sprite[] icons = [Icons.Items, Icons.Swords, Icons.Strength, Icons.Skull, Icons.Crown, Icons.Star, Icons.Members];
        // What a battle brings is only listed here, so it wears no lock.
        eventRewardUIs = [.. icons.Select((icon, slot) => Create(new EventRewardUI(icon, isOnDisplay: slot < KillSlot)))];
        return Theme.Window(Theme.Title(DialogId.EventRewards), Close,
            Theme.Well(anchor = Grid(2, Theme.Gap, eventRewardUIs), loadingPanel = Theme.Loading().Hidden()));
    }

    void Show(int slot, RewardSet prizes, bool collected = false, bool canCollect = false, Action? markClaimed = null)
    {
        // A slot without prizes stays hidden, except the item slot, which is shown even when its
        // set is empty.
        if (slot != ItemSlot && prizes.rewardIds.Length == 0) return;
        eventRewardUIs[slot].SetActive(true);
        eventRewardUIs[slot].Load(playerEvent.eventId, prizes, collected, canCollect, _ =>
        {
            // The flag is set before the save, or the stored record would still show the prize as
            // unclaimed.
            markClaimed?.Invoke();
            Rules.SavePlayer();
        });
    }

    void LoadTeamKill(RewardSet prizes)
    {
        // Shown without a claim first, so the prize is visible while the server is asked. If the
        // request fails, the slot stays like this.
        Show(TeamKillSlot, prizes, playerEvent.isTeamKillBossReward);
        // A prize already collected needs no word from the server.
        if (playerEvent.isTeamKillBossReward) return;
        loadingPanel.SetActive(true);
        Rules.GetEventObject(playerEvent, boss =>
        {
            if (IsDestroyed) return;
            // The boss counts as dead at 0 points or below, and only then can the prize be
            // claimed.
            Show(TeamKillSlot, prizes, playerEvent.isTeamKillBossReward, boss.object_point <= 0,
                () => playerEvent.isTeamKillBossReward = true);
            loadingPanel.SetActive(false);
        }, () => loadingPanel.Alive()?.SetActive(false));
    }

    void Describe(GameEvent definition)
    {
        foreach (var (slot, id) in descriptionIds.Index())
        {
            int? figure = slot switch
            {
                DamageSlot => definition.maxRewardDamageNumber,
                TopPlayerSlot => definition.topPlayerCount,
                ScoreSlot => definition.minRewardScore,
                _ => null,
            };
            string text = Rules.GetDialog(id);
            // With a minRewardScore of 500, each "@@@" in the score slot's text becomes 500. Slots
            // without a figure keep their text as it is.
            eventRewardUIs[slot].description.Text = figure is null ? text : text.Replace("@@@", $"{figure}");
        }
    }
}
