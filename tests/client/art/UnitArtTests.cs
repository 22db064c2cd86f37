/*
 * Holds the unit pictures to what the battle and the cards ask of them: named points, animation
 * states, height above the ground, spell size and a distinct outline. The constructor loads the
 * built-in catalogue and registers the art, and the tests then walk through its cards. Body
 * creates the figure that fights, while Portrait loads the still picture. Outline and Overlap turn
 * two portraits into pixel masks and measure how alike they are.
 */
namespace FiveBanners.Client.Tests;

public sealed class UnitArtTests : IDisposable
{
    /// <summary>
    /// States sit in layers: the actions of a unit are looked up in layer 0 and the animations of
    /// effects in this one.
    /// </summary>
    const int EffectLayer = 1;

    readonly HeadlessHost host = new();

    public UnitArtTests()
    {
        DataHolder.Init(CatalogueSources.BuiltIn());
        UnitArt.Register();
    }

    static Card[] Cards => DataHolder.Cards().cards;

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryCardHasABodyWithThePointsAndStatesThatTheBattleNames()
    {
        // Sorted lists are compared whole, so a card without a look fails, and so does a look
        // without a card.
        Assert.Equal(Cards.Select(card => card.prefabName).Order(), UnitArt.All.Select(look => look.Name).Order());

        string[] points =
        [
            UnitBody.AttackPoint, UnitBody.FootPoint, UnitBody.BloodPoint, UnitBody.BodyPoint, UnitBody.BurnPoint,
            UnitBody.BossPoint,
        ];
        string[] sides = ["Side_Blue", "Side_Red"];
        var effects = DataHolder.Effects().effects;
        Assert.All(effects.Select(effect => effect.effectMaterial).Except([""]),
            material => Assert.Contains(material, EffectMaterials.ByName));

        Assert.All(Cards, card =>
        {
            var body = Body(card);
            Assert.Empty(points.Where(point => body.Node.Find(point) == null).ToList());
            // The search above shows that the point exists, and this that there is just one of it.
            Assert.Single(body.Node.Subtree(), node => node.Name == UnitBody.AttackPoint);

            // A lookup gives an empty sequence for a layer that the rig lacks, so its states are
            // reported as missing and nothing throws.
            var states = body.Rig.States.ToLookup(state => state.Layer, state => state.Name);
            var actions = card.skillDatas.Select(skill => skill.skillAnimation).Except([""]);
            Assert.Empty(actions.Concat([UnitBody.Idle, UnitBody.Run, UnitBody.Win, UnitBody.Dead]).Except(states[0]));
            // The side states may be in any layer, unlike the actions and effects around them.
            Assert.Empty(sides.Except(body.Rig.States.Select(state => state.Name)));
            Assert.Empty(effects.Select(effect => effect.effectAnimation).Append(UnitBody.NoEffect).Except(states[EffectLayer]));
        });
    }

    [Fact]
    public void FlyersLeaveTheGroundAndSpellsMarkTheirTrueArea()
    {
        const float AirBelow = 5, MarkRadius = 100;

        Assert.All(Cards, card =>
        {
            // Heights above the ground are negative, so a lower edge at -8 counts as flying and
            // one at -3 does not. The comparison works both ways: a walker that floats fails too.
            var flies = Portrait(card.prefabName).Bounds.Bottom < -AirBelow;
            Assert.True(flies == (card.unitMovementType == UnitMovementType.Fly), card.prefabName);
        });
        Assert.All(Cards.Where(card => card.unitMovementType == UnitMovementType.Spell), card =>
        {
            // The mark is 100 units in radius before scaling, so an area of 12 needs a rig scale
            // of 0.12, give or take 0.005. Spells without an area are passed over.
            var area = card.skillDatas.Max(skill => skill.stats.GetValue(StatValueType.AOERange));
            if (area > 0) Assert.Equal(area, Body(card).Rig.Scale * MarkRadius, tolerance: 0.5f);
        });
    }

    [Fact]
    public void NoTwoCardsHaveNearlyTheSameOutline()
    {
        const float MostOverlap = 0.85f;
        var outlines = Cards.Select(card => (card.prefabName, Filled: Outline(Portrait(card.prefabName)))).ToList();
        // Two blank outlines would give 0 / 0 in Overlap, which is NaN and not above the limit, so
        // blanks have to be caught here.
        Assert.All(outlines, outline => Assert.Contains(true, outline.Filled));

        // Skipping past the first card's own index compares each pair once and no card with
        // itself: three cards give 0-1, 0-2 and 1-2.
        var twins = from first in outlines.Index()
                    from second in outlines.Skip(first.Index + 1)
                    where Overlap(first.Item.Filled, second.Filled) > MostOverlap
                    select $"{first.Item.prefabName} and {second.prefabName}";
        Assert.Empty(twins);
    }

    /// <summary>
    /// Shared pixels divided by the pixels filled in either mask. With 900 shared out of 1000 the
    /// result is 0.9 and the cards are twins, while 850 gives 0.85, which is still allowed. Both
    /// masks must have the same length.
    /// </summary>
    static float Overlap(bool[] first, bool[] second)
    {
        var (both, either) = (0, 0);
        for (int i = 0; i < first.Length; i++)
        {
            if (first[i] && second[i]) both++;
            if (first[i] || second[i]) either++;
        }
        return (float)both / either;
    }

    static Puppet Body(Card card) =>
        Resources.Require<Template>(UnitArt.BodyFolder + card.prefabName).Create().GetAll<Puppet>().First();

    static Sprite Portrait(string name) => Resources.Require<Sprite>(UnitArt.PortraitFolder + name);

    /// <summary>The solid pixels of a portrait fitted into a small square, as it is on a card.</summary>
    static bool[] Outline(Sprite portrait)
    {
        const int Size = 40;
        var bounds = portrait.Bounds;
        var picture = Bitmap.Paint(Size, Size, canvas =>
        {
            // The last call acts first on what is drawn: the portrait's centre moves to the
            // origin, is scaled, and then goes to the middle of the square. An 80 by 20 portrait
            // is scaled by 0.5 and fills 40 by 10.
            canvas.Translate(Size / 2, Size / 2);
            canvas.Scale(Size / Math.Max(bounds.Width, bounds.Height));
            canvas.Translate(-bounds.Center.X, -bounds.Center.Y);
            portrait.Paint(canvas);
        });
        // Alpha must be 205 or more, which leaves out soft edges and translucent shadows.
        return [.. picture.Pixels.Select(pixel => pixel.A > byte.MaxValue * 0.8f)];
    }
}
