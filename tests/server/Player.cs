using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace FiveBanners.Server.Tests;

/// <summary>Somebody who speaks the wire protocol over HTTP, sharing no code with the server or the game.</summary>
public sealed record Player(string Address, string ApplicationKey, string SecretKey)
{
    const string ApiVersion = "1";

    /// <summary>As a browser does, a client opens only so many connections to one server; more requests wait their turn.</summary>
    const int ConnectionsToOneServer = 32;

    static readonly ConcurrentDictionary<System.Net.IPAddress, HttpClient> clients = [];
    static int lastAddress;

    /// <summary>Speaks from 127.0.0.1, as every player did before the server counted by address.</summary>
    public static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = ConnectionsToOneServer });

    /// <summary>The client of this device, at its own address or at 127.0.0.1.</summary>
    public HttpClient Client { get; init; } = Http;

    /// <summary>A client whose connections come from a loopback address of its own, such as 127.0.0.2.</summary>
    public static HttpClient At(System.Net.IPAddress local) =>
        clients.GetOrAdd(local, address => new HttpClient(From(address, ConnectionsToOneServer)));

    /// <summary>
    /// A client of its own whose connections come from a given loopback address, and as many as it needs, as the game's: one
    /// game among others on machines behind one address.
    /// </summary>
    public static HttpClient OnMachineAt(System.Net.IPAddress local) => new(From(local, int.MaxValue));

    static SocketsHttpHandler From(System.Net.IPAddress local, int connections) => new()
    {
        UseProxy = false,
        MaxConnectionsPerServer = connections,
        ConnectCallback = async (context, cancellation) =>
        {
            var socket = new Socket(local.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                socket.Bind(new IPEndPoint(local, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancellation);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    };

    /// <summary>A loopback address that no other caller of this has had, from 127.1.0.1 on: another person's machine.</summary>
    public static System.Net.IPAddress NewAddress()
    {
        int number = Interlocked.Increment(ref lastAddress);
        return new System.Net.IPAddress([127, 1, (byte)(number >> 8), (byte)number]);
    }

    /// <summary>This device on a machine of its own.</summary>
    public Player Elsewhere() => this with { Client = At(NewAddress()) };

    public string Device { get; init; } = Guid.NewGuid().ToString();
    public string Id { get; init; } = "";
    public string Token { get; init; } = "";

    /// <summary>Sent beside the session, when there is one, to lift the limits of what one player may do.</summary>
    public string AdminToken { get; init; } = "";

    /// <summary>The account as the login's reply held it.</summary>
    public JsonElement Account { get; init; }

    public async Task<Player> Login(string method = "0", string socialId = "")
    {
        var reply = await Call(
            "Login", new { AuthenticationMethod = Scramble(method), FacebookId = socialId, EmailToken = socialId });
        var account = reply.GetProperty("User");
        return this with { Account = account, Id = account.Text("id"), Token = reply.Text("Token") };
    }

    /// <summary>The payload of a call that must succeed.</summary>
    public async Task<JsonElement> Call(string name, object? fields = null)
    {
        var reply = await Send(name, fields);
        return reply.Int("status") == 0 ? reply.GetProperty("data") : throw new InvalidOperationException($"{name}: {reply}");
    }

    /// <summary>The one record or list that a payload holds.</summary>
    public async Task<JsonElement> Get(string name, object? fields = null) =>
        (await Call(name, fields)).EnumerateObject().First().Value;

    public async Task<List<JsonElement>> List(string name, object? fields = null) =>
        [.. (await Get(name, fields)).EnumerateArray()];

    public async Task<int> Status(string name, object? fields = null) => (await Send(name, fields)).Int("status");

    /// <summary>The envelope first, as the game sends it: the server reads no further before it knows the token.</summary>
    public Task<JsonElement> Send(string name, object? fields = null)
    {
        var body = new System.Text.Json.Nodes.JsonObject();
        foreach (var (key, value) in Envelope())
            body[key] = value;
        foreach (var (key, value) in JsonSerializer.SerializeToNode(fields ?? new { })!.AsObject())
            body[key] = value?.DeepClone();
        return Post(name, new StringContent(body.ToJsonString()));
    }

    public async Task<JsonElement> Post(string name, HttpContent content)
    {
        if (AdminToken != "")
            content.Headers.Add("X-Admin-Token", AdminToken);
        using var response = await Client.PostAsync($"{Address}/{ApplicationKey}/{name}", content);
        return await response.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonElement>();
    }

    public Dictionary<string, string> Envelope()
    {
        string device = Scramble(Device);
        return new()
        {
            ["ApiVersion"] = ApiVersion,
            ["ApiKey"] = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(device + ApiVersion)))[..8],
            ["UUID"] = device,
            ["Token"] = Token,
            ["UserId"] = Scramble(Id),
        };
    }

    public string Scramble(string text) =>
        Convert.ToBase64String([.. Encoding.UTF8.GetBytes(text).Select((b, i) => (byte)(b ^ SecretKey[i % SecretKey.Length]))]);

    public Task Save(string record, object value) => Call("UpdateUserData", new
    {
        UserDatas = new[] { new { attr_name = $"{ApplicationKey}_{record}", attr_value = JsonSerializer.Serialize(value) } },
    });

    /// <summary>A user's saved record; null when there is none.</summary>
    public async Task<JsonElement?> Saved(string record, string userId) =>
        await List("GetUserDataByUserList", new { UserIdList = new[] { userId }, DataName = $"{ApplicationKey}_{record}" })
            is [var row] ? row.Parsed("attr_value") : null;

    public async Task<int> AddScore(string board, int delta, string userId = "") => (await Get(
        "AddUserLeaderboard",
        new { OtherUserId = userId, LeaderboardDatas = new { attr_name = board, attr_value = $"{delta}" } })).GetInt32();

    /// <param name="body">A record to send as JSON, or the bytes themselves.</param>
    public Task<HttpResponseMessage> Open(string service, object body) => Client.SendAsync(
        new HttpRequestMessage(HttpMethod.Post, $"{Address}/cloud/{service}")
        {
            Content = body as HttpContent ?? new StringContent(JsonSerializer.Serialize(body)),
            Headers = { { "Authorization", $"Bearer {Token}".Trim() }, { "X-Admin-Token", AdminToken } },
        },
        HttpCompletionOption.ResponseHeadersRead);

    public async Task<JsonElement> Cloud(string service, object body)
    {
        using var response = await Open(service, body);
        return await response.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonElement>();
    }

    public async Task<HttpStatusCode> CloudStatus(string service, object body)
    {
        using var response = await Open(service, body);
        return response.StatusCode;
    }
}

public static class JsonReading
{
    public static string Text(this JsonElement json, string name) => json.GetProperty(name).GetString()!;

    public static int Int(this JsonElement json, string name) => json.GetProperty(name).GetInt32();

    public static List<JsonElement> Items(this JsonElement json, string name) => [.. json.GetProperty(name).EnumerateArray()];

    /// <summary>A record that travels as the text of a field.</summary>
    public static JsonElement Parsed(this JsonElement json, string name) => JsonElement.Parse(json.Text(name));
}
