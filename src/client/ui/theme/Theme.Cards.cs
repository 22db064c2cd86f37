namespace FiveBanners.Client;

// What tiles, decks and the battle screen are made of.
public static partial class Theme
{
    /// <summary>A card that is not owned, or cannot be paid for.</summary>
    public static readonly Look Unavailable = new(Color.Hex(0xaab0d4), IsGrey: true);

    /// <summary>The place of a card, seen while the card is not in it.</summary>
    public static Sprite Hollow => Skins.Rounded(PillColor.Faded(0.55f), 13);

    /// <summary>An open book.</summary>
    public static Sprite CoverSkin => Skins.Rounded(Color.Hex(0x8a4f2b), 18, Ink);

    public static Sprite PageSkin => Skins.Rounded(WellColor, 12, Color.Hex(0xe3c48f), thickness: 4);

    public static Node SelectionRing() =>
        Stack().Fill().Floating(Anchor.Center).On(Skins.Rounded(Color.Clear, 13, Gold, thickness: 4));

    /// <summary>Covers a selected portrait with its buttons.</summary>
    public static Node TileActions(params IEnumerable<Button> buttons) =>
        Column(4, buttons).Pad(5).Fill().Floating(Anchor.Center).On(Skins.Rounded(Ink.Faded(0.45f), 13));

    public static Button TileAction(Phrase caption, Action onClick) =>
        SmallButton(ButtonLook.Plain, caption, onClick).Pad(4, 0, 4, 6).FillWidth();

    /// <summary>The smallest text, on one line: a name under its picture.</summary>
    public static Label Fine(Phrase text = default) => Styled(new TextStyle(Label.SmallestSize, Color.White), text);

    /// <summary>A card's unit as it stands on the field, breathing out of step with its neighbours.</summary>
    /// <param name="zoom">Interface units to a unit of its drawing.</param>
    public static Node? LivingFigure(Card card, float zoom)
    {
        if (Resources.Load<Template>(UnitArt.BodyFolder + card.prefabName)?.Create() is not { } body) return null;
        var size = body.Get<Puppet>()!.Rig.ViewBox.Size * zoom;
        body.Size(size.X, size.Y).Get<Animator>()!.Play(UnitBody.Idle, Random.Shared.NextSingle());
        return body;
    }

    /// <summary>A dark plate that keeps its content readable over a landscape.</summary>
    public static Node Overlay(IElement content) => Stack(content).Pad(12, 8).On(Skins.Rounded(WellColor.Faded(0.92f), 16, Ink));

    /// <summary>A hand that shows, again and again, how to drag its parent up onto the field.</summary>
    public static Node DragHint()
    {
        const float Period = 1.5f, Rest = 0.2f;
        var travel = new Vector3(-20, -190, 0);
        return Image(Icons.Hand, 76).Floating(Anchor.Center, 16, 34).IgnoringPointer().Animated((node, seconds) =>
        {
            float share = Math.Clamp((seconds % Period / Period - Rest) / (1 - 2 * Rest), 0, 1);
            node.LocalPosition = travel * Ease.InOut(share);
        }).Node;
    }
}
