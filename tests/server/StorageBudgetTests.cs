using System.Collections.Concurrent;
using System.Net;
using Microsoft.Data.Sqlite;

namespace FiveBanners.Server.Tests;

/// <summary>A data folder at its budget takes nothing new and still saves what players have; a full one refuses, logged once.</summary>
public class StorageBudgetTests : ServerTest
{
    const int SavesShareOfBudget = 8;

    readonly ConcurrentQueue<string> logged = [];

    [Fact]
    public void ASmallDiskTakesNewPlayersUntilItIsNearlyFull()
    {
        long free = 200 << 20;
        var budget = new DataBudget(Folder, budget: null, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, () => free);
        budget.CheckGrowth("accounts");
        // Measured at most once a second, so a budget of its own for the disk that has filled.
        free = Limits.DiskReserve - 1;
        var full = new DataBudget(Folder, budget: null, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, () => free);
        var refusal = Assert.Throws<Refusal>(() => full.CheckGrowth("accounts"));
        Assert.Contains("storage is full", refusal.Message);
    }

    [Fact]
    public async Task AFolderAtItsBudgetRefusesNewAccountsWhileSavesGoUntilItIsFull()
    {
        Player ada;
        using (var first = GameServer.Start(Options))
            ada = await (Stranger(first.BaseAddress)).Login();
        long folder = new DirectoryInfo(Options.DataFolder).EnumerateFiles("*", SearchOption.AllDirectories).Sum(file => file.Length);
        // Its growth's limit is where the folder stands now.
        Options = Options with { DataBudget = folder * SavesShareOfBudget / (SavesShareOfBudget - 1), Logging = new ClientEdgeTests.Capture(logged) };
        ada = ada with { Address = Server.BaseAddress };

        var refused = await Stranger().Send("Login", new { AuthenticationMethod = Stranger().Scramble("0") });
        Assert.Equal((1, true), (refused.Int("status"), refused.Text("error").Contains("no new accounts")));
        Assert.Equal(Ok, await Save(ada, "PlayerData", 2_000));
        Assert.Equal(HttpStatusCode.ServiceUnavailable,
            await ada.CloudStatus("docs/set", new { collection = "board", id = ada.Id, fields = new { score = 1 } }));

        // Saves that only grow fill the budget's last share, and are then refused as storage full, with one line in the log.
        List<int> statuses = [];
        for (int row = 0; row < 40 && !statuses.Contains(1); row++)
            statuses.Add(await Save(ada, $"Grown{row}", 20_000));
        Assert.Equal(1, statuses[^1]);
        var full = await ada.Send("UpdateUserData", new { UserDatas = new[] { Row("Grown99", 20_000) } });
        Assert.Equal((1, true), (full.Int("status"), full.Text("error").Contains("storage is full")));
        Assert.Single(logged, line => line.Contains("is full"));
        Assert.Equal(Ok, await ada.Status("GetUserMessages"));
    }

    [Fact]
    public async Task TheLogOfWritesComesBackToItsBoundOnceReadersLetGo()
    {
        var ada = await NewPlayer("Ada");
        string log = Path.Combine(Options.DataFolder, "server.db-wal");
        // A reader that holds its snapshot keeps every write since in the log.
        string file = Path.Combine(Options.DataFolder, "server.db");
        using (var reader = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False"))
        {
            reader.Open();
            using var snapshot = reader.BeginTransaction();
            using var read = reader.CreateCommand();
            read.CommandText = "SELECT count(*) FROM users";
            read.ExecuteScalar();
            for (int save = 0; save < 12; save++)
                Assert.Equal(Ok, await Save(ada, "PlayerData", 1_000_000 + save));
            Assert.True(new FileInfo(log).Length > 2 * Limits.LogAtCheckpoint);
        }
        for (int save = 0; save < 3; save++)
            Assert.Equal(Ok, await Save(ada, "Small", 100 + save));
        Assert.InRange(new FileInfo(log).Length, 0, Limits.LogAtCheckpoint);
    }

    static object Row(string record, int length) => new { attr_name = $"Game_{record}", attr_value = new string('x', length) };

    static async Task<int> Save(Player player, string record, int length) =>
        (await player.Send("UpdateUserData", new { UserDatas = new[] { Row(record, length) } })).Int("status");
}
