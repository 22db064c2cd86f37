/*
 * Stands a card's figures in front of a picture chosen by its race. Show swaps the picture and
 * replaces all the figures; OnUpdate then fits their row to the space on every frame, because its
 * size is known only after layout and may change with the window.
 */
namespace FiveBanners.Client;

/// <summary>A card's units, alive, on their home ground. It takes whatever height is left over.</summary>
public sealed class Parade : View
{
    const float LeastHeight = 124, FieldWidth = 760, TallestFigure = 170, Footing = 8;
    const int MostFigures = 8;

    /// <summary>Of the battlefield's picture, the sky is mostly left out.</summary>
    const float FieldTop = -72;

    Picture field = null!;
    Node troops = null!;

    public void Show(Card card)
    {
        field.Sprite = Resources.Load<Sprite>("BG/" + HomeGround(card.raceType));
        troops.DestroyChildren();
        // At least one figure and at most eight: a unitNumber of 0 gives 1, and 20 gives 8.
        int count = Math.Clamp(card.unitNumber, 1, MostFigures);
        troops.With(Enumerable.Range(0, count).Select(_ => Theme.LivingFigure(card, zoom: 1)));
    }

    protected override void OnUpdate()
    {
        // Until the row has been measured there is nothing to divide by.
        if (troops.Box!.Size is not { X: > 0, Y: > 0 } size) return;
        float height = Math.Min(TallestFigure, Node.Box!.Size.Y - 3 * Footing);
        float scale = Math.Min(height / size.Y, FieldWidth * 0.9f / size.X);
        troops.Scale = new Vector2(scale);
        // Scaling works about the centre and would lift the feet off the ground. A row 200 high at
        // scale 0.76 shrinks by 24 at each end, so it is moved down by 24.
        troops.LocalPosition = new Vector3(0, size.Y * (1 - scale) / 2, 0);
    }

    protected override IElement Build() => Theme.Scene(
        field = Image(null, FieldWidth, FieldWidth * 0.57f).Floating(Anchor.Top, y: FieldTop),
        Stack().Tall(LeastHeight),
        troops = Row(4).Aligned(Anchor.Bottom).Floating(Anchor.Bottom, y: -Footing)).Fill();

    static string HomeGround(RaceType race) => race switch
    {
        RaceType.Human or RaceType.Dwarf or RaceType.Demon or RaceType.Horde or RaceType.Undead => $"{race}_0",
        RaceType.Valkyrie => "Frostpeak",
        RaceType.Dragon => "Emberwaste",
        RaceType.Naga => "Sunreef",
        _ => "Human_1",
    };
}
