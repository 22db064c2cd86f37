namespace FiveBanners.Journeys;

public sealed partial class Journey
{
    /// <summary>Goes into a battle as the screens that lead to one do, and waits until cards can be played.</summary>
    public BattleUI EnterBattle(ArenaType mode)
    {
        var before = BattleUI.instance;
        March.To(mode);
        return UntilBattle(after: before);
    }

    /// <summary>An arena battle against the next opponent of a race.</summary>
    public BattleUI Attack(RaceType race = RaceType.Horde)
    {
        GameManager.instance.opponentRace = race;
        GameManager.instance.GetRandomOpponent();
        return EnterBattle(ArenaType.Arena);
    }

    /// <param name="after">The screen that is being left for the new one.</param>
    public BattleUI UntilBattle(BattleUI? after = null)
    {
        Until(() => BattleUI.instance is { isLoad: true } screen && screen != after && OrvoManager.instance.isLoad,
            what: "the battle is ready");
        Run(0.2f);
        return BattleUI.instance!;
    }

    /// <summary>Drags a card of a hand to a point of the field.</summary>
    public void Drop(CardUI card, float x, float y = -5) => Drag(card, Camera.WorldToScreen(new Vector2(x, y)));

    /// <summary>Strikes the other side down and waits for the result.</summary>
    public WinPanel WinBattle()
    {
        Until(() =>
        {
            foreach (var unit in BattleManager.instance!.GetTeam(TeamUnits.Opponent).units.ToList()) unit.Dead();
            return BattleManager.instance.gameState == GameState.End;
        }, what: "the battle is won");
        return WaitFor<WinPanel>();
    }

    public WinPanel Surrender()
    {
        Click("BattleUI/surrenderIcon");
        Click("ConfirmationPopup/okButton");
        return WaitFor<WinPanel>();
    }
}
