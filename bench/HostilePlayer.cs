using System.Net;
using FiveBanners.Server.Tests;

namespace FiveBanners.Bench;

/// <summary>
/// One player doing the worst that the server lets them: writing as much as they may in the largest pieces that pass,
/// reading and querying all of it, rewriting it without pause, posting in their nation's chat as fast as they can, saving the
/// largest record that is kept and reading a board between, and listening to it all from every stream they may open.
/// </summary>
sealed class HostilePlayer(Player player)
{
    const int Requests = 8;
    const int Streams = 16;
    const int LargestPiece = 1 << 20;
    /// <summary>What the worst stall that was reported had written.</summary>
    const long MostWritten = 210L << 20;
    /// <summary>Just below the most that the server keeps of one saved record.</summary>
    const int LargestRowChars = 255 << 10;

    /// <summary>A saved record as large as the server keeps, with the nation that lets them post.</summary>
    static readonly object LargestRow = new
    {
        playerNation = new { raceType = 0, isHaveNation = true },
        pad = new string('x', LargestRowChars),
    };

    int piece = LargestPiece;
    int pieces;
    long written;
    bool isFull;

    public long Written => written;

    string[] Junk => ["users", player.Id, "junk"];

    public async Task Run(CancellationToken stop)
    {
        await player.Save("PlayerData", new { playerNation = new { raceType = 0, isHaveNation = true } });
        var streams = await Task.WhenAll(Enumerable.Range(0, Streams).Select(_ => player.Open("db/listen", new { path = Junk })));
        try
        {
            await Task.WhenAll(Enumerable.Range(0, Requests).Select(turn => Attack(turn, stop)));
        }
        finally
        {
            foreach (var stream in streams)
                stream.Dispose();
        }
    }

    async Task Attack(int turn, CancellationToken stop)
    {
        for (int round = turn; !stop.IsCancellationRequested; round++)
        {
            Task step = (round % 7) switch
            {
                0 => Write(),
                4 => Post(round),
                5 => player.Save("PlayerData", LargestRow),
                6 => player.Call("GetLeaderBoard", new { DataName = "TrophyHuman1" }),
                1 => Status("db/query", new { path = Junk, orderBy = "v", last = 1000 }),
                2 => Status("db/get", new { path = Junk }),
                _ => Status("db/query", new { path = Junk, first = 1000 }),
            };
            await step;
        }
    }

    /// <summary>A new piece until the share is full, then the same ones again.</summary>
    async Task Write()
    {
        int number = isFull || written >= MostWritten ? Random.Shared.Next(Math.Max(1, pieces)) : Interlocked.Increment(ref pieces);
        int size = piece;
        var value = new { v = number, pad = new string('x', size - 32) };
        var status = await Status("db/set", new { path = (string[])[.. Junk, $"{number:D6}"], value });
        if (status == HttpStatusCode.BadRequest && size > 1024)
            piece = size / 2;
        else if (status == HttpStatusCode.Forbidden)
            isFull = true;
        else if (status == HttpStatusCode.OK)
            Interlocked.Add(ref written, size);
    }

    Task<HttpStatusCode> Post(int round)
    {
        string key = $"{DateTime.UtcNow.Ticks:x16}{round:x8}";
        var value = new { Key = key, UserID = player.Id, Type = 6, Message = new string('x', 200) };
        return Status("db/set", new { path = new[] { "Clans", "Human", "UserMessages", key }, value });
    }

    Task<HttpStatusCode> Status(string service, object body) => player.CloudStatus(service, body);
}
