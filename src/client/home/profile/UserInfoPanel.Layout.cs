/*
 * Lays out the profile popup: avatar, name, title and level on top, figures and the next cards
 * below, and the account buttons at the bottom. Build assigns the controls as it nests them, so
 * Load in the other half of the class can fill them only afterwards. Texts that depend on the
 * player or the account are left empty here.
 */
namespace FiveBanners.Client;

partial class UserInfoPanel
{
    Label noCards = null!;

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.ProfileTitle), Close,
        Theme.Well(Row(26,
            avatarButton = Stack(
                playerMatchUserUI = Create(new PlayerMatchUserUI(PlayerForm.Avatar, side: 140)),
                Stack(Image(Icons.Edit, 22)).Pad(0, 0, 0, 4).Size(40, 40).On(Theme.SkinOf(ButtonLook.Plain))
                    .Floating(Anchor.TopRight, 10, -6)
            ).OnClick(OnAvatarPanel),
            Column(Theme.Gap, BuildName(), BuildTitle(), BuildLevel()).FillWidth()).FillWidth()).Pad(20, 14).FillWidth(),
        Row(14,
            Theme.Well(
                Theme.Figure(Icons.Mana, DialogId.ProfileMana, maxManaText = Theme.Heading()),
                Theme.Figure(Icons.Upgrade, DialogId.ProfileNextMana, nextManaText = Theme.Heading()),
                Theme.Figure(Icons.Coin, DialogId.ProfileMaxCoins, maxCoinText = Theme.Heading()),
                Theme.Figure(Icons.Clock, DialogId.ProfileCoinRate, coinRateText = Theme.Heading())).Pad(20, 14).Fill(),
            Theme.Well(
                Theme.Caption(DialogId.ProfileNextCards),
                Row(14, unlockCards = PlayerFigures.NewCardSlots()).Fill().With(noCards = Theme.Note(DialogId.ProfileNoNextCards))
            ).Wide(320).FillHeight()).FillWidth().Tall(228),
        Row(14,
            loginFB = LinkButton(ConnectFacebook),
            loginGG = LinkButton(ConnectGoogle),
            loginApple = LinkButton(ConnectApple))).Wide(780);

    /// <summary>
    /// Label, edit button and input share one row because ShowEditing shows either the first two or
    /// the input. EditEnded is the only way from the input to OnSubmit.
    /// </summary>
    Node BuildName()
    {
        input = PlayerFigures.NameField().FillWidth();
        input.EditEnded.Add(OnSubmit);
        return Row(Theme.Gap,
            playerName = Theme.Title().Literal().Aligned(Anchor.Left).FillWidth(),
            editButton = Theme.IconButton(ButtonLook.Plain, Icons.Edit, OnEdit, side: 46),
            input).FillWidth().Tall(46);
    }

    Node BuildTitle() => Row(Theme.Gap,
        titleDropDown = Theme.Dropdown(OnChangeTitle),
        userId = Theme.Note().Aligned(Anchor.Right).FillWidth()).FillWidth();

    Node BuildLevel()
    {
        expProgress = Theme.Bar(Theme.Blue).FillWidth().Tall(30);
        // The experience text is the bar's own label, not a second one, so whatever the bar shows
        // appears in expText too.
        expText = expProgress.text;
        return Stack(expProgress, Theme.LevelStar(levelText = Theme.Heading(), side: 52).Floating(Anchor.Left, -4))
            .Pad(30, 4, 0, 4).FillWidth();
    }

    /// <summary>
    /// The caption is made without text, since ShowLinkButtons decides whether it offers a login or
    /// signing out.
    /// </summary>
    static Button LinkButton(Action onClick) =>
        Theme.Button(ButtonLook.Plain, onClick, Image(Icons.Account, 30), Theme.Heading()).NoNarrowerThan(220);
}
