namespace FiveBanners.Server;

/// <summary>What one run of the server shares between its requests.</summary>
sealed class Services : IDisposable
{
    public Services(ServerOptions options)
    {
        Options = options;
        Content = new GameContent(options.ContentFolder);
        SampleWorld = options.SampleWorld ? new SampleWorld(Content) : null;
        Database = Open(options);
        ChatPosts = new ChatPosts(options.Time);
        Database.Run(db =>
        {
            ChatRights.OpenNationChats(db, options.Time.GetUtcNow());
            return true;
        }).GetAwaiter().GetResult();
    }

    public ServerOptions Options { get; }
    public GameContent Content { get; }
    public SampleWorld? SampleWorld { get; }
    public Database Database { get; }
    public EventStreams Streams { get; } = new();
    public DatabaseShares Shares { get; } = new();
    public ChatPosts ChatPosts { get; }

    public bool IsAdminToken(string token) =>
        !string.IsNullOrEmpty(Options.AdminToken) && Secrets.Same(token, Options.AdminToken);

    public bool IsAdmin(string userName, string token) => userName != "" && userName == Options.AdminUser && IsAdminToken(token);

    public void Dispose() => Database.Dispose();

    static Database Open(ServerOptions options)
    {
        try
        {
            return new Database(options.DataFolder);
        }
        catch (DamagedDatabaseException) when (options.OnDamageSetAside is { } report)
        {
            string aside = Enumerable.Range(1, int.MaxValue).Select(number => $"{options.DataFolder}.damaged{number}")
                .First(path => !Path.Exists(path));
            Directory.Move(options.DataFolder, aside);
            report(aside);
            return new Database(options.DataFolder);
        }
    }
}
