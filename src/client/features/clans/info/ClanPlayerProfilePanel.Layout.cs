/*
 * Adds the clan part to the profile that PlayerProfile builds: role and badge beside the player,
 * then four figures and a row of actions. The texts are filled by Load, and SetButton decides
 * whether the actions are seen and enabled.
 */
namespace FiveBanners.Client;

partial class ClanPlayerProfilePanel
{
    public ClanMatchUI clanMatchUI = null!;
    public Button promoteButton = null!, demoteButton = null!, kickButton = null!, sendMailButton = null!;
    public Label numberDonation = null!, numberTrophy = null!, numberClanWar = null!, numberDeathBoss = null!, role = null!;

    Node actions = null!;

    protected override IElement BuildExtras()
    {
        // The arguments are evaluated only if the parent exists, so playerMatchUserUI must already
        // sit in one: Load uses both role and clanMatchUI without a null check.
        playerMatchUserUI.Node.Parent?.With(role = Theme.Heading().Tinted(Theme.Gold), clanMatchUI = Create(new ClanMatchUI(72)));
        return Column(Theme.Gap,
            Row(6,
                Theme.Fact(Image(Icons.Donate, 30), DialogId.ClanDonations, numberDonation = Theme.Caption()),
                Theme.Fact(Image(Icons.Experience, 30), DialogId.ClanContribution, numberTrophy = Theme.Caption()),
                Theme.Fact(Image(Icons.Swords, 30), DialogId.ClanBattles, numberClanWar = Theme.Caption()),
                Theme.Fact(Image(Icons.Skull, 30), DialogId.ClanBosses, numberDeathBoss = Theme.Caption())).FillWidth(),
            actions = Row(Theme.Gap,
                sendMailButton = Theme.IconButton(ButtonLook.Plain, Icons.Mail, OnSendPlayerMail, side: 56),
                promoteButton = Theme.Button(ButtonLook.Go, DialogId.ClanPromote, OnPromote),
                demoteButton = Theme.Button(ButtonLook.Buy, DialogId.ClanDemote, OnDemote),
                kickButton = Theme.Button(ButtonLook.Stop, DialogId.ClanKick, OnKick))).FillWidth();
    }
}
