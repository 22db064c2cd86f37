/*
 * Turns a finished battle into counters, trophies and rewards, then leads the player out. Load
 * picks SettleWin or SettleLoss, and each branches on the arena type; rewards collects what is
 * shown and coin what is still to be paid. The exit buttons go through Leave, which runs the
 * battle screen's action and then Close, where the coins are paid.
 */
namespace FiveBanners.Client;

/// <summary>A battle's result. Opening it settles the battle and grants the rewards; closing it credits the coins.</summary>
public sealed partial class WinPanel : Popup
{
    const int RevengeCoins = 100;
    /// <summary>
    /// Chances are counted in thousandths, so 500 is one half.
    /// </summary>
    const int Rolls = 1000, EvenOdds = 500;
    const float TutorialDelay = 1;

    /// <summary>After this many opponents the strength boards are read again.</summary>
    const int OpponentsPerLoad = 30;

    /// <summary>What was won, in order.</summary>
    public readonly List<RewardData> rewards = [];

    /// <summary>
    /// Set and raised while a win or an event is settled, recorded as a reward for display, and
    /// paid in Close. SettleLoss does not touch it.
    /// </summary>
    public int coin;
    public bool win;

    static GameManager Rules => GameManager.instance;
    static PlayerData Player => Rules.myPlayer;
    static string TrophyLine => Rules.GetDialog(DialogId.TrophyWon).Replace("@@@", "1");

    public void Load(bool isWin)
    {
        win = isWin;
        if (isWin) SettleWin();
        else SettleLoss();
        // Saved after settling, so that the counters and rewards changed on the way are included.
        Rules.SavePlayer();
    }

    /// <summary>Records a reward and grants it, unless it is coins.</summary>
    public void AddReward(int rewardId, int number, RewardType rewardType)
    {
        rewards.Add(new RewardData { rewardId = rewardId, number = number, rewardType = rewardType });
        Rules.AddReward(rewardId, rewardType, number, Rules.OwnRace);
    }

    /// <summary>The same battle again; in the arena, the next opponent.</summary>
    public void Replay()
    {
        if (IsClosing) return;
        if (Rules.arenaType != ArenaType.Arena) Leave(screen => screen.Replay());
        else if (Rules.CanReceiveChest()) AttackAgain();
        else OrvoManager.instance.OnConfirmationPopup(DialogId.ChestSlotsFull).okButton.Clicked.Add(AttackAgain);
    }

    public void Next() => Leave(screen => screen.Next());
    public void Back() => Leave(screen => screen.OnHome());

    public void Close()
    {
        // A repeated call must not count the match or pay the coins a second time.
        if (IsClosing) return;
        TutorialManager.Current?.EndMatchPersonalAction(win);
        Dismiss();
        // Raised only now, because WinArena reads a count of 0 as the first battle when it decides
        // on the chest.
        Player.matchCount++;
        Rules.AddCoin(coin);
    }

    protected override void OnStart() => After(Wait.Seconds(TutorialDelay), EndGuide);

    static int Roll() => Rng.Range(0, Rolls);

    static void EndGuide()
    {
        // Guides are cleared only while the first-match tutorial is unfinished. Without a battle
        // screen there are no cards to clear, but the tutorial is still checked.
        if (Player.GetPlayerTutorial(TutorialType.FirstMatch).isDone) return;
        foreach (var card in BattleUI.instance?.deckCardPanel.cardUIs ?? [])
        {
            card.isGuiding = false;
            card.OffGuide();
        }
        TutorialManager.Current?.CheckTutorial();
    }

    static void CountArenaBattle(OrvoEventType outcome)
    {
        // The time is sent without decimals, so 72.6 goes out as 73, and as empty text when there
        // is no battle manager.
        OrvoEngine.instance.OnEvent(
            outcome, $"Trophy_{Player.level}", $"{BattleManager.instance?.gameTime:F0}", EventTargetOption.Orvo);
        Rules.GetPlayerSeason().matchCount++;
        if (Rules.opponentRace == Player.raceToAttackToday) Player.attackOnTodayRace++;
    }

