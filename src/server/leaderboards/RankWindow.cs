namespace FiveBanners.Server;

enum SortType
{
    Ascendent = 1,
    Descendent = 2,
}

/// <summary>Which rows of a ranking a call asks for: the top, those around the caller, or both.</summary>
sealed record RankWindow(bool Descending, int Top, int Nearby)
{
    public static RankWindow Read(Body body)
    {
        bool descending = body.Enum<SortType>("SortMethod", SortType.Descendent) == SortType.Descendent;
        int top = body.Limit("TopLimit", Limits.TopRowsAbsent);
        int nearby = body.Limit("NearByLimit", Limits.NearbyRowsAbsent);
        return body.Text("SelectOption", "Both") switch
        {
            "Both" => new(descending, top, nearby),
            "TopOnly" => new(descending, top, 0),
            "NearByOnly" => new(descending, 0, nearby),
            _ => throw Refusal.Malformed("Unknown SelectOption."),
        };
    }

    /// <summary>How many of the nearby rows lie ahead of the caller: half, or more when too few follow.</summary>
    public int Ahead(int rowsAhead, int rowsBehind) => Math.Min(rowsAhead, Math.Max(Nearby / 2, Nearby - 1 - rowsBehind));
}
