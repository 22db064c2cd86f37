/*
 * Turns a map site into a tappable tower that opens the war popup. OnCreate hooks up the tap at
 * once, but the lock is settled only when both managers have loaded, and taps are ignored until
 * then.
 */
namespace FiveBanners.Client;

/// <summary>The war tower on the map: grey and inert until the player has the level for it.</summary>
public sealed class TowerUI(MapSite site) : Component
{
    public Animator? animator = site.Node.Get<Animator>();
    public bool isLock = true;

    /// <summary>
    /// Read afresh on each call and shared with TowerInfoPanel, whereas isLock keeps the answer
    /// from the start.
    /// </summary>
    public static bool IsReached => GameManager.instance.myPlayer.level >= GameManager.instance.dataConfiguration.minJoinWar;

    public void OnTowerInfo()
    {
        if (isLock) return;
        animator?.Play(MapSite.Active);
        MusicManager.instance.PlaySound(Sound.Arena);
        UIManager.instance.OnTowerInfoPanel();
    }

    protected override void OnCreate() => Node.Add(new MSpriteButton(site.TapBox)).onClick.Add(OnTowerInfo);

    protected override void OnStart() => After(Wait.Until(() => GameManager.instance.isLoad && OrvoManager.instance.isLoad), () =>
    {
        isLock = !IsReached;
        if (isLock) UIManager.instance.SetSpriteMaterialGrey(Node, isScroll: false);
    });
}
