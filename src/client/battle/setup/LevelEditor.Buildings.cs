namespace FiveBanners.Client;

public sealed partial class LevelEditor
{
    const int CentreRow = 0, TopRow = 1, BottomRow = 2, UpperRow = 3, LowerRow = 4, RowCount = 5;

    /// <summary>The share of the opponent's half in which the first building stands.</summary>
    const float BuildingFront = 0.2f;

    /// <summary>The y of each building row.</summary>
    public float[] yBuildingSpots = [];

    /// <summary>The least and the most between two columns.</summary>
    static (float Min, float Max) ColumnGap => Rules.arenaType == ArenaType.Arena ? (5, 11) : (10, 16);

    /// <summary>Sets buildings in columns, mostly of two, and gives two of a kind the two places of one column.</summary>
    public void AdjustBuildingsPos(List<CardController> buildings)
    {
        var places = buildings.ConvertAll(building => building.Node.Position.Flat());
        var pairSlots = ArrangeColumns(places);

        List<CardController> others = [.. buildings];
        var twins = TakeTwins(others);
        foreach (var (twin, slot) in twins.Zip(pairSlots))
        {
            twin.Node.Position = new Vector3(slot, 0);
            places.Remove(slot);
        }
        if (pairSlots.Count < twins.Count)
        {
            others.AddRange(twins.Skip(pairSlots.Count));
            Utils.Shuffle(others);
        }
        foreach (var (building, place) in others.Zip(places)) building.Node.Position = new Vector3(place, 0);
    }

    /// <summary>Moves the buildings of the same card, two by two, into a list of their own.</summary>
    static List<CardController> TakeTwins(List<CardController> buildings)
    {
        List<CardController> twins = [];
        for (int i = 0; i < buildings.Count;)
        {
            var first = buildings[i];
            if (buildings.Find(other => other != first && other.cardId == first.cardId) is not { } second)
            {
                i++;
                continue;
            }
            twins.AddRange(first, second);
            buildings.Remove(first);
            buildings.Remove(second);
        }
        return twins;
    }

    static int RowOpposite(int row) => row switch
    {
        TopRow => BottomRow,
        BottomRow => TopRow,
        UpperRow => LowerRow,
        _ => UpperRow,
    };

    void LayBuildingRows()
    {
        float middle = (boundY.X + boundY.Y) / 2;
        float centre = Rng.Range(middle, middle + 2), top = boundY.Y, bottom = 0.85f * boundY.X;
        yBuildingSpots = [centre, top, bottom, (centre + top) / 2, (centre + bottom) / 2];
    }

    Vector3 DrawBuildingSpot() => new(Rng.Range(boundX2.X, BuildingFront * boundX2.Y), Rng.Pick(yBuildingSpots), 0);

    Vector2 Spot(float x, int row) => new(x, yBuildingSpots[row]);

    /// <summary>-1 for a place on no row.</summary>
    int RowOf(Vector2 place) => Array.IndexOf(yBuildingSpots, place.Y);

    /// <returns>The places that lie one above the other, two by two.</returns>
    List<Vector2> ArrangeColumns(List<Vector2> places)
    {
        List<Vector2> pairSlots = [];
        if (places.Count == 2)
            (places[0], places[1]) = (Spot(places[0].X, TopRow), Spot(places[0].X, BottomRow));
        else
            for (int i = 1; i < places.Count; i++) places[i] = NextPlace(places, i, pairSlots);
        return pairSlots;
    }

    Vector2 NextPlace(List<Vector2> places, int index, List<Vector2> pairSlots)
    {
        var previous = places[index - 1];
        var (minGap, maxGap) = ColumnGap;
        bool isLast = index == places.Count - 1;
        if (RowOf(previous) == CentreRow) return Spot(DrawX(minGap), DrawRow(TopRow));

        var takenRows = places.FindAll(place => place.X == previous.X).ConvertAll(RowOf);
        if (takenRows.Count == 1)
        {
            var stacked = Spot(previous.X, RowOpposite(takenRows[0]));
            if (isLast) pairSlots.AddRange(stacked, previous);
            return stacked;
        }
        if (takenRows.Count == 3)
            return Spot(previous.X, Rng.Pick([.. Enumerable.Range(TopRow, RowCount - 1).Except(takenRows)]));

        if (index >= 2) pairSlots.AddRange(previous, places[index - 2]);
        if (takenRows.Count == 4) return Spot(DrawX(minGap), DrawRow(CentreRow));

        // Only a building that shares a row with the last column has to keep its distance.
        int row = DrawRow(CentreRow);
        return Spot(DrawX(row != CentreRow && takenRows.Contains(row) ? minGap : 0), row);

        float DrawX(float gap) => Rng.Range(previous.X + gap, previous.X + maxGap);
        int DrawRow(int first) => isLast ? CentreRow : Rng.Range(first, RowCount);
    }
}
