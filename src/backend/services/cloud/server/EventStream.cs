using System.Net;
using System.Text.Json.Nodes;

namespace FiveBanners.Backend;

/// <summary>
/// Events from the server, handed to the main loop. The stream reopens itself until it is disposed or forbidden.
/// </summary>
sealed class EventStream : IDisposable
{
    const string DataPrefix = "data: ";

    /// <summary>The comment with which the server ends a stream, and why; the stream opens again after its pause.</summary>
    const string ClosedPrefix = ": closed: ";
    const float ReopenSeconds = 3;

    /// <summary>The server pings every 15 seconds, so a longer silence is a dead connection.</summary>
    static readonly TimeSpan longestSilence = TimeSpan.FromSeconds(45);

    readonly CancellationTokenSource closing = CancellationTokenSource.CreateLinkedTokenSource(Background.Stopping);
    readonly Func<HttpRequestMessage> newRequest;
    readonly Action<JsonObject> received;
    readonly Action? interrupted;
    readonly Action? unknown;

    /// <summary>
    /// The connection's later requests wait for the first attempt, so nothing falls between a read and the stream.
    /// </summary>
    /// <param name="unknown">Hears that the server does not know the token, instead of the stream reopening.</param>
    public EventStream(CloudConnection connection, string path, object body, Action<JsonObject> received,
        Action? interrupted = null, Action? unknown = null)
    {
        newRequest = () => connection.NewRequest(path, body);
        this.received = received;
        this.interrupted = interrupted;
        this.unknown = unknown;
        connection.Exclusively(Open);
    }

    public void Dispose() => closing.Cancel();

    void Open(Action? attempted)
    {
        if (closing.IsCancellationRequested || !App.IsNetworkReachable)
        {
            attempted?.Invoke();
            ReopenLater();
            return;
        }
        var request = newRequest();
        var isOpen = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Background.Run(_ => isOpen.Task, _ => attempted?.Invoke());
        Task.Run(() => Follow(request, isOpen));
    }

    void ReopenLater()
    {
        if (closing.IsCancellationRequested) return;
        interrupted?.Invoke();
        OrvoEngine.instance.After(Wait.RealSeconds(ReopenSeconds), () => Open(null));
    }

    async Task Follow(HttpRequestMessage request, TaskCompletionSource<bool> isOpen)
    {
        var (isForbidden, isUnknown) = (false, false);
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        silence.CancelAfter(longestSilence);
        try
        {
            using var reply = await Http.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, silence.Token);
            isForbidden = reply.StatusCode == HttpStatusCode.Forbidden;
            isUnknown = reply.StatusCode == HttpStatusCode.Unauthorized && unknown != null;
            using var lines = new StreamReader(await reply.EnsureSuccessStatusCode().Content.ReadAsStreamAsync(silence.Token));
            while (await lines.ReadLineAsync(silence.Token) is { } line)
            {
                isOpen.TrySetResult(true);
                silence.CancelAfter(longestSilence);
                if (line.StartsWith(DataPrefix, StringComparison.Ordinal)
                    && CloudConnection.ParseObject(line[DataPrefix.Length..]) is { } message)
                    Post(() => received(message));
                else if (line.StartsWith(ClosedPrefix, StringComparison.Ordinal))
                    ApiUtils.LogError($"The server ended a stream: {line[ClosedPrefix.Length..]}");
            }
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException or IOException)
        {
            ApiUtils.LogError(error.Message);
        }
        finally
        {
            request.Dispose();
            if (isUnknown) Post(unknown!);
            else if (!isForbidden) Post(ReopenLater);
            isOpen.TrySetResult(false);
        }
    }

    void Post(Action action) => Background.Post(() =>
    {
        if (!closing.IsCancellationRequested) action();
    });
}
