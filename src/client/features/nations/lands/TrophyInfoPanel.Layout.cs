namespace FiveBanners.Client;

partial class TrophyInfoPanel
{
    protected override IElement Build() => Theme.Window(title = Theme.Title(), Close,
        Row(16,
            bg = Image(null, 432, 250),
            Theme.Well(
                unlock = Theme.Heading().Tinted(Theme.Gold),
                description = Theme.Text().FillWidth().FillHeight(),
                Row(8,
                    Theme.Pill(Image(Icons.Trophy, 26), trophyText = Theme.Caption()),
                    Theme.Countdown(remainTime = Theme.Caption()))).Pad(18, 14).Fill()).FillWidth(),
        chestRewards = Theme.Well(
            Theme.Caption(DialogId.LandPrizes),
            Row(14, Enumerable.Range(0, PrizeChests).Select(_ => Create(new RewardUI(104) { IsOnDisplay = true })))).FillWidth(),
        reward = Theme.Plate(
            Image(Icons.Trophy, 56),
            Column(4,
                Theme.Caption(DialogId.LandRoad).Aligned(Anchor.Left).FillWidth(),
                progress = Theme.Bar(Theme.Gold).FillWidth()).FillWidth(),
            Stack(gift = Stack(Theme.Rays(96), Theme.Badge()).Fill().Floating(Anchor.Center), Image(Icons.Gift, 56)),
            Image(Icons.ArrowRight, 26)).FillWidth().OnClick(OnTrophyRewardPanel),
        Row(14,
            history = Command(ButtonLook.Plain, Icons.History, DialogId.LandHistory, OnHistoryPanel)
                .With(historyNotification = Theme.Badge()),
            defenseButton = Command(ButtonLook.Go, Icons.Shield, DialogId.LandDefense, OnDefenseDeck),
            battle = battleButton = Theme.Button(ButtonLook.Buy, StartBattle,
                Image(Icons.Swords, 40), Theme.Title(DialogId.LandAttack)).NoNarrowerThan(250).Tall(68)),
        help = Theme.HelpButton(OnHelp)).Wide(860);

    static Button Command(ButtonLook look, Sprite icon, int captionId, Action onClick) =>
        Theme.Button(look, onClick, Image(icon, 32), Theme.Heading(captionId)).NoNarrowerThan(200);
}
