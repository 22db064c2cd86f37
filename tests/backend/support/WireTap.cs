using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace FiveBanners.Backend.Tests;

/// <summary>Stands between the client and the server: notes each request, and answers those that a test has scripted.</summary>
public sealed class WireTap : IDisposable
{
    readonly HttpListener listener = new();
    readonly ConcurrentQueue<(string Name, string Body)> requests = new();
    readonly ConcurrentBag<string> lost = [];
    readonly ConcurrentDictionary<string, Func<string, (int Status, byte[] Body)>> scripts = new();
    readonly ConcurrentDictionary<string, (int Left, int Status, string Body, int? RetryAfter)> refusals = new();
    readonly string server;

    public WireTap(string server)
    {
        this.server = server;
        Address = $"http://127.0.0.1:{FreePort()}";
        listener.Prefixes.Add(Address + "/");
        listener.Start();
        _ = Task.Run(Listen);
    }

    public string Address { get; }

    /// <summary>Runs on the tap's thread with each request's path, before it is answered.</summary>
    public Action<string>? BeforeReply { get; set; }

    /// <summary>The bodies posted so far to paths that end in the name, which for a backend call is the call's name.</summary>
    public List<string> Sent(string name) => [.. from request in requests where request.Name == name select request.Body];

    public void Clear() => requests.Clear();

    /// <summary>Answers in the server's place until <see cref="Restore"/>.</summary>
    public void Script(string name, string body, int status = 200) => Script(name, _ => body, status);

    /// <summary>The same, with an answer that depends on the request's body.</summary>
    public void Script(string name, Func<string, string> answer, int status = 200) =>
        scripts[name] = request => (status, Encoding.UTF8.GetBytes(answer(request)));

    /// <summary>From now on the server carries that call out, but the client is told that it could not be reached.</summary>
    public void LoseReplies(string name) => lost.Add(name);

    /// <summary>Serves a file and returns its address.</summary>
    public string Serve(string name, byte[] bytes)
    {
        scripts[name] = _ => (200, bytes);
        return $"{Address}/served/{name}";
    }

    public void Restore(string name) => scripts.TryRemove(name, out _);

    /// <summary>
    /// Refuses the call so many times, with that pause in `Retry-After`, before it passes to the server. Without a pause the
    /// refusal comes after the work: the server carries the call out, and the client hears only the refusal.
    /// </summary>
    public void RefuseFor(string name, int times, int status = 429, string body = "", int? retryAfter = 1) =>
        refusals[name] = (times, status, body, retryAfter);

    public void Dispose() => listener.Close();

    static int FreePort()
    {
        using var probe = new TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    async Task Listen()
    {
        while (listener.IsListening) _ = Answer(await listener.GetContextAsync());
    }

    async Task Answer(HttpListenerContext context)
    {
        await Task.Yield();
        var (request, response) = (context.Request, context.Response);
        try
        {
            using var body = new MemoryStream();
            await request.InputStream.CopyToAsync(body);
            var name = request.Url!.Segments[^1];
            var text = Encoding.UTF8.GetString(body.ToArray());
            if (request.HttpMethod == "POST") requests.Enqueue((name, text));
            BeforeReply?.Invoke(request.Url.AbsolutePath);
            if (refusals.TryGetValue(name, out var refusal) && refusal.Left > 0)
            {
                refusals[name] = refusal with { Left = refusal.Left - 1 };
                if (refusal.RetryAfter is { } pause) response.AddHeader("Retry-After", $"{pause}");
                else await Run(request, body.ToArray());
                response.StatusCode = refusal.Status;
                await response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(refusal.Body));
            }
            else if (scripts.TryGetValue(name, out var script))
            {
                (response.StatusCode, var answer) = script(text);
                await response.OutputStream.WriteAsync(answer);
            }
            else
            {
                await Forward(request, body.ToArray(), response);
            }
            response.Close();
        }
        catch (Exception error) when (error is HttpRequestException or HttpListenerException or IOException)
        {
            response.Abort();
        }
    }

    async Task Forward(HttpListenerRequest request, byte[] body, HttpListenerResponse response)
    {
        using var reply = await Pass(request, body);
        response.StatusCode = (int)(lost.Contains(request.Url!.Segments[^1]) ? HttpStatusCode.BadGateway : reply.StatusCode);
        if (reply.Headers.RetryAfter is { } retryAfter) response.AddHeader("Retry-After", retryAfter.ToString());
        await reply.Content.CopyToAsync(response.OutputStream);
    }

    /// <summary>The server carries the call out, and its reply goes nowhere.</summary>
    async Task Run(HttpListenerRequest request, byte[] body)
    {
        using var reply = await Pass(request, body);
        await reply.Content.ReadAsByteArrayAsync();
    }

    /// <summary>The server's reply, once its headers are in: a stream goes on as it comes.</summary>
    async Task<HttpResponseMessage> Pass(HttpListenerRequest request, byte[] body)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.HttpMethod), server + request.RawUrl);
        if (request.ContentType is { } type)
        {
            message.Content = new ByteArrayContent(body) { Headers = { ContentType = MediaTypeHeaderValue.Parse(type) } };
        }
        foreach (var header in (string[])["Authorization", "X-Admin-Token"])
        {
            if (request.Headers[header] is { } value) message.Headers.Add(header, value);
        }
        return await Http.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead);
    }
}
