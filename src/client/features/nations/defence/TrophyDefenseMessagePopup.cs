namespace FiveBanners.Client;

/// <summary>Reports an attack that beat the player's defence. The player lets it go or takes revenge.</summary>
public sealed class TrophyDefenseMessagePopup : Popup
{
    public PlayerMatch playerMatch = new();

    /// <summary>The attacker's profile, if it was at hand when the report opened.</summary>
    public PlayerInfo? opponentInfo;

    public bool isBattle;
    public PlayerMatchUserUI playerMatchUserUI = null!;
    public Label attackerName = null!;
    public Button defense = null!, dismiss = null!;

    static GameManager Rules => GameManager.instance;
    PlayerMatchUser Attacker => playerMatch.users[GameManager.Attacker];

    public void Load(PlayerMatch match)
    {
        playerMatch = match;
        opponentInfo = Rules.GetPlayerInfo(Attacker.userId);
        playerMatchUserUI.SetActive(opponentInfo is not null);
        attackerName.SetActive(opponentInfo is null);
        playerMatchUserUI.LoadInfo(opponentInfo);
        attackerName.Text = Rules.GetPlayerName(Attacker.userId);
    }

    /// <summary>Dismisses the report for good.</summary>
    public void Close()
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        playerMatch.isRevenge = true;
        Rules.defenseMatch = playerMatch;
        Rules.UpdateDefenseHistoryMatchs();
        OrvoEngine.instance.UpdateMatchInfo(playerMatch);
        SaveStore.Set(GameManager.TrophyBadgeKey, true);
        Dismiss();
    }

    /// <summary>Leaves the report unanswered, so a later read of the history brings it back.</summary>
    public void CloseAll() => Dismiss();

    /// <summary>It is the battle's result that marks the report as answered.</summary>
    public void OnBattle()
    {
        MusicManager.instance.PlaySound(Sound.Battle);
        if (!DeckGate.IsPassed()) return;
        Rules.defenseMatch = playerMatch;
        StartBattle();
        SaveStore.Set(GameManager.TrophyBadgeKey, true);
    }

    public void StartBattle()
    {
        if (isBattle) return;
        isBattle = true;
        var opponent = Rules.GetPlayerBattle(PlayerBattle.OpponentTeam);
        (opponent.userId, opponent.trophy) = (Attacker.userId, Attacker.score);
        MusicManager.instance.PlaySound(Sound.Battle);
        March.To(ArenaType.Defense);
    }

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.DefenseReportTitle), Close,
        Theme.Scene(Backdrop(Resources.Load<Sprite>($"UI/BG_{Rules.OwnRace}")),
            Theme.Rays(260), Image(Icons.Swords, 120).Pulsing()).FillWidth().Tall(170),
        Theme.Well(
            Theme.Plate(
                playerMatchUserUI = Create(new PlayerMatchUserUI(PlayerForm.Row)),
                attackerName = Theme.Title().Literal().FillWidth().Tall(64)).FillWidth(),
            Theme.Text(DialogId.DefenseReportText).FillWidth()).FillWidth(),
        Row(14,
            dismiss = Theme.Button(ButtonLook.Plain, DialogId.DefenseDismiss, Close).NoNarrowerThan(200),
            defense = Theme.Button(ButtonLook.Buy, OnBattle, Image(Icons.Swords, 32), Theme.Heading(DialogId.DefenseRevenge))
                .NoNarrowerThan(200))).Wide(600);
}
