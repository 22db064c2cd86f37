using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace FiveBanners.Engine;

/// <summary>A request in flight. It only ever completes between frames, on the main loop.</summary>
public sealed class WebRequest
{
    public bool IsDone { get; internal set; }

    /// <summary>The HTTP status; 0 when no reply came.</summary>
    public int Status { get; internal set; }

    public byte[] Bytes { get; internal set; } = [];

    /// <summary>Seconds after which the server takes what it refused for too much, from its `Retry-After`; 0 without one.</summary>
    public int RetryAfter { get; internal set; }
    public bool IsSuccess => Status is >= 200 and < 300;
    public string Text => Encoding.UTF8.GetString(Bytes);
}

/// <summary>Web requests. Nothing throws: a bad address, a refused connection and a time-out all end with status 0.</summary>
public static class Http
{
    public const float DefaultTimeout = 30;

    const int LargestReply = 64 << 20;

    /// <summary>
    /// Connections to one server that requests share, kept alive between them: the calls after a battle, all sent at once,
    /// wait their turn for one of these instead of each opening its own. Streams have connections of their own.
    /// </summary>
    const int RequestConnections = 2;

    /// <summary>Below the server's 30 s, so that a request never goes out on a connection that the server is closing.</summary>
    static readonly TimeSpan IdleConnection = TimeSpan.FromSeconds(20);

    /// <summary>For what is not one request and one reply, such as a stream. It has no time-out of its own.</summary>
    public static HttpClient Client { get; } = new(new SocketsHttpHandler { Proxy = new ProxyExceptForLoopback() })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = LargestReply,
    };

    static HttpClient Requests { get; } = new(new SocketsHttpHandler
    {
        Proxy = new ProxyExceptForLoopback(),
        MaxConnectionsPerServer = RequestConnections,
        PooledConnectionIdleTimeout = IdleConnection,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = LargestReply,
    };

    public static WebRequest Get(string url, float timeout = DefaultTimeout) => Send(HttpMethod.Get, url, null, timeout);

    public static WebRequest PostJson(string url, string json, float timeout = DefaultTimeout) =>
        Send(HttpMethod.Post, url, new StringContent(json, new MediaTypeHeaderValue("application/json")), timeout);

    public static WebRequest PostForm(string url, IEnumerable<(string Name, string Value)> fields, string fileField,
        string fileName, byte[] file, float timeout = DefaultTimeout, string fileType = "application/octet-stream")
    {
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in fields) form.Add(new StringContent(value), name);
        form.Add(new ByteArrayContent(file) { Headers = { ContentType = new(fileType) } }, fileField, fileName);
        return Send(HttpMethod.Post, url, form, timeout);
    }

    public static WebRequest Send(HttpMethod method, string url, HttpContent? body, float timeout = DefaultTimeout,
        Action<HttpRequestHeaders>? addHeaders = null)
    {
        var request = new WebRequest();
        Background.Run(stopping => Exchange(method, url, body, timeout, addHeaders, stopping),
            reply => (request.Status, request.Bytes, request.RetryAfter, request.IsDone) = (reply.Status, reply.Bytes, reply.RetryAfter, true));
        return request;
    }

    /// <summary>Blocks the calling thread and gives the reply's status.</summary>
    public static int GetStatusBlocking(string url, float timeout) =>
        Task.Run(() => Exchange(HttpMethod.Get, url, null, timeout, null, Background.Stopping)).Result.Status;

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https";

    static async Task<(int Status, byte[] Bytes, int RetryAfter)> Exchange(HttpMethod method, string url, HttpContent? body,
        float timeout, Action<HttpRequestHeaders>? addHeaders, CancellationToken stopping)
    {
        if (!IsWebAddress(url)) return (0, [], 0);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        limit.CancelAfter(TimeSpan.FromSeconds(timeout));
        using var message = new HttpRequestMessage(method, url) { Content = body };
        addHeaders?.Invoke(message.Headers);
        try
        {
            using var reply = await Requests.SendAsync(message, limit.Token);
            return ((int)reply.StatusCode, await reply.Content.ReadAsByteArrayAsync(limit.Token), RetryAfterOf(reply));
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException or IOException)
        {
            return (0, [], 0);
        }
    }

    static int RetryAfterOf(HttpResponseMessage reply) => reply.Headers.RetryAfter switch
    {
        { Delta: { } delta } => (int)Math.Clamp(Math.Ceiling(delta.TotalSeconds), 1, int.MaxValue),
        { Date: { } date } => (int)Math.Clamp(Math.Ceiling((date - DateTimeOffset.UtcNow).TotalSeconds), 1, int.MaxValue),
        _ => 0,
    };

    // A machine's proxy cannot reach the server inside this process.
    sealed class ProxyExceptForLoopback : IWebProxy
    {
        public ICredentials? Credentials { get; set; } = HttpClient.DefaultProxy.Credentials;
        public Uri? GetProxy(Uri destination) => HttpClient.DefaultProxy.GetProxy(destination);
        public bool IsBypassed(Uri host) => host.IsLoopback || HttpClient.DefaultProxy.IsBypassed(host);
    }
}
