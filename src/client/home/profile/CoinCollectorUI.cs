/*
 * Animates a collected coin or diamond from where it is spawned to the matching icon in the home
 * header. Fly runs as a routine from OnStart: it drifts to a random nearby point, rests briefly,
 * flies on while growing slightly, and destroys its own node. Both moves cover a share of the
 * remaining distance per frame, so they start fast and slow down.
 */
namespace FiveBanners.Client;

/// <summary>One coin or diamond that jumps aside and then flies to its counter in the header.</summary>
public sealed class CoinCollectorUI(PriceType currency = PriceType.Coin) : View
{
    const int Scatter = 50;
    const float ScatterRate = 5, ScatterReach = 5, FlightRate = 3, LandingReach = 15, LandingScale = 1.1f;
    const float ShortestRest = 0.1f, LongestRest = 0.5f;

    public PriceType priceType = currency;
    public Vector2 target;

    Vector2 Place
    {
        get => Node.Position.Flat();
        set => Node.Position = new Vector3(value, 0);
    }

    public static Template TemplateOf(PriceType priceType) =>
        new(nameof(CoinCollectorUI), () => Create(new CoinCollectorUI(priceType)).Node);

    protected override IElement Build() => Image(AssetManager.instance.GetPriceIcon(priceType), 36);

    protected override void OnStart() => StartRoutine(Fly());

    IEnumerable<Wait> Fly()
    {
        target = Place + new Vector2(Random.Shared.Next(-Scatter, Scatter), Random.Shared.Next(-Scatter, Scatter));
        // Such a move only creeps up on its target, so the loop ends within a set reach and not on
        // equality.
        while (Vector2.Distance(Place, target) > ScatterReach)
        {
            // At 60 frames a second the share is 5/60, about 0.08. The cap keeps a frame longer
            // than 0.2 s from overshooting.
            Place = Vector2.Lerp(Place, target, Math.Min(1, ScatterRate * Time.Delta));
            yield return Wait.Frame;
        }
        yield return Wait.Seconds(float.Lerp(ShortestRest, LongestRest, Random.Shared.NextSingle()));

        // Without a header the target stays at the scatter point. That is within LandingReach
        // already, so the flight loop is skipped and the coin vanishes there.
        if (HomeUI.instance?.userPanel is { } header && priceType is PriceType.Coin or PriceType.Diamond)
            target = (priceType == PriceType.Coin ? header.coinIcon : header.diamondIcon).Node.Position.Flat();
        while (Vector2.Distance(Place, target) > LandingReach)
        {
            float share = Math.Min(1, FlightRate * Time.Delta);
            Place = Vector2.Lerp(Place, target, share);
            Node.Scale = Vector2.Lerp(Node.Scale, new Vector2(LandingScale), share);
            yield return Wait.Frame;
        }
        Node.Destroy();
    }
}
