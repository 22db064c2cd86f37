/*
 * Shows the player's level, picture and current name, and stores the name that is entered. Load
 * writes to the controls that Build assigns, so the panel must be built before it is called. The
 * button and the text field both lead to OnSubmit, where a name that GameManager.IsName rejects
 * brings a notice and leaves the panel open.
 */
namespace FiveBanners.Client;

/// <summary>Asks for the player's name, and stays until it has one.</summary>
public sealed class UserNamePanel : Popup
{
    public PlayerMatchUserUI playerMatchUserUI = null!;
    public Label levelText = null!;
    public TextField input = null!;
    public Button okButton = null!;

    static GameManager Rules => GameManager.instance;

    public void Load()
    {
        MusicManager.instance.PlaySound(Sound.Item_Info);
        // Levels count from 0, so a stored 4 is shown as 5.
        levelText.Text = $"{Rules.myPlayerInfo.level + 1}";
        input.Text = Rules.myPlayerInfo.playerName;
        playerMatchUserUI.LoadInfo(Rules.myPlayerInfo);
        input.Focus();
    }

    public void OnSubmit()
    {
        MusicManager.instance.PlaySound(Sound.Arena);
        if (!GameManager.IsName(input.Text))
        {
            OrvoManager.instance.OnNotificationPopup(DialogId.NameEmpty);
            return;
        }
        Rules.Rename(input.Text);
        // Comes after the rename, so that the new name is part of what is saved.
        Rules.SavePlayer();
        // Skipped until the player has more matches than that limit, and when no tutorial manager
        // is current.
        if (Rules.myPlayer.matchCount > TutorialManager.MatchesBeforeDefense) TutorialManager.Current?.CheckTutorial();
        Close();
    }

    public void Close() => Dismiss();

    protected override void OnCreate() => input.Submitted.Add(OnSubmit);

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.NameTitle), onClose: null,
        Theme.Well(Row(24,
            Stack(
                playerMatchUserUI = Create(new PlayerMatchUserUI(PlayerForm.Avatar, side: 120)),
                Theme.LevelStar(levelText = Theme.Caption()).Floating(Anchor.BottomLeft, -10, 8)),
            Column(14,
                Theme.Text(DialogId.NamePrompt),
                input = PlayerFigures.NameField().FillWidth()).FillWidth()).FillWidth()).Pad(24).FillWidth(),
        okButton = Theme.Button(ButtonLook.Go, DialogId.Ok, OnSubmit)).Wide(620);
}
