namespace FiveBanners.Client;

/// <summary>A nation's card: its capital, its banner and a few of its troops, with its name and what it is like.</summary>
/// <param name="isWide">Lying on its side, for the top of a window. Only the upright card is a button.</param>
public sealed partial class NationUI(bool isWide) : View
{
    public RaceType raceType;
    public Picture nationAvatar = null!, nationFlag = null!;
    public Label nationName = null!, nationDescription = null!;
    public Button? buttonPanel;

    public void Load(RaceType race)
    {
        var rules = GameManager.instance;
        raceType = race;
        nationAvatar.Sprite = AssetManager.instance.GetNationAvatar(race);
        nationFlag.Sprite = AssetManager.instance.GetNationFlag(race);
        nationName.Text = race.ToString();
        nationDescription.Text =
            DataHolder.NationCard(rules.GetNationIndex(race)).GetDescription(OrvoManager.instance.currentLanguage);
        ShowScenery(race, rules.GetFreeNationCards(race));
    }
}