    static void CountWinOver(RaceType race)
    {
        // A race outside these five raises no counter.
        switch (race)
        {
            case RaceType.Human: Player.winHuman++; break;
            case RaceType.Dwarf: Player.winDwarf++; break;
            case RaceType.Horde: Player.winHorde++; break;
            case RaceType.Undead: Player.winUndead++; break;
            case RaceType.Demon: Player.winDemon++; break;
        }
    }

    void Leave(Action<BattleUI> exit)
    {
        if (IsClosing) return;
        // Without a battle screen the action is skipped, but the panel still closes and pays.
        if (BattleUI.instance is { } screen) exit(screen);
        Close();
    }

    void AttackAgain() => Leave(screen =>
    {
        // The comparison is strict: a count of 30 still takes the short way, and 31 resets the
        // count and reloads.
        if (Rules.countCurentTrophy > OpponentsPerLoad)
        {
            Rules.countCurentTrophy = 0;
            Rules.SetStrengthLeaderBoardReset(true);
            Rules.LoadOponentPlayer(Rules.GetRandomOpponent);
        }
        else
        {
            Rules.GetRandomOpponent();
        }
        screen.Replay();
    });

    void SettleWin()
    {
        ShowOutcome(DialogId.Victory, Sound.Victory, Rules.arenaType == ArenaType.Event ? Icons.Crown : Icons.Trophy);
        // This is the starting amount, and the table needs an entry for the player's level. An
        // arena win keeps it, a defence win replaces it with RevengeCoins, and WinEvent with the
        // event's own coins.
        coin = Rules.dataConfiguration.goldVictory[Player.level];
        switch (Rules.arenaType)
        {
            case ArenaType.Arena:
                WinArena();
                break;
            case ArenaType.Defense:
                (coin, trophies.Text) = (RevengeCoins, TrophyLine);
                replayButton.SetActive(false);
                Rules.UpdateWinTrophy();
                break;
            case ArenaType.Event:
                WinEvent();
                break;
        }
        // Recorded after the switch because the cases change coin. A chest or an event prize
        // therefore stands before the coins in the list.
        AddReward(0, coin, RewardType.Coin);
        SetReward();
    }

    void WinArena()
    {
        trophies.Text = TrophyLine;
        CountArenaBattle(OrvoEventType.WinMatch);
        Rules.UpdateWinTrophy();
        Rules.WinMatch();
        replayButton.SetActive(Rules.CanReplay());
        CountWinOver(Rules.opponentRace);

        // The very first win always brings a chest; later ones do half the time.
        if (!Rules.CanReceiveChest() || (Player.matchCount > 0 && Roll() >= EvenOdds)) return;
        // A fresh roll, separate from the one that allowed the chest. The limits are cumulative:
        // out of 1000 rolls, 2 give id 6, 2 give 5, 8 give 7, 8 give 8, 180 give 4 and 800 give 3.
        // A roll of 15, for example, gives 8.
        AddReward(Roll() switch { < 2 => 6, < 4 => 5, < 12 => 7, < 20 => 8, < 200 => 4, _ => 3 }, 1, RewardType.Chest);
    }

    void SettleLoss()
    {
        // A loss records no reward and does not call SetReward, so the reward well stays hidden as
        // it was built.
        ShowOutcome(DialogId.Defeat, Sound.Defeated, Icons.Skull);
        Rules.LoseMatch();
        switch (Rules.arenaType)
        {
            case ArenaType.Arena:
                trophies.Text = Rules.GetDialog(DialogId.ArenaLost);
                CountArenaBattle(OrvoEventType.LoseMatch);
                Rules.UpdateLoseTrophy();
                replayButton.SetActive(Rules.CanReplay());
                break;
            case ArenaType.Defense:
                replayButton.SetActive(false);
                Rules.UpdateLoseTrophy();
                break;
            case ArenaType.Event:
                // A lost battle counts too, and this call also stores the boss's wounds where the
                // event keeps them.
                CountEventBattle();
                Rules.LoseEvent();
                break;
        }
    }
}
