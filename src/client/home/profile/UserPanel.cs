/*
 * Keeps the home header up to date and opens the profile and the shop from it. Once the game data
 * has loaded, Load shows the identity and isLoad lets OnUpdate call Check, which rereads the
 * figures about once a second. The identity itself is not part of that refresh, so a new avatar or
 * nation needs another Load.
 */
namespace FiveBanners.Client;

/// <summary>The home screen's header: who the player is, and what they can spend.</summary>
public sealed partial class UserPanel : View
{
    /// <summary>The shop's sections, for <see cref="OnShopPanel"/>.</summary>
    public const int CoinShelf = 0, DiamondShelf = 1;

    /// <summary>How far above the shop's end the diamonds stand.</summary>
    const float DiamondsAt = 0.14f;

    public Label coinText = null!, diamondText = null!, levelText = null!, playerName = null!;
    public ProgressBar expProgress = null!;
    public Picture coinIcon = null!, diamondIcon = null!;
    public float coin, diamond;

    /// <summary>Seconds since the last refresh.</summary>
    public float time = 2;

    public bool isLoad;

    public Picture icon => identity.avatar;
    public Picture frame => identity.frame;
    public Picture flag => identity.flag;

    static GameManager Rules => GameManager.instance;

    public void Load()
    {
        identity.LoadInfo(Rules.myPlayerInfo);
        flag.SetActive(Rules.HaveNation());
    }

    public void Check()
    {
        time = 0;
        (coin, diamond) = (Rules.GetCoin(), Rules.GetDiamond());
        playerName.Text = PlayerFigures.Name;
        levelText.Text = PlayerFigures.Level;
        PlayerFigures.ShowExperience(expProgress);
    }

    public void OnUserInfoPanel() => UIManager.instance.OnUserInfoPanel();

    public void OnShopPanel(int id)
    {
        MusicManager.instance.PlaySound(Sound.Button);
        UIManager.instance.OnShopPanel();
        // The shop must be open before this, since its scroll belongs to the panel. Any other id
        // opens the shop without moving it.
        if (id is CoinShelf or DiamondShelf)
            UIManager.instance.shopPanel!.scroll.NormalizedPosition = id == CoinShelf ? 0 : DiamondsAt;
    }

    protected override void OnStart() => After(Wait.Until(() => Rules.isLoad), () =>
    {
        Load();
        isLoad = true;
    });

    protected override void OnUpdate()
    {
        // Check resets the time to zero. Until loading is done the time just keeps growing.
        if (time > 1 && isLoad) Check();
        else time += Time.Delta;
        (coinText.Text, diamondText.Text) = ($"{coin:F0}", $"{diamond:F0}");
    }
}
