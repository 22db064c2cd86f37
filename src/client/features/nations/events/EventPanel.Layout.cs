/*
 * Lays out the event popup and keeps the widgets that the other half of the class fills and
 * switches. Build wires each button to its handler, while texts and pictures stay blank until
 * LoadInfo sets them. Beat animates the swords on the battle button and reads isAvailable each
 * time it runs, so the motion follows CheckEvent without a call of its own.
 */
namespace FiveBanners.Client;

partial class EventPanel
{
    const float SwordsBeat = 0.1f;

    public Label eventName = null!, eventDescription = null!, eventStageText = null!, timeRemain = null!;
    public Picture eventIcon = null!;
    public Button battle = null!, rankButton = null!, rewardButton = null!, ruleButton = null!;
    public Node newIcon = null!, loadingPanel = null!;

    Picture landscape = null!;

    /// <summary>
    /// The loading sign shares a Stack with the battle button and starts hidden. AskForBoss shows
    /// it while the boss's state is being fetched.
    /// </summary>
    protected override IElement Build() => Theme.Window(eventName = Theme.Title(), Close,
        Row(16,
            Theme.Scene(landscape = Backdrop(null), Theme.Rays(440), eventIcon = Image(null, 350, 290)).Size(420, 350)
                .With(newIcon = Theme.Badge(Theme.Caption(DialogId.EventNew))),
            Column(14,
                Theme.Well(
                    eventStageText = Theme.Heading().Tinted(Theme.Gold),
                    eventDescription = Theme.Text().Fill(),
                    Theme.Pill(Image(Icons.Clock, 24), timeRemain = Theme.Caption().NoNarrowerThan(116))).Pad(18, 14).Fill(),
                Row(Theme.Gap,
                    rankButton = Link(Icons.Ranking, DialogId.EventRanking, OnRank),
                    rewardButton = Link(Icons.Gift, DialogId.EventRewards, OnRewardPanel),
                    ruleButton = Link(Icons.Info, DialogId.EventRules, OnEventRulePanel)).FillWidth()).Fill()).FillWidth(),
        Stack(
            battle = Theme.Button(ButtonLook.Buy, Battle, Image(Icons.Swords, 40).Animated(Beat),
                Theme.Title(DialogId.EventFight)).NoNarrowerThan(260).Tall(68),
            loadingPanel = Theme.Loading().Hidden())).Wide(940);

    static Button Link(Sprite icon, int captionId, Action onClick) =>
        Theme.Button(ButtonLook.Plain, onClick, Image(icon, 40), Theme.Caption(captionId)).Pad(8, 0, 8, 6).Tall(64).FillWidth();

    /// <summary>
    /// The sine makes one full turn for each 1 that seconds grows: the scale is 1.1 at 0.25, back
    /// to 1 at 0.5 and 0.9 at 0.75. While the battle button is off it rests at 1.
    /// </summary>
    void Beat(Node swords, float seconds) =>
        swords.Scale = new Vector2(isAvailable ? 1 + SwordsBeat * MathF.Sin(seconds * MathF.Tau) : 1);
}
