/*
 * Builds the widget tree of a clan chat row, which by kind is a speech bubble, a request card, a
 * boss plate or a one-line pill. The helpers store widgets in fields while the tree is put
 * together, and the loading methods of the class fill them afterwards. A field that the row's kind
 * does not make stays null, so a row must be loaded only with data of its own kind: the request's
 * widgets are used without a null check once the data says it is a request.
 */
namespace FiveBanners.Client;

// Each kind has only the widgets that it needs.
partial class ClanChatItemUI
{
    const float AvatarSide = 52, WidestBubble = 640, CardWidth = 560;

    public Label? timeLater, bossName;
    public Picture? bossIcon;
    public PlayerMatchUserUI? playerMatchUI;
    public ClanMatchUI? clanMatchUI;

    // Of a request.
    public Node goods = null!, loadingPanel = null!;
    public CardFrameUI cardFrameUI = null!;
    public ProgressBar progress = null!;
    public Label numberCardHave = null!;
    public Button donateButton = null!;

    /// <summary>
    /// Rests on the kind, which is fixed for the row's life, so the layout needs no message to be
    /// loaded.
    /// </summary>
    bool IsMine => chatUIType is ChatUIType.MyChat or ChatUIType.MyEmotion or ChatUIType.MyRequest;

    /// <summary>
    /// Join, Respone and Leave have no arm of their own and end in the last one, a muted minus.
    /// </summary>
    protected override IElement Build() => chatUIType switch
    {
        ChatUIType.Chat or ChatUIType.MyChat => Said(Bubble(content = Theme.Text().Literal().Aligned(Anchor.Left))),
        ChatUIType.Emotion or ChatUIType.MyEmotion => Said(Bubble(emoticonUI = Create<EmoticonItemUI>())),
        ChatUIType.Request or ChatUIType.MyRequest => Said(BuildRequest()),
        ChatUIType.EventStart => BossNotice(DialogId.ClanBossAppeared, clanMatchUI = Create(new ClanMatchUI(AvatarSide))),
        ChatUIType.EventComplete => BossNotice(DialogId.ClanBossDefeated, Avatar()),
        ChatUIType.JoinApproved => Notice(Icons.Plus, Theme.Green),
        ChatUIType.Promote => Notice(Icons.ArrowUp, Theme.Gold),
        ChatUIType.Demote => Notice(Icons.ArrowDown, Theme.Muted),
        ChatUIType.Kick => Notice(Icons.Close, Theme.Red),
        _ => Notice(Icons.Minus, Theme.Muted),
    };

    PlayerMatchUserUI Avatar() => playerMatchUI = Create(new PlayerMatchUserUI(PlayerForm.Avatar, AvatarSide));

    /// <summary>The player's own stand on the right.</summary>
    Node Said(Node bubble) => (IsMine ? Row(Theme.Gap, bubble, Avatar()) : Row(Theme.Gap, Avatar(), bubble))
        .Aligned(IsMine ? Anchor.TopRight : Anchor.TopLeft).Pad(6, 0).FillWidth();

    /// <summary>
    /// Only an own row gets the post label. Elsewhere postState stays null and ShowPostState
    /// returns at once.
    /// </summary>
    Node Bubble(IElement said) => Column(2, Row(14, Name(), Time()), said, IsMine ? PostStateLabel() : null)
        .Aligned(Anchor.Left).Pad(14, 8, 14, 13).NoWiderThan(WidestBubble).On(Theme.PlateSkin(IsMine));

    Label Name() => nameText = Theme.Caption().Literal().Tinted(Theme.Gold).NoWiderThan(240);
    Label Time() => timeLater = IsMine ? Theme.Fine() : Theme.Fine().Tinted(Theme.Muted);

    Node Notice(Sprite icon, Color color) =>
        Stack(Theme.Pill(Image(icon, 20), content = Theme.Small().Literal().Tinted(color))).FillWidth();

    /// <summary>
    /// The message is an event's id here, so it gets no content label. The icon starts empty, and
    /// ShowBoss fills it and the name.
    /// </summary>
    Node BossNotice(int headline, IElement by) => Stack(Theme.Plate(
        bossIcon = Image(null, 84),
        Column(0, Theme.Caption(headline).Tinted(Theme.Gold), bossName = Theme.Heading(), Time()).Aligned(Anchor.Left)
            .FillWidth(),
        by).Wide(CardWidth)).FillWidth();

    Node BuildRequest()
    {
        goods = Row(14,
            cardFrameUI = Create(new CardFrameUI(64)),
            Column(6,
                progress = Theme.Bar(Theme.Green).FillWidth(),
                Row(6, Theme.Fine(DialogId.ClanYouHave), numberCardHave = Theme.Small())
            ).Aligned(Anchor.Left).FillWidth(),
            donateButton = Theme.Button(ButtonLook.Go, OnDonate, Image(Icons.Donate, 30), Theme.Caption(DialogId.ClanDonate))
        ).FillWidth();
        // An own request has a caption in place of the name, so nameText stays null and
        // LoadPlayerInfo passes over it.
        var heading = IsMine ? [Theme.Caption(DialogId.ClanOwnRequest).Tinted(Theme.Gold)]
            : new[] { Name(), Theme.Fine(DialogId.ClanRequestsCards) };
        return Column(4,
            Row(6, [.. heading, Spacer(), Image(Icons.Clock, 20), Time()]).FillWidth(),
            goods,
            IsMine ? PostStateLabel() : null,
            loadingPanel = Theme.Loading().Hidden()).Pad(14, 8, 14, 13).Wide(CardWidth).On(Theme.PlateSkin(IsMine));
    }
}
