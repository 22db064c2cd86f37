/*
 * Lays out one achievement's row: icon, texts above a progress bar, reward, and the button that
 * runs Collect. Build assigns the fields that the rest of the class fills, so they are null until
 * it has run.
 */
namespace FiveBanners.Client;

partial class AchivementUI
{
    public Picture icon = null!;
    public Label achivementName = null!, description = null!, timeRemain = null!;
    public ProgressBar progress = null!;
    public Button collectButton = null!;
    public RewardUI rewardUI = null!;

    Node plate = null!;
    Label difficulty = null!;

    /// <summary>
    /// The bar's own label, so it can be read only once Build has made the bar.
    /// </summary>
    public Label progressText => progress.text;

    protected override IElement Build() => plate = Theme.Plate(
        icon = Image(null, 72),
        Column(2,
            Row(Theme.Gap, achivementName = Theme.Heading(), difficulty = Theme.Small(),
                timeRemain = Theme.Small().Tinted(Theme.Muted)),
            description = Theme.Note().Aligned(Anchor.Left),
            progress = Theme.Bar(Theme.Blue).FillWidth().NoWiderThan(620)).Aligned(Anchor.Left).FillWidth(),
        Stack(rewardUI = Create(new RewardUI(88))).Wide(124),
        collectButton = Theme.SmallButton(ButtonLook.Go, DialogId.Collect, Collect).Wide(130)).FillWidth();

    void ShowDifficulty(HardType hardType)
    {
        difficulty.Text = Rules.GetHardTypeText(hardType);
        // Any difficulty other than Easy or Hard comes out red.
        difficulty.Color = hardType switch { HardType.Easy => Theme.Green, HardType.Hard => Theme.Gold, _ => Theme.Red };
    }
}
