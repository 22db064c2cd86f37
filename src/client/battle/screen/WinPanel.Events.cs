/*
 * Settles event battles for the panel. A win arrives through WinEvent, called by SettleWin; a loss
 * uses only CountEventBattle; Complete is an entry of its own that does not pass through Load.
 * Events scored by level pay from the win set alone, while the others add the completion set
 * through CompleteEventReward, which measures damage. These routes gather money in the shared coin
 * field, so the coin reward has to be recorded after they have run.
 */
namespace FiveBanners.Client;

// The result of an event battle.
partial class WinPanel
{
    static GameEvent Event => LevelEditor.instance?.gameEvent ?? throw new InvalidOperationException("No event is being played.");
    static PlayerEvent EventRecord => Rules.GetPlayerEvent(Rules.eventId);

    /// <summary>A battle scored by damage ended without a win. The damage still counts.</summary>
    public void Complete()
    {
        ShowOutcome(DialogId.BattleComplete, Sound.Victory, Icons.Swords);
        Rules.CheckAchivement();
        if (Rules.arenaType == ArenaType.Event)
        {
            // Unlike CountEventBattle, this leaves eventCount as it was.
            Player.eventBattlesToday++;
            CompleteEventReward(isWin: false);
            SaveCompleteEventData();
        }
        // CompleteEventReward adds to coin, so the coins are recorded after it, and SetReward
        // comes last to show the whole list.
        AddReward(0, coin, RewardType.Coin);
        Rules.SavePlayer();
        SetReward();
    }

    /// <summary>
    /// A score of 0 pays the base. With a base of 50, 10 a point and a cap of 100, a score of 3
    /// pays 80 and a score of 9 pays 100.
    /// </summary>
    static int CoinsFor(RewardSet set, int score) => Math.Min(set.maxRewardCoin, set.rewardCoin + score * set.rewardUpCoin);

    static void CountEventBattle()
    {
        Player.eventBattlesToday++;
        Player.eventCount++;
        SaveCompleteEventData();
    }

    /// <summary>Keeps the boss's wounds for the next battle, the player's own or everybody's.</summary>
    static void SaveCompleteEventData()
    {
        // Without a battle display or a first boss nothing is kept, and only the first boss's
        // health is read.
        if (EventBattleUI.instance is not { bosses: [var boss, ..] } display) return;
        if (Event.saveBossHealthToLocal)
        {
            EventRecord.bossHealth = boss.Health;
            // Once set, the flag survives later battles that store a health above 0.
            EventRecord.bossDead |= boss.Health <= 0;
        }
        if (Event.saveBossHealthToServer) Rules.UpdateEventObject(-display.GetDamBoss());
    }

    static void CreditClan(int score)
    {
        var clans = ClanManager.instance;
        if (!clans.HaveClan()) return;
        clans.AddClanMemberStatByFieldType(1, ClanMemberField.number_match_played);
        clans.AddClanStatByFieldType(score, ClanField.clan_xp);
        clans.AddClanMemberStatByFieldType(score, ClanMemberField.total_contribution_point);
        clans.SendClanMessage($"{score}", FBMessageType.DoEvent);
    }

    void WinEvent()
    {
        trophies.Text = Rules.GetDialog(DialogId.EventWon);
        bool isStage = Event.eventScoreType == EventScoreType.Level;
        int score = isStage ? EventRecord.level + 1 : 0;
        coin = CoinsFor(Event.rewardWin, score);
        if (isStage)
        {
            if (Roll() < EvenOdds) Draw(EventRecord.itemsRewardSet, RewardType.Item);
            if (Event.rewardWin.rewardType == RewardType.Card) DrawCard(Event.rewardWin);
            else Draw(Event.rewardWin, Event.rewardWin.rewardType);
            Rules.WinEvent(score, isWin: true, Rules.eventId);
            nextButton.SetActive(true);
        }
        else
        {
            // The score was 0 above, so coin holds the win set's base here, and the completion
            // coins go on top.
            EventRecord.isKillBoss = true;
            CompleteEventReward(isWin: true);
        }
        Rules.WinMatch();
        CountEventBattle();
    }

    void CompleteEventReward(bool isWin)
    {
        int score = Event.eventScoreType == EventScoreType.Damage ? EventBattleUI.instance?.score ?? 0 : 0;
        if (score > 0 && EventRecord.gameEventType == GameEventType.Clan) CreditClan(score);
        var set = Event.rewardComplete;
        coin += CoinsFor(set, score);
        // A score of 0 has earned base coins by now, but it gets no draw and no call to
        // Rules.WinEvent.
        if (score <= 0 || set.rewardIds.Length == 0) return;
        Draw(set, set.rewardType, times: score);
        Rules.WinEvent(score, isWin, Rules.eventId);
    }

    void Draw(RewardSet set, RewardType kind, int times = 1)
    {
        if (set.rewardIds.Length == 0) return;
        int id = set.GetRewardId();
        // One id is drawn and its number multiplied: a number of 2 with a score of 3 gives 6 of
        // the same thing, not three draws.
        AddReward(id, set.GetRewardNumber(id) * times, kind);
    }

    /// <summary>A rarity is drawn first, and half the time one of the set's cards of that rarity is won.</summary>
    void DrawCard(RewardSet set)
    {
        // Of 1000 rolls, 2 give Legend, 18 Epic, 280 Rare and 700 Common.
        var rarity = Roll() switch
        {
            < 2 => RareType.Legend,
            < 20 => RareType.Epic,
            < 300 => RareType.Rare,
            _ => RareType.Common,
        };
        int[] candidates = Array.FindAll(set.rewardIds, id => DataHolder.Card(id).rareType == rarity);
        // A rarity that the set lacks wins nothing; no other rarity is tried.
        if (candidates.Length == 0 || Roll() >= EvenOdds) return;
        int cardId = Rng.Pick(candidates);
        AddReward(cardId, set.GetRewardNumber(cardId), RewardType.Card);
    }
}
