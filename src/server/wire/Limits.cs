namespace FiveBanners.Server;

/// <summary>The most that one request may send or ask for.</summary>
static class Limits
{
    public const int BodyBytes = 8 << 20;
    public const int ListItems = 1000;
    public const int PageRows = 1000;

    /// <summary>Characters of a name, a key or a title.</summary>
    public const int Name = 1024;

    /// <summary>Characters of a text that other players download, such as an order's detail or a mail.</summary>
    public const int Detail = 256 << 10;
}
