namespace FiveBanners.Client;

/// <summary>A nation on one line, where there is no room for its card: banner, leader and name.</summary>
public sealed class NationEmblem : View
{
    public RaceType raceType;
    public Picture nationAvatar = null!, nationFlag = null!;
    public Label nationName = null!;

    /// <summary>The name's column; more lines can go under it.</summary>
    public Node lines = null!;

    public void Load(RaceType race)
    {
        raceType = race;
        nationAvatar.Sprite = AssetManager.instance.GetNationAvatar(race);
        nationFlag.Sprite = AssetManager.instance.GetNationFlag(race);
        nationName.Text = $"{race}";
    }

    protected override IElement Build() => Row(8,
        nationFlag = Image(null, 42, 58),
        nationAvatar = Image(null, 62),
        lines = Column(0, nationName = Theme.Heading()).Aligned(Anchor.Left)).Aligned(Anchor.Left);
}
