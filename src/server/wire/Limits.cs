namespace FiveBanners.Server;

/// <summary>The most that one request may send or ask for.</summary>
/// <remarks>
/// A text that other players download is bounded by what the game writes, with ample room, because it can reach many of
/// them: a profile goes out with every mail, order, board row and clan member of its owner.
/// </remarks>
static class Limits
{
    public const int BodyBytes = 8 << 20;
    public const int ListItems = 1000;
    public const int PageRows = 1000;

    /// <summary>Characters of a name, a key or a title.</summary>
    public const int Name = 1024;

    /// <summary>Characters of a text that other players download, such as an order's detail or a mail.</summary>
    /// <remarks>The game's largest is a defence report of two full decks, about 1200.</remarks>
    public const int Detail = 16 << 10;

    /// <summary>Characters of a player's public profile, the row that others see beside everything the player sends.</summary>
    /// <remarks>The game writes about 220.</remarks>
    public const int PlayerInfo = 4 << 10;

    /// <summary>Characters of any other row of a player's, such as the save, which others may download too.</summary>
    /// <remarks>A veteran's save is about 15 000, and grows by a little each season.</remarks>
    public const int Row = 256 << 10;
}
