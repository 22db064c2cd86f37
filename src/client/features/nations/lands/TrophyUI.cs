namespace FiveBanners.Client;

/// <summary>A nation's land on the home map. Only the player's own and that of the day's foe can be visited.</summary>
public sealed class TrophyUI(MapLand site) : Component
{
    public readonly RaceType raceType = site.Race;
    public bool isComingSoon;
    public Animator? animator = site.Node.Get<Animator>();
    public Node? land = site.Node;

    /// <summary>The marker of another nation's land, and that of the player's own.</summary>
    public Node[] icons = [site.AttackMarker, site.HomeMarker];

    static GameManager Rules => GameManager.instance;

    public void Load()
    {
        if (isComingSoon || land is null)
        {
            UIManager.instance.SetSpriteMaterialGrey(Node, isScroll: false);
            foreach (var marker in icons) marker.SetActive(false);
            return;
        }
        if (!Rules.HaveNation()) return;
        bool isOwn = raceType == Rules.OwnRace;
        UIManager.instance.SetMaterialSpriteNull(Node);
        if (isOwn) UIManager.instance.SetNationMaterialSprite(land);
        icons[0].SetActive(!isOwn);
        icons[1].SetActive(isOwn);
    }

    public void OnTrophy()
    {
        if (isComingSoon) return;
        animator?.Play(MapSite.Active);
        MusicManager.instance.PlaySound(Sound.Arena);
        UIManager.instance.OnTrophyInfoPanel(raceType);
    }

    protected override void OnCreate()
    {
        Theme.Sign(site.NamePlate, Theme.Caption(Rules.GetNationNameByRaceType(raceType)));
        Node.Add(new MSpriteButton(site.TapBox)).onClick.Add(OnTrophy);
    }

    protected override void OnStart() => After(Wait.Until(() => Rules.isLoad), Load);
}
