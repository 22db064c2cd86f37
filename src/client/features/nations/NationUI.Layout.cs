/*
 * Builds the nation card in its two forms and paints the parts that depend on the race. Build
 * picks Wide or Upright by isWide and keeps the result as plate, and both forms take their picture
 * area from Scenery. ShowScenery is called from Load and fills the nodes that Build created, so it
 * can't run before it.
 */
namespace FiveBanners.Client;

partial class NationUI
{
    /// <summary>Interface units to a unit of a body's drawing.</summary>
    const float TroopZoom = 0.62f;

    Node plate = null!, troops = null!;
    Picture capital = null!;

    protected override IElement Build() => plate = isWide ? Wide() : Upright();

    Node Upright()
    {
        var card = Column(6,
            Scenery().FillWidth().Tall(232),
            Row(8, nationAvatar = Image(null, 54), nationName = Theme.Title()).Pad(0, 4),
            nationDescription = Theme.Text().Fill().Pad(4, 0).Aligned(Anchor.Top),
            Stack(Theme.Heading(DialogId.ViewNation)).Pad(0, 0, 0, 6).FillWidth().Tall(54).On(Theme.SkinOf(ButtonLook.Go))
        ).Pad(10, 10, 10, 18).Size(232, 510);
        // Wide never sets buttonPanel, so it stays null there and callers must allow for that.
        buttonPanel = card.OnClick();
        return card;
    }

    Node Wide() => Row(18,
        Scenery().Size(392, 240),
        Column(10,
            Row(12, nationAvatar = Image(null, 76), nationName = Theme.Banner()),
            nationDescription = Theme.Text().FillWidth()).Fill().Pad(0, 0, 10, 0)).Pad(10, 10, 10, 16).FillWidth();

    /// <summary>
    /// The inner stack clips the capital and the troops. The flag is added outside it, so its
    /// offset of -8 is not cut off by that clipping.
    /// </summary>
    Node Scenery() => Stack(
        Stack(capital = Backdrop(null), troops = Row(-14).Floating(Anchor.Bottom, y: -6).Aligned(Anchor.Bottom))
            .Fill().Clipping(),
        Backdrop(Skins.Rounded(Color.Clear, 6, Theme.Ink, thickness: 4)),
        nationFlag = Image(null, 56, 76).Floating(Anchor.TopLeft, 4, -8)).Pad(2);

    void ShowScenery(RaceType race, List<int> cardIds)
    {
        plate.On(Theme.BannerSkin(race));
        capital.Sprite = Resources.Load<Sprite>($"UI/BG_{race}");
        // The old figures are removed first, or a second Load would add its troops to those of the
        // previous race.
        troops.DestroyChildren();
        troops.With(cardIds.Take(isWide ? 5 : 3).Select(id => Theme.LivingFigure(DataHolder.Card(id), TroopZoom)));
    }
}
