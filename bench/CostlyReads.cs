using FiveBanners.Server.Tests;

namespace FiveBanners.Bench;

/// <summary>
/// Sixty addresses, each of two accounts, read the costliest that they may again and again, two at a time an address: a node
/// of their own as large as a read may give. Each stays within its own share of the database; together they would keep every
/// reader busy.
/// </summary>
static class CostlyReads
{
    public const int Addresses = 60;
    const int AccountsEach = 2;
    /// <summary>Half of what one read may give, in pieces as large as one write may be: a read of about 40 ms here.</summary>
    const int NodeChars = 512 << 10;
    const int PieceChars = 64 << 10;

    /// <summary>Signs up the accounts, each on its address, and gives each its node.</summary>
    public static async Task<List<Player>> Prepare(Player anyone)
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
        await Task.WhenAll(all.Select(async player =>
        {
            for (int piece = 0; piece * PieceChars < NodeChars; piece++)
                await player.CloudStatus("db/set", new { path = (string[])[.. Hoard(player), $"{piece:D4}"], value = new string('x', PieceChars) });
        }));
        return all;
    }

    /// <summary>Each account reads its whole node, one read after another, until <paramref name="stop"/>.</summary>
    public static Task Read(List<Player> readers, CancellationToken stop) => Task.WhenAll(readers.Select(async player =>
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await player.CloudStatus("db/get", new { path = Hoard(player) });
            }
            catch (Exception error) when (error is HttpRequestException or IOException or InvalidOperationException)
            {
            }
        }
    }));

    static string[] Hoard(Player player) => ["users", player.Id, "hoard"];
}
