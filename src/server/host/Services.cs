namespace FiveBanners.Server;

/// <summary>What one run of the server shares between its requests.</summary>
sealed class Services(ServerOptions options) : IDisposable
{
    public ServerOptions Options { get; } = options;
    public GameContent Content { get; } = new(options.ContentFolder);
    public Database Database { get; } = new(options.DataFolder);
    public EventStreams Streams { get; } = new();

    public bool IsAdminToken(string token) =>
        !string.IsNullOrEmpty(Options.AdminToken) && Secrets.Same(token, Options.AdminToken);

    public void Dispose() => Database.Dispose();
}
