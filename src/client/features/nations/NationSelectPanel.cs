/*
 * Offers one upright card for each race in GameManager.nationOrder, and a press on a card opens
 * that nation's info panel. Build creates the cards and collects them in nationUIs, so it has to
 * run before Load, which fills them. IsSettled decides whether the panel may go: Load closes it at
 * once when that holds, and a click on the backdrop closes it only then.
 */
namespace FiveBanners.Client;

/// <summary>The choice among the five nations. It stays until one is joined, and never opens again after the intro.</summary>
public sealed class NationSelectPanel : View
{
    public readonly List<NationUI> nationUIs = [];

    /// <summary>
    /// Both halves are needed: a player who has a nation but has not finished the intro still gets
    /// the choice.
    /// </summary>
    static bool IsSettled =>
        GameManager.instance.HaveNation() && GameManager.instance.myPlayer.GetPlayerTutorial(TutorialType.Intro).isDone;

    public void Load()
    {
        if (IsSettled) Close();
        else nationUIs.ForEach(card => card.Load(card.raceType));
    }

    public void OnNationInfoPanel(RaceType raceType)
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        UIManager.instance.OnNationInfoPanel(raceType);
    }

    public void CloseByButton()
    {
        if (IsSettled) Close();
    }

    public void Close() => Node.Destroy();

    protected override IElement Build()
    {
        var backdrop = Stack(Backdrop(Resources.Load<Sprite>("BG/Title")), Shade(Theme.WellColor.Faded(0.6f)))
            .Fill().OnClick(CloseByButton);
        backdrop.IsStill = true;
        return Stack(backdrop, Column(22,
            Theme.Ribbon(Theme.Title(DialogId.ChooseNation)),
            Row(14, GameManager.nationOrder.Select(Card)),
            Theme.Caption(DialogId.NationIsForGood))).Fill();
    }

    NationUI Card(RaceType race, int index)
    {
        var card = Create(new NationUI(isWide: false) { raceType = race }).Named(race.ToString());
        // Only the upright form creates buttonPanel, so this relies on isWide being false above.
        card.buttonPanel!.Clicked.Add(() => OnNationInfoPanel(race));
        nationUIs.Add(card);
        // The value grows with the position: 0.3 for the first card, 0.5 for the third.
        return card.Popping(0.3f + 0.1f * index);
    }
}
