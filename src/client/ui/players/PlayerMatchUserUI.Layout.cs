/*
 * Builds the view's parts for each PlayerForm. Build chooses between the identity alone and a
 * whole battle side, which holds the same identity on a plate with the items below it and, where
 * that side plays cards, a tray with hand and mana. Mirrored forms reuse the same code with parts
 * and anchors swapped. The fields set here are what the loading methods write to, so Build must
 * have run before them.
 */
namespace FiveBanners.Client;

partial class PlayerMatchUserUI
{
    /// <summary>Of the tray that holds a side's hand and mana.</summary>
    const float TrayWidth = 884, TrayDrop = 22, TrayShift = -44;

    const float PlateWidth = 380, ScreenMargin = 10;

    public Picture avatar = null!, frame = null!, flag = null!;
    public Label playerName = null!, playerTitle = null!, levelText = null!, scoreText = null!;
    public Node winObject = null!;

    /// <summary>Null outside the battle screen, and for a side that plays no cards.</summary>
    public DeckCardPanel? deckCardPanel;
    public Label? unitNumber, mana1;
    public ProgressBar? manaBar;
    public Node? itemPanel;
    public Button? resetButton;

    /// <summary>
    /// Null for an opposing side outside a test battle, along with the hand and mana fields that
    /// BuildTray sets.
    /// </summary>
    Node? tray;

    bool IsMirrored => form is PlayerForm.MirroredRow or PlayerForm.OpposingSide;

    protected override IElement Build() => form is PlayerForm.OwnSide or PlayerForm.OpposingSide ? BuildSide() : BuildIdentity();

    /// <summary>
    /// Parts are given in left-to-right order and reversed for mirrored forms. Some may be null,
    /// such as the fold and reset buttons outside a test battle.
    /// </summary>
    Node Line(float gap, params IElement?[] parts) =>
        Row(gap, IsMirrored ? parts.Reverse() : parts).Aligned(IsMirrored ? Anchor.Right : Anchor.Left);

    /// <summary>
    /// Sizes scale with the avatar's side: at 64 the portrait is about 54 wide, which leaves a rim
    /// for the frame, and the flag about 27.
    /// </summary>
    Node BuildIdentity(IElement? beside = null)
    {
        var near = IsMirrored ? Anchor.Right : Anchor.Left;
        var picture = Stack(
            Stack(avatar = Backdrop(null)).Size(side * 0.84f, side * 0.84f).On(Skins.Rounded(Theme.Rim, 8)),
            frame = Backdrop(null, PictureFit.Inside),
            flag = Image(null, side * 0.42f)
                .Floating(IsMirrored ? Anchor.BottomLeft : Anchor.BottomRight, IsMirrored ? -5 : 5, 4),
            winObject = Image(Icons.Crown, side * 0.5f).Floating(Anchor.Top, y: -side * 0.32f).Node.Hidden()).Size(side, side);
        // Built for the avatar form too, only not shown, because ShowTexts writes to these labels
        // in every form.
        var texts = Column(0,
            Line(Theme.Gap, playerName = Theme.Heading().Literal().Aligned(near).FillWidth(), beside).FillWidth(),
            Row(5, playerTitle = Theme.Small().Literal().Tinted(Theme.Gold), Theme.Small("·").Tinted(Theme.Gold),
                Theme.Small(DialogId.Level).Tinted(Theme.Gold), levelText = Theme.Small().Tinted(Theme.Gold))
        ).Aligned(near).FillWidth().Shown(form != PlayerForm.Avatar);
        // The score stays hidden until a recorded match is loaded.
        var row = Line(12, picture, texts, scoreText = Theme.Heading().Hidden());
        return form == PlayerForm.Avatar ? row : row.FillWidth();
    }

    Node BuildSide()
    {
        bool isTest = Rules.arenaType == ArenaType.Test;
        // ShowItems fills these slots in order, so their number limits how many items can be seen.
        itemPanel = Row(4, Enumerable.Range(0, GameManager.ItemDeckSize)
            .Select(_ => Create(new ItemUI(TileForm.Compact)).Size(48, 60)));
        // It empties the real decks, so only a test battle offers it.
        if (isTest) resetButton = Theme.IconButton(ButtonLook.Stop, Icons.Trash, OnResetTroop, side: 46);
        var fold = isTest
            ? Theme.IconButton(ButtonLook.Plain, Icons.Cards, () => ShowPanels(!isOn), side: 46).Named("Fold") : null;

        var place = IsMirrored ? Anchor.TopRight : Anchor.TopLeft;
        var corner = Column(6,
            Theme.Overlay(BuildIdentity(unitNumber = Theme.Caption())).Wide(PlateWidth),
            Line(6, fold, resetButton, itemPanel)
        ).Aligned(place).At(place).Pad(ScreenMargin);
        // An ordinary battle gives a tray to the player's own side only; a test battle gives one
        // to both.
        return Stack(corner, isTest || !IsMirrored ? BuildTray(isShared: isTest) : null).Fill();
    }

    /// <param name="isShared">Both sides have a hand, so each gets half the room.</param>
    Node BuildTray(bool isShared)
    {
        manaBar = Theme.Bar(Theme.Mana).FillWidth().With(Image(Icons.Mana, 36).Floating(Anchor.Left, -16, -3));
        mana1 = manaBar.text;
        // A shared tray is 884 / 2 + 18 = 460 wide and moves 230 left or right, so the two meet
        // edge to edge before TrayShift moves both by -44.
        float width = isShared ? TrayWidth / 2 + 18 : TrayWidth, x = !isShared ? 0 : IsMirrored ? width / 2 : -width / 2;
        return tray = Column(3, deckCardPanel = DeckCardPanel.NewHand(), Stack(manaBar).Pad(22, 0, 8, 0).FillWidth())
            .Pad(12, 0, 12, TrayDrop + 3).Wide(width).At(Anchor.Bottom, x + TrayShift, TrayDrop).On(Skins.Window).Blocking();
    }
}
