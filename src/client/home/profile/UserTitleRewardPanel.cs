/*
 * Presents a newly earned title and hands it over with its coins. Load stores the id and the
 * reward that Close later pays out, so it must come first. Close adds the title, the coins and the
 * worn title, and then saves; the popup itself lingers for two seconds before it is dismissed.
 */
namespace FiveBanners.Client;

/// <summary>Announces an earned title. It becomes the player's, with its coins, when the popup is closed.</summary>
public sealed class UserTitleRewardPanel : Popup
{
    const float LingerSeconds = 2;

    public int titleId, reward;
    public Picture icon = null!;
    public Label title = null!, description = null!, rewardText = null!;
    public Button closeButton = null!;

    public void Load(int id)
    {
        MusicManager.instance.PlaySound(Sound.Victory);
        var record = DataHolder.GameTitle(titleId = id);
        icon.Sprite = AssetManager.instance.GetTitleIcon(id);
        title.Text = PlayerFigures.TitleName(id);
        description.Text = record.GetDescription(OrvoManager.instance.currentLanguage);
        // The reward is kept in its field while the text is made, so Close pays the amount that
        // was shown.
        rewardText.Text = $"{reward = record.reward}";
    }

    public void Close()
    {
        var rules = GameManager.instance;
        // Disabled at once, because the popup stays visible during the wait and could be clicked
        // again.
        closeButton.Interactable = false;
        // Scheduled before the check below, so the popup also goes away when the title was owned
        // already and nothing is paid.
        After(Wait.RealSeconds(LingerSeconds), Dismiss);

        // The title first, so that the save which holds the coins holds the title too.
        if (!rules.myPlayer.titleIds.AddOnce(titleId)) return;
        MusicManager.instance.PlaySound(Sound.CoinCollect);
        rules.AddCoin(reward);
        rules.myPlayerInfo.title = DataHolder.GameTitle(titleId).GetName(0);
        UIManager.instance.SpawnCoin(reward, rewardText.Node.Position);
        rules.SavePlayerBattle();
    }

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.NewTitle), onClose: null,
        Theme.Well(
            Stack(Theme.Rays(300), icon = Image(null, 150)),
            title = Theme.Title().Tinted(Theme.Gold),
            description = Theme.Text(),
            Theme.Pill(Theme.Amount(Icons.Coin, rewardText = Theme.Heading())).Tall(44)).Pad(24).FillWidth().Clipping(),
        closeButton = Theme.Button(ButtonLook.Go, DialogId.Collect, Close)).Wide(540);
}
