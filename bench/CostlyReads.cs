using FiveBanners.Server.Tests;

namespace FiveBanners.Bench;

/// <summary>
/// Sixty addresses, each of two accounts, read again and again what costs the database most for the least reply: a board of
/// many players around the last of them, whose rank counts every score above. Each stays within its own share; together they
/// would keep every reader busy, two reads at a time an address.
/// </summary>
static class CostlyReads
{
    public const int Addresses = 60;
    const int AccountsEach = 2;
    const string Board = "Costly";
    /// <summary>The board's players, which set the cost of each read: ten times the large board's, 40 to 63 ms a read here.</summary>
    const int BoardRows = 1_000_000;

    /// <summary>Signs up the accounts, each on its address, fills the board and puts each account last on it.</summary>
    public static async Task<List<Player>> Prepare(string folder, Player anyone)
    {
        var readers = await Task.WhenAll(Enumerable.Range(0, Addresses).Select(async _ =>
        {
            var client = Player.At(EdgeAttacks.NewAddress());
            List<Player> own = [];
            for (int account = 0; account < AccountsEach; account++)
                own.Add(await (anyone with { Client = client, Device = Guid.NewGuid().ToString(), Token = "" }).Login());
            return own;
        }));
        var all = readers.SelectMany(own => own).ToList();
        await all[0].AddScore(Board, 0);
        ServerBench.FillBoard(folder, Board, BoardRows);
        await Task.WhenAll(all.Select(player => player.AddScore(Board, 0)));
        return all;
    }

    /// <summary>Each account reads the board around itself, one read after another, until <paramref name="stop"/>.</summary>
    public static Task Read(List<Player> readers, CancellationToken stop) => Task.WhenAll(readers.Select(async player =>
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await player.Call("GetLeaderBoard", new { DataName = Board, NearByLimit = 25 });
            }
            catch (Exception error) when (error is HttpRequestException or IOException or InvalidOperationException)
            {
            }
        }
    }));
}
