using System.Diagnostics;
using System.Net;
using IPAddress = System.Net.IPAddress;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using FiveBanners.Server;
using FiveBanners.Server.Tests;
using Microsoft.Data.Sqlite;

namespace FiveBanners.Bench;

/// <summary>
/// What the server holds for clients that ask for its largest reply and read it at the slowest rate that it allows: from one
/// address, then from three, each with all the connections that an address may hold. They run in a process of their own, as
/// from machines of their own; the server's process is measured quiet and under them. Also a search that finds nothing among
/// every player's saves.
/// </summary>
static class SlowReaders
{
    const int Savers = 8;
    /// <summary>Each goes out as six bytes: four such rows are the most that one reply of rows carries.</summary>
    const int ControlCharacters = 170_000;
    const int ConnectionsPerAddress = 64;
    /// <summary>Just above the slowest that the server lets a reply be taken, 1 KiB a second.</summary>
    const int BytesPerSecond = 1536;
    const int SearchedSaves = 200;
    const int SaveCharacters = 100_000;
    const int Searches = 20;
    const string Variable = "BENCH_SLOW_READERS";

    static readonly TimeSpan Measured = TimeSpan.FromSeconds(20);

    /// <summary>Only these figures, with players of their own: `bench -- server-slow`.</summary>
    public static void RunAlone()
    {
        var folder = Directory.CreateTempSubdirectory("server-bench-");
        try
        {
            using var server = GameServer.Start(new ServerOptions(folder.FullName, Content.Folder));
            var settings = JsonElement.Parse(File.ReadAllText(Path.Combine(Content.Folder, "settings.json")));
            Player Device() => new Player(server.BaseAddress, settings.Text("ApplicationKey"), settings.Text("ApplicationSecretKey")).Elsewhere();
            var players = Task.WhenAll(Enumerable.Range(0, SearchedSaves).Select(_ => Device().Login())).GetAwaiter().GetResult();
            Measure(server.BaseAddress, players, folder.FullName).GetAwaiter().GetResult();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    public static async Task Measure(string server, Player[] players, string folder)
    {
        var savers = players[..Savers];
        await Task.WhenAll(savers.Select(saver => saver.Call("UpdateUserData", new
        {
            UserDatas = new[] { new { attr_name = $"{saver.ApplicationKey}_PlayerData", attr_value = new string('\u0001', ControlCharacters) } },
        })));
        var reader = players[^3];
        string request = Request(reader, "GetUserDataByUserList",
            new { DataName = $"{reader.ApplicationKey}_PlayerData", UserIdList = savers.Select(saver => saver.Id) });
        using var reply = await reader.Client.PostAsync($"{server}/{reader.ApplicationKey}/GetUserDataByUserList",
            new StringContent(request[(request.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..]));
        Console.WriteLine($"slow_reply_bytes: {(await reply.Content.ReadAsByteArrayAsync()).Length}");

        long quiet = await PeakMemory(Task.Delay(TimeSpan.FromSeconds(5)));
        long one = await PeakMemory(Elsewhere(server, request, addresses: 1));
        long three = await PeakMemory(Elsewhere(server, request, addresses: 3));
        Console.WriteLine($"slow_quiet_mb: {quiet >> 20}");
        Console.WriteLine($"slow_one_address_mb: {one >> 20}");
        Console.WriteLine($"slow_three_addresses_mb: {three >> 20}");
        Console.WriteLine($"slow_ratio: {three / (double)quiet:F2}");

        await Task.WhenAll(players.Take(SearchedSaves).Select(player => player.Save("PlayerData", new
        {
            playerName = $"Saved {player.Id}",
            cards = new string('x', SaveCharacters),
        })));
        // Another player than the readers', whose share of the database they have spent.
        var searcher = players[^4];
        List<double> times = [];
        for (int search = 0; search < Searches; search++)
        {
            long start = Stopwatch.GetTimestamp();
            await searcher.Call("SearchUser", new { DataName = $"{reader.ApplicationKey}_PlayerData", SearchField = "playerName", Keyword = "nobody" });
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Console.WriteLine($"search_nothing_ms: {times.Order().ElementAt(Searches / 2):F2}");
        Console.WriteLine($"search_query_ms: {Median(folder, $"{reader.ApplicationKey}_PlayerData", ShortFields):F3}");
        Console.WriteLine($"search_scan_ms: {Median(folder, $"{reader.ApplicationKey}_PlayerData", EverySave):F3}");
    }

    /// <summary>A search's query alone on the same database, the median of a few.</summary>
    static double Median(string folder, string row, string sql)
    {
        using var database = new SqliteConnection($"Data Source={Path.Combine(folder, "server.db")};Mode=ReadOnly;Pooling=False");
        database.Open();
        using var query = database.CreateCommand();
        query.CommandText = sql;
        query.Parameters.AddWithValue("$name", row);
        List<double> times = [];
        for (int search = 0; search < Searches / 4; search++)
        {
            long start = Stopwatch.GetTimestamp();
            query.ExecuteScalar();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times.Order().ElementAt(times.Count / 2);
    }

    /// <summary>The search as it was: a parse of every player's whole save.</summary>
    const string EverySave = """
        SELECT count(*) FROM user_data WHERE attr_name = $name AND EXISTS (
          SELECT 1 FROM json_each(iif(json_valid(attr_value), attr_value, '{}'))
          WHERE key = 'playerName' AND instr(lower(value), 'nobody'))
        """;

    /// <summary>The search as it is: the short fields that saves keep.</summary>
    const string ShortFields = """
        SELECT count(*) FROM row_fields JOIN user_data USING (user_id, attr_name)
        WHERE row_fields.attr_name = $name AND row_fields.field = 'playerName' AND instr(row_fields.value, 'nobody')
        """;

    /// <summary>The most that this process held while the work ran.</summary>
    static async Task<long> PeakMemory(Task work)
    {
        long peak = Environment.WorkingSet;
        while (!work.IsCompleted)
        {
            peak = Math.Max(peak, Environment.WorkingSet);
            await Task.WhenAny(work, Task.Delay(100));
        }
        await work;
        return peak;
    }

    static async Task Elsewhere(string server, string request, int addresses)
    {
        using var stop = new CancellationTokenSource(Measured);
        Console.WriteLine($"slow_{addresses}_replies: {await Elsewhere(server, request, addresses, ConnectionsPerAddress, stop.Token)}");
    }

    /// <summary>
    /// Readers from so many addresses, each with so many connections, ask again and again and read slowly until
    /// <paramref name="stop"/>, in a process of their own; gives the replies that they took whole and those refused.
    /// </summary>
    public static async Task<string> Elsewhere(string server, string request, int addresses, int connections, CancellationToken stop)
    {
        string file = Path.GetTempFileName();
        await File.WriteAllTextAsync(file, request, CancellationToken.None);
        try
        {
            var command = Itself.Running("server");
            command.RedirectStandardInput = true;
            command.Environment[Variable] = $"{new Uri(server).Port} {addresses} {connections} {file}";
            using var attacker = Process.Start(command)!;
            var found = attacker.StandardOutput.ReadToEndAsync(CancellationToken.None);
            await Task.Delay(Timeout.Infinite, stop).ContinueWith(_ => { }, TaskScheduler.Default);
            attacker.StandardInput.Close();
            await attacker.WaitForExitAsync(CancellationToken.None);
            return (await found).Trim();
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>In the readers' process: reads slowly until standard input closes, then prints the replies taken and refused.</summary>
    /// <returns>False in any other process.</returns>
    public static bool RunHere()
    {
        if (Environment.GetEnvironmentVariable(Variable)?.Split(' ') is not [var port, var count, var connections, var file])
            return false;
        byte[] request = Encoding.UTF8.GetBytes(File.ReadAllText(file));
        var target = new IPEndPoint(IPAddress.Loopback, int.Parse(port));
        using var stop = new CancellationTokenSource();
        int taken = 0, refused = 0;
        var readers = Enumerable.Range(0, int.Parse(count)).SelectMany(address => Enumerable.Range(0, int.Parse(connections))
            .Select(_ => ReadSlowly(new IPAddress([127, 4, 0, (byte)(address + 1)]), target, request, isTaken => Interlocked.Increment(ref isTaken ? ref taken : ref refused), stop.Token)))
            .ToList();
        Console.In.ReadToEnd();
        stop.Cancel();
        Task.WhenAll(readers).GetAwaiter().GetResult();
        Console.WriteLine($"{taken} taken, {refused} refused");
        return true;
    }

    /// <summary>Asks again and again on one connection, and takes each reply no faster than the slowest allowed.</summary>
    static async Task ReadSlowly(IPAddress from, IPEndPoint target, byte[] request, Action<bool> whole, CancellationToken stop)
    {
        byte[] buffer = new byte[BytesPerSecond / 4];
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
            try
            {
                socket.Bind(new IPEndPoint(from, 0));
                await socket.ConnectAsync(target, stop);
                while (!stop.IsCancellationRequested)
                {
                    await socket.SendAsync(request, stop);
                    if (await ReadReply(socket, buffer, stop) is not { } length)
                        break;
                    // A refusal is short.
                    whole(length > 1 << 20);
                }
            }
            catch (Exception error) when (error is SocketException or OperationCanceledException or IOException)
            {
                await Task.Delay(100, CancellationToken.None);
            }
        }
    }

    /// <returns>The reply's length when it came whole and the connection stays open.</returns>
    static async Task<long?> ReadReply(Socket socket, byte[] buffer, CancellationToken stop)
    {
        var head = new StringBuilder();
        long left = -1, length = 0;
        while (true)
        {
            int count = await socket.ReceiveAsync(buffer, stop);
            if (count == 0)
                return null;
            if (left < 0)
            {
                head.Append(Encoding.ASCII.GetString(buffer, 0, count));
                string text = head.ToString();
                int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                if (end < 0)
                    continue;
                var stated = text.Split("\r\n").FirstOrDefault(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
                length = long.Parse(stated?.Split(':')[1] ?? "0");
                left = length - (text.Length - end - 4);
            }
            else
            {
                left -= count;
            }
            if (left <= 0)
                return length;
            await Task.Delay(250, stop);
        }
    }

    /// <summary>A backend call as the wire carries it, with the player's envelope first.</summary>
    public static string Request(Player player, string call, object fields)
    {
        var body = new JsonObject();
        foreach (var (key, value) in player.Envelope())
            body[key] = value;
        foreach (var (key, value) in JsonSerializer.SerializeToNode(fields)!.AsObject())
            body[key] = value?.DeepClone();
        string text = body.ToJsonString();
        return $"POST /{player.ApplicationKey}/{call} HTTP/1.1\r\nHost: bench\r\nContent-Length: {Encoding.UTF8.GetByteCount(text)}\r\n\r\n{text}";
    }
}
