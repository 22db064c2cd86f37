namespace FiveBanners.Client;

public sealed partial class BattleManager
{
    const float ResultTestPeriod = 1;
    const float LongestBattle = 300;

    /// <summary>A drawn battle goes on for this long, in which it can still be won.</summary>
    const float DrawGrace = 10;

    const float ResultDelay = 3;

    public bool isWin;

    /// <summary>An event battle that is scored by damage has ended.</summary>
    public bool isComplete;

    public bool isDraw;
    public float timeDraw;
    public bool isSurrender;

    /// <summary>Seconds since the last result test.</summary>
    float time;

    bool IsScoredByDamage => gameEvent is { eventScoreType: EventScoreType.Damage };


    // The hand charges raised costs, so the cheapest base cost may be within reach when no card is.
    bool CanDropCard => Rules.arenaType is ArenaType.Arena or ArenaType.Event && BattleUI.instance is { } screen
        ? PlayerTeam.mana >= screen.deckCardPanel.GetMinMana()
        : PlayerTeam.mana >= lowestMana;

    public void OnSurrender()
    {
        if (gameState == GameState.End) return;
        isSurrender = true;
        if (Rules.arenaType == ArenaType.Arena && gameState != GameState.Run) EndBattle();
        else Lose();
    }

    /// <summary>Ends the battle as <see cref="isWin"/> says. The winners cheer a moment before the result shows.</summary>
    public void EndBattle()
    {
        if (gameState == GameState.End) return;
        Stop();
        After(isSurrender ? Wait.EndOfFrame : Wait.Seconds(ResultDelay), ShowResult);
    }

    /// <summary>Ends the battle as a loss and shows the result at once.</summary>
    public void Lose()
    {
        if (gameState == GameState.End) return;
        isWin = false;
        Stop();
        ShowResult();
    }

    void Stop()
    {
        Time.Scale = 1;
        gameState = GameState.End;
        foreach (var unit in Scenes.FindAll<UnitController>()) unit.Halt();
    }

    void ShowResult()
    {
        isComplete = IsScoredByDamage;
        if (BattleUI.instance == null) return;
        if (isWin) UIManager.instance.OnWinPanel();
        else if (isComplete) UIManager.instance.OnCompletePanel();
        else UIManager.instance.OnLosePanel();
    }

    void RunClock()
    {
        gameTime += Time.Delta;
        if (time <= ResultTestPeriod)
        {
            time += Time.Delta;
            return;
        }
        time = 0;
        CheckWin();
    }

    void CheckWin()
    {
        if (Rules.arenaType == ArenaType.Defense && levelEditor is { enemies.Count: > 0 }) return;

        // With no units the player is not beaten while a card can still be dropped, but cannot win either.
        var spent = teamUnits.Find(team => team.units.TrueForAll(unit => unit.isInvincible));
        if (spent != null && !(spent == PlayerTeam && CanDropCard))
        {
            isWin = spent != PlayerTeam || HaveOnlyInvincible(GetTeam(TeamUnits.Opponent).units);
            foreach (var unit in GetTeam(isWin ? TeamUnits.Player : TeamUnits.Opponent).units) unit.Win();
            EndBattle();
            return;
        }

        if (HaveOnlyBuilding() && units.TrueForAll(unit => unit.enemies.Count == 0) && !CanDropCard) isDraw = true;
        if (timeDraw > DrawGrace)
        {
            isWin = false;
            EndBattle();
        }
        else if (gameTime > LongestBattle)
        {
            isDraw = true;
        }
    }

    static bool HaveOnlyInvincible(List<UnitController> side) => side.Count > 0 && side.TrueForAll(unit => unit.isInvincible);

    bool HaveOnlyBuilding() =>
        units.Count > 0 && units.TrueForAll(unit => unit.IsBuilding || unit.stats.GetValue(StatValueType.Speed) <= 0);
}
