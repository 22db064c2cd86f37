namespace FiveBanners.Server;

/// <summary>The cloud services' work that is more than one call in its door's turn: identities, reports and the two streams.</summary>
static class CloudWork
{
    public static Task<Reply?> Anonymous(Pass pass)
    {
        string token = pass.Services.Gate.Devices.New();
        return Task.FromResult<Reply?>(new Reply { ["userId"] = SignInService.AnonymousId(token), ["token"] = token });
    }

    public static async Task<Reply?> Account(Pass pass) => await SignInService.Account(pass);

    public static async Task<Reply?> Analytics(Pass pass) =>
        await pass.Run(call => AnalyticsCalls.CloudReport(call, pass.Visitor.Device!));

    /// <summary>
    /// Only a token that this server issued opens one, counted among the streams of the account that named the device, or
    /// before one has among the few of the address's new devices.
    /// </summary>
    public static async Task<Reply?> ListenForPush(Pass pass)
    {
        var (services, visitor) = (pass.Services, pass.Visitor);
        long? holder = await pass.Run(call => Push.Holder(call.Db, visitor.Device!));
        using var stream = holder is { } player
            ? services.OpenStreams.Open(visitor, $"push of player {player}", Limits.PushStreams)
            : services.OpenStreams.Open(visitor, $"push of new devices at {visitor.Address}", Limits.NewDevicePushStreams);
        using var listener = services.Streams.Open(Push.Topic(visitor.Device!));
        await listener.Serve(pass.Http!);
        return null;
    }

    public static async Task<Reply?> ListenForChildren(Pass pass)
    {
        var (services, visitor) = (pass.Services, pass.Visitor);
        var path = TreePath.Read(pass.Body);
        using var stream = services.OpenStreams.Open(visitor, $"player {visitor.Player}", Limits.Listeners);
        EventStreams.Listener? listener = null;
        try
        {
            // Opened on the writer's thread, so that no child falls between the current last one and the stream.
            await pass.Write(call =>
            {
                var last = RealtimeDatabase.LastChild(call, path);
                call.Db.AfterCommit(() =>
                {
                    listener = services.Streams.Open(path.Topic);
                    last.ForEach(listener.Add);
                });
                return Reply.Empty;
            });
            if (listener is not null)
                await listener.Serve(pass.Http!, () => pass.Read(call => TreeRights.MayListen(call, path)));
        }
        finally
        {
            listener?.Dispose();
        }
        return null;
    }
}
