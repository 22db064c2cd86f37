/*
 * Builds the tile's parts once, in full or as the bare portrait of the compact form, and draws its
 * selection. OnActive and DeActive only switch the animator's state; ShowSelection reads that
 * state and sets the scale, ring and buttons from it.
 */
namespace FiveBanners.Client;

partial class Tile
{
    /// <summary>Of every form but the compact one.</summary>
    public const float Width = 118, Height = 180;

    /// <summary>The portrait's height, which leaves room below the tile for the marks that overhang the next row.</summary>
    public const float FaceHeight = 122;

    const float SelectSeconds = 0.18f, SelectedGrowth = 0.06f;

    /// <summary>
    /// No state names a next one, so a selection lasts until another state is played.
    /// </summary>
    static readonly AnimationState[] states =
        [new(Idle, SelectSeconds), new(Active, SelectSeconds), new(ActiveLock, SelectSeconds)];

    protected Button body = null!;
    Node actions = null!, ring = null!;

    protected override IElement Build()
    {
        animator = Node.Add(new Animator(states) { KeepsStateWhenDisabled = true });
        face = Create<CardFace>().Tall(FaceHeight);
        ring = Theme.SelectionRing().Hidden();
        newIcon = Theme.Badge(Theme.Small(DialogId.New)).Floating(Anchor.TopRight, 6, -8).Hidden();
        upgradeIcon = Image(Icons.Upgrade, 30).Floating(Anchor.Left, -9, -2).Pulsing().Node.Hidden();
        title = Theme.Fine().Pad(3, 0).Tall(20);
        copies = Theme.Bar(Theme.Blue).Size(CardFace.Width, 24).With(upgradeIcon);
        actions = Theme.TileActions(upgradeButton = Theme.TileAction("", Upgrade), removeButton = Theme.TileAction("", Use)).Hidden();

        var portrait = Stack(face, actions, ring, newIcon).Animated((node, _) => ShowSelection(node));
        // The column fills 122 + 20 + 24 = 166 of the height of 180.
        body = Column(0, portrait, title, copies).Aligned(Anchor.Top).OnClick(OnButtonPanel);
        if (form != TileForm.Compact) return body.Size(Width, Height);

        // Hidden rather than left out, because Show writes to the title and the copies bar in
        // every form.
        title.Hidden();
        copies.Hidden();
        face.Fill();
        portrait.Fill();
        return body;
    }

    void ShowSelection(Node portrait)
    {
        bool isSelected = !animator.IsPlaying(Idle);
        // OutBack overshoots, so the portrait swells slightly past 1.06 before it settles there;
        // deselecting returns it to 1 at once.
        portrait.Scale = new Vector2(isSelected ? 1 + SelectedGrowth * Ease.OutBack(animator.NormalizedTime()) : 1);
        ring.SetActive(isSelected);
        actions.SetActive(isSelected && form == TileForm.Collection);
        // ActiveLock, played for a tile that is not owned or is up for trade, leaves just the
        // upgrade button.
        removeButton.SetActive(animator.IsPlaying(Active));
    }
}
