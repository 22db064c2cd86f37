/*
 * Shows the lair grey or normal by the player's level, and on a tap, whatever the level, plays its
 * animation and opens the dragon window, which explains the lock.
 */
namespace FiveBanners.Client;

/// <summary>The dragon's lair on the home map. It is grey until the player reaches the mode's level.</summary>
public sealed class DragonUI(Rect tapBox) : Component
{
    public Animator? animator;

    public void Load()
    {
        var rules = GameManager.instance;
        if (rules.myPlayer.level < rules.dataConfiguration.minLevelDragon)
            UIManager.instance.SetSpriteMaterialGrey(this, isScroll: false);
        else UIManager.instance.SetMaterialSpriteNull(this);
    }

    public void OnInfo()
    {
        animator?.Play("Active");
        MusicManager.instance.PlaySound(Sound.Arena);
        UIManager.instance.OnDragonInfoPanel();
    }

    protected override void OnCreate()
    {
        animator = Node.Get<Animator>();
        Node.Add(new MSpriteButton(tapBox)).onClick.Add(OnInfo);
        // Load reads the player and the configuration, so it waits until both managers have
        // loaded.
        After(Wait.Until(() => GameManager.instance.isLoad && OrvoManager.instance.isLoad), Load);
    }
}
