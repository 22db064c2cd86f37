/*
 * Builds the popup that leads into the war battle and decides whether its buttons work. OnCreate
 * runs on the controls that Build has assigned, and opens or greys them once. Battle asks DeckGate
 * first; StartBattle then saves the player and hands over to March, which sets the arena type and
 * loads the scene.
 */
namespace FiveBanners.Client;

/// <summary>The war tower's popup. It offers no battle while the mode is still to come.</summary>
public sealed class TowerInfoPanel : Popup
{
    const string UnlockStage = " 9-1";

    /// <summary>
    /// While this is true the popup stays shut whatever the player's level. OnCreate alone reads
    /// it, so a later change does not reach the buttons.
    /// </summary>
    public bool isCommingSoon = true;
    public Button battle = null!, rankButton = null!, help = null!;
    public Picture bg = null!;
    public Label unlock = null!, description = null!;
    public bool isBattle;

    static GameManager Rules => GameManager.instance;

    public void Battle()
    {
        if (DeckGate.IsPassed()) StartBattle();

        // It would cover the collection, to which the gate leads.
        else Close();
    }

    public void StartBattle()
    {
        // StartBattle latches on its first call, so a second click cannot save the player and load
        // the scene again.
        if (isBattle) return;
        isBattle = true;
        MusicManager.instance.PlaySound(Sound.Battle);
        Rules.SavePlayer();
        March.To(ArenaType.War);
        Close();
    }

    public void OnHelp() => UIManager.instance.OnHelpPanel(DialogId.BattleModeHelp);

    public void OnRankPanel() => UIManager.instance.OnRankPanel(LeaderBoardType.ClanWar, GameManager.NoEvent);

    public void Close() => Dismiss();

    protected override void OnCreate()
    {
        bool isOpen = TowerUI.IsReached && !isCommingSoon;
        battle.Interactable = rankButton.Interactable = isOpen;
        unlock.SetActive(!isOpen);
        // "Coming soon" wins over the level notice. The stage in the latter is fixed text, while
        // the check itself compares the level with minJoinWar.
        unlock.Text = isCommingSoon
            ? Rules.GetDialog(DialogId.ComingSoon)
            : $"{Rules.GetDialog(DialogId.UnlocksAt)} {Rules.GetDialog(DialogId.Stage)}{UnlockStage}";
        if (!isOpen) UIManager.instance.SetMaterialGrey(bg, isScroll: true);
    }

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.TowerTitle), Close,
        Theme.Well(Row(20,
            bg = Image(Resources.Require<Sprite>("Map/WarTower"), 220, 260),
            Column(18,
                description = Theme.Text(DialogId.TowerText),
                unlock = Theme.Title().Tinted(Theme.Gold)).FillWidth()).FillWidth()).Pad(20, 10).FillWidth(),
        Row(14,
            rankButton = Theme.Button(ButtonLook.Plain, DialogId.Rank, OnRankPanel),
            battle = Theme.Button(ButtonLook.Buy, DialogId.TowerBattle, Battle)),
        help = Theme.HelpButton(OnHelp)).Wide(680);
}
