using System.Diagnostics;
using System.Text.Json;
using FiveBanners.Server;
using FiveBanners.Server.Tests;

namespace FiveBanners.Bench;

/// <summary>A mail to one friend beside a mail to a hundred, as a clan mail to the largest clan five times over.</summary>
static class MailBench
{
    const int Receivers = 100;
    const int Mails = 30;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("mail-bench-");
        try
        {
            using var server = GameServer.Start(new ServerOptions(folder.FullName, Content.Folder));
            var settings = JsonElement.Parse(File.ReadAllText(Path.Combine(Content.Folder, "settings.json")));
            // Each a device on a machine of its own.
            Task<Player> Join(int _) =>
                new Player(server.BaseAddress, settings.Text("ApplicationKey"), settings.Text("ApplicationSecretKey")).Elsewhere().Login();
            var players = Task.WhenAll(Enumerable.Range(0, Receivers + 1).Select(Join)).GetAwaiter().GetResult();
            Measure(players[0], players[1..]).GetAwaiter().GetResult();
            Console.WriteLine($"mail_share_wait_ms: {server.LongestShareWait.TotalMilliseconds:F1}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Prints the median time of a mail to the first receiver and of one to all of them, and their ratio.</summary>
    public static async Task Measure(Player sender, Player[] receivers)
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
        Console.WriteLine($"mail_one_ms: {one:F2}");
        Console.WriteLine($"mail_hundred_ms: {hundred:F2}");
        Console.WriteLine($"mail_ratio: {hundred / one:F2}");
    }
}
