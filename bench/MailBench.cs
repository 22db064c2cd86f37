using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using FiveBanners.Server;
using FiveBanners.Server.Tests;

namespace FiveBanners.Bench;

/// <summary>A mail to one friend beside a mail to a hundred, as a clan mail to the largest clan five times over.</summary>
static class MailBench
{
    const int Receivers = 100;
    const int Mails = 30;
    // Other players' inboxes between each two receivers', so that each receiver's lies apart in the store as a clan's
    // members do among all the players of a server; each holds a few mails of others.
    const int OthersBetween = 200;
    const int OthersMails = 10;

    public static void Run()
    {
        OnServer("mail", (join, _) => Task.WhenAll(Enumerable.Range(0, Receivers + 1).Select(join)));
        OnServer("mail_spread", async (join, store) =>
        {
            List<Player> players = [];
            for (int player = 0; player <= Receivers; player++)
            {
                players.Add(await join(player));
                Execute(store, $"""
                    WITH RECURSIVE numbers(n) AS (SELECT 1 UNION ALL SELECT n + 1 FROM numbers WHERE n < {OthersBetween})
                    INSERT INTO users (authentication_method, login, created) SELECT 'bench mail', '{player} ' || n, '' FROM numbers
                    """);
            }
            Execute(store, $"""
                WITH RECURSIVE numbers(n) AS (SELECT 1 UNION ALL SELECT n + 1 FROM numbers WHERE n < {OthersMails})
                INSERT INTO messages (sender_id, receiver_id, message_type, content_type, sent_at, title, message, image_url, other_details)
                SELECT users.id + n, users.id, 1, 0, '', 'Hello', 'Our clan meets at eight.', '', ''
                FROM users, numbers WHERE authentication_method = 'bench mail'
                """);
            return [.. players];
        });
    }

    /// <param name="name">What the figures begin with.</param>
    /// <param name="players">Makes the sender and the receivers, with what else the store should hold, from a way to join.</param>
    static void OnServer(string name, Func<Func<int, Task<Player>>, SqliteConnection, Task<Player[]>> players)
    {
        var folder = Directory.CreateTempSubdirectory("mail-bench-");
        try
        {
            using var server = GameServer.Start(new ServerOptions(folder.FullName, Content.Folder));
            using var store = new SqliteConnection($"Data Source={Path.Combine(folder.FullName, "server.db")};Pooling=False");
            store.Open();
            var settings = JsonElement.Parse(File.ReadAllText(Path.Combine(Content.Folder, "settings.json")));
            // Each a device on a machine of its own.
            Task<Player> Join(int _) =>
                new Player(server.BaseAddress, settings.Text("ApplicationKey"), settings.Text("ApplicationSecretKey")).Elsewhere().Login();
            var joined = players(Join, store).GetAwaiter().GetResult();
            Measure(joined[0], joined[1..], name).GetAwaiter().GetResult();
            Console.WriteLine($"{name}_share_wait_ms: {server.LongestShareWait.TotalMilliseconds:F1}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static void Execute(SqliteConnection store, string sql)
    {
        using var command = store.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Prints the median time of a mail to the first receiver and of one to all of them, and their ratio.</summary>
    public static async Task Measure(Player sender, Player[] receivers, string name = "mail")
    {
        receivers = receivers[..Receivers];
        string all = string.Join(",", receivers.Select(receiver => receiver.Id));
        // Friends, who have written to the sender, as the members of a clan are to each other.
        foreach (var receiver in receivers)
            await receiver.Call("SendMessage", new { ReceiverIds = sender.Id, Title = "Hello" });
        async Task<double> Median(string to)
        {
            List<double> times = [];
            for (int mail = 0; mail < Mails; mail++)
            {
                long start = Stopwatch.GetTimestamp();
                await sender.Call("SendMessage", new { ReceiverIds = to, Title = $"Mail {mail}", Message = "Our clan meets at eight." });
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            return times.Order().ElementAt(Mails / 2);
        }

        await Median(all);
        double one = await Median(receivers[0].Id);
        double hundred = await Median(all);
        Console.WriteLine($"{name}_one_ms: {one:F2}");
        Console.WriteLine($"{name}_hundred_ms: {hundred:F2}");
        Console.WriteLine($"{name}_ratio: {hundred / one:F2}");
    }
}
