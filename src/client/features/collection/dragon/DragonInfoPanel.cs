/*
 * Decides whether the dragon mode is open and starts its battle. Load sets the buttons, the lair's
 * look and the lock text from the player's level and isCommingSoon. The battle button goes through
 * Battle, which asks DeckGate first and then either calls StartBattle or closes the window.
 */
namespace FiveBanners.Client;

/// <summary>The way into the dragon mode, or why it is closed.</summary>
public sealed partial class DragonInfoPanel : Popup
{
    public bool isCommingSoon = true;

    /// <summary>The pieces that the mode gives.</summary>
    public int[] itemIds = [ItemId.BoneDragonPiece, ItemId.ElderDragonPiece, ItemId.FrostDrakePiece];

    /// <summary>
    /// Set by the first StartBattle, so that a second call does not save and march again.
    /// </summary>
    public bool isBattle;

    static GameManager Rules => GameManager.instance;

    public void Load()
    {
        // While isCommingSoon is set the mode stays closed at any level.
        bool isOpen = !isCommingSoon && Rules.myPlayer.level >= Rules.dataConfiguration.minLevelDragon;
        battle.Interactable = rankButton.Interactable = isOpen;
        bg.Look = isOpen ? Look.Normal : Look.Grey;
        unlock.SetActive(!isOpen);
        unlock.Text = isCommingSoon
            ? Rules.GetDialog(DialogId.ComingSoon)
            : $"{Rules.GetDialog(DialogId.UnlocksAt)} {Rules.GetDialog(DialogId.Stage)} 9-1";
    }

    public void Battle()
    {
        if (DeckGate.IsPassed()) StartBattle();
        // It would cover the collection, to which the gate leads.
        else Close();
    }

    public void StartBattle()
    {
        if (isBattle) return;
        isBattle = true;
        MusicManager.instance.PlaySound(Sound.Battle);
        Rules.SavePlayer();
        March.To(ArenaType.Dragon);
        Close();
    }

    public void OnHelp() => UIManager.instance.OnHelpPanel(DialogId.BattleModeHelp);

    public void OnItemInfo(int id) => UIManager.instance.OnCardCombineInfoUI(itemIds[id]);

    public void OnRankPanel()
    {
        UIManager.instance.OnRankPanel(LeaderBoardType.Dragon, GameManager.NoEvent);
        Close();
    }

    public void Close() => Dismiss();
}
