namespace FiveBanners.Server.Tests;

/// <summary>
/// How the database's time is shared: each player's share, and the fair turns between addresses and between the players of
/// one. Work here is held open by the test, so that what waits and what runs is seen by count and order, not by time.
/// </summary>
public class DatabaseShareTests
{
    /// <summary>More than a player's burst, so that their next request owes many seconds.</summary>
    static readonly TimeSpan Overdrawn = Limits.DatabaseBurst * 2;
    /// <summary>A read that holds a reader far longer than any honest one.</summary>
    static readonly TimeSpan Costly = TimeSpan.FromMilliseconds(350);

    readonly DatabaseShares shares = new((_, _) => { });

    static Visitor At(string address, long? player = null) => new(address) { Player = player };

    /// <summary>A request whose work has begun when <see cref="Started"/> is done, and ends when the test lets it.</summary>
    sealed class Held
    {
        readonly TaskCompletionSource let = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Held(DatabaseShares shares, Visitor visitor, bool reads = true, TimeSpan? used = null, CancellationToken aborted = default) =>
            Done = shares.Run(visitor, reads, async charge =>
            {
                Started.TrySetResult();
                await let.Task;
                charge(used ?? TimeSpan.FromMilliseconds(1));
                return 0;
            }, aborted);

        public TaskCompletionSource Started { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public bool HasStarted => Started.Task.IsCompleted;
        public Task Done { get; }

        public async Task End()
        {
            let.TrySetResult();
            await Done;
        }
    }

    static async Task Settle() => await Task.Delay(100);

    static async Task<FairRoom.Place> Take(FairRoom turns, IReadOnlyList<string> client) =>
        (await turns.Wait(client, 1, cut: null, Timeout.InfiniteTimeSpan, default))!;

    static async Task Overdraw(DatabaseShares shares, Visitor visitor) =>
        await new Held(shares, visitor, reads: false, used: Overdrawn).End();

    [Fact]
    public async Task AClientThatLeavesWhileWaitingRunsNothingAndGivesUpItsPlace()
    {
        // Behind its own debt.
        var spender = At("10.0.0.1", 1);
        await Overdraw(shares, spender);
        using (var leaving = new CancellationTokenSource())
        {
            var owing = new Held(shares, spender, aborted: leaving.Token);
            await Settle();
            leaving.Cancel();
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => owing.Done).WaitAsync(TimeSpan.FromSeconds(5));
            Assert.False(owing.HasStarted);
        }

        // Behind others' turns, every reader busy.
        var busy = Enumerable.Range(0, Limits.Readers).Select(number => new Held(shares, At($"10.0.1.{number}", 100 + number))).ToList();
        await Task.WhenAll(busy.Select(held => held.Started.Task));
        using var gone = new CancellationTokenSource();
        var waiting = new Held(shares, At("10.0.0.2", 2), aborted: gone.Token);
        var next = new Held(shares, At("10.0.0.3", 3));
        await Settle();
        gone.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => waiting.Done).WaitAsync(TimeSpan.FromSeconds(5));
        await busy[0].End();
        await next.Started.Task.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.False(waiting.HasStarted);
        await Task.WhenAll([next.End(), .. busy.Select(held => held.End())]);
    }

    [Fact]
    public async Task APlayerInDebtDoesNotSlowTheirHousemate()
    {
        var (spender, housemate) = (At("10.0.0.1", 1), At("10.0.0.1", 2));
        await Overdraw(shares, spender);
        using var leaving = new CancellationTokenSource();
        var owing = Enumerable.Range(0, 4).Select(_ => new Held(shares, spender, aborted: leaving.Token)).ToList();

        // Every reader goes to the housemate while the spender waits out their debt.
        var reads = Enumerable.Range(0, Limits.Readers).Select(_ => new Held(shares, housemate)).ToList();
        await Task.WhenAll(reads.Select(held => held.Started.Task)).WaitAsync(TimeSpan.FromSeconds(5));
        Assert.DoesNotContain(owing, held => held.HasStarted);
        await Task.WhenAll(reads.Select(held => held.End()));
        leaving.Cancel();
    }

    [Theory]
    [InlineData("10.0.0.1", "10.0.0.1", "10.0.0.2")]
    // The /64s of one home line's /56, and a household on another line.
    [InlineData("fd00:1:2:{0}::/64", "fd00:1:2:ff::/64", "fd00:1:3::/64")]
    public async Task TheAccountsOfOneClientWeighAsOneThoughEachIsWithinItsOwnShare(string spenders, string newcomer, string elsewhere)
    {
        // Each account spends no more than its own burst: together, past what a class behind one client may.
        int accounts = (int)(Limits.AddressDatabaseBurst / Limits.DatabaseBurst) + 2;
        await Task.WhenAll(Enumerable.Range(1, accounts).Select(player =>
            new Held(shares, At(string.Format(spenders, player), player), used: Limits.DatabaseBurst).End()));

        using var leaving = new CancellationTokenSource();
        var fresh = new Held(shares, At(newcomer, 1000), aborted: leaving.Token);
        var other = new Held(shares, At(elsewhere, 1001));
        await other.Started.Task.WaitAsync(TimeSpan.FromSeconds(5));
        await Settle();
        Assert.False(fresh.HasStarted);
        leaving.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => fresh.Done).WaitAsync(TimeSpan.FromSeconds(5));
        await other.End();
    }

    [Fact]
    public async Task AClassOfThirtyOnOneAddressNeverWaitsWhileTheDatabaseIsIdle()
    {
        // Each of 30 players sends the game's seven calls after a battle at once, and reads between.
        var calls = Enumerable.Range(1, 30).SelectMany(player => Enumerable.Range(0, 7)
            .Select(_ => new Held(shares, At("10.0.0.1", player), reads: false))).ToList();
        await Task.WhenAll(calls.Select(held => held.Started.Task)).WaitAsync(TimeSpan.FromSeconds(5));
        await Task.WhenAll(calls.Select(held => held.End()));
        for (int round = 0; round < 20; round++)
            await Task.WhenAll(Enumerable.Range(1, 30).Select(player => new Held(shares, At("10.0.0.1", player)).End()));
        Assert.Equal(TimeSpan.Zero, shares.LongestWait);
    }

    [Fact]
    public async Task TurnsGoInTurnBetweenAddressesAndBetweenThePlayersOfOne()
    {
        var turns = new FairRoom(1, turns: new(Long: 1, Network: 1));
        var first = await Take(turns, ["flood", "0"]);
        List<string> order = [];
        List<Task> waiting = [];
        void Queue(string address, string player) => waiting.Add(Task.Run(async () =>
        {
            using var turn = await Take(turns, [address, player]);
            lock (order)
                order.Add($"{address} {player}");
            turn.Charge(TimeSpan.FromMilliseconds(1));
        }));

        // A hundred accounts of one address with five requests each, then two other addresses.
        foreach (int account in Enumerable.Range(0, 100))
        {
            for (int request = 0; request < 5; request++)
                Queue("flood", $"{account}");
        }
        for (int request = 0; request < 5; request++)
            Queue("honest", "ada");
        Queue("other", "bob");
        await Settle();
        first.Dispose();
        await Task.WhenAll(waiting);

        Assert.InRange(order.IndexOf("other bob"), 0, 2);
        Assert.InRange(order.FindLastIndex(turn => turn.StartsWith("honest", StringComparison.Ordinal)), 0, 11);
        var flood = order.Where(turn => turn.StartsWith("flood", StringComparison.Ordinal)).ToList();
        Assert.Equal(100, flood.Take(100).Distinct().Count());
    }

    /// <summary>The turns divide clients as the rooms do: a site's hundred /64s weigh as one network beside one other address.</summary>
    [Fact]
    public async Task ASitesManyNetworksTakeTheTurnsOfOneClient()
    {
        var turns = new FairRoom(1, turns: new(Long: 1, Network: 1));
        var first = await Take(turns, ClientPath.Of(At("10.0.0.9", 9)));
        List<string> order = [];
        List<Task> waiting = [];
        void Queue(Visitor visitor) => waiting.Add(Task.Run(async () =>
        {
            using var turn = await Take(turns, ClientPath.Of(visitor));
            lock (order)
                order.Add(visitor.Address);
            turn.Charge(TimeSpan.FromMilliseconds(1));
        }));

        for (int network = 0; network < 100; network++)
        {
            for (int request = 0; request < 3; request++)
                Queue(At($"fd00:7:0:{network:x}::/64", network));
        }
        for (int request = 0; request < 5; request++)
            Queue(At("10.0.0.2", 500));
        await Settle();
        first.Dispose();
        await Task.WhenAll(waiting);

        Assert.InRange(order.LastIndexOf("10.0.0.2"), 0, 11);
    }

    /// <summary>A turn is charged the time that it held, not what it was guessed to: a client whose work holds long waits.</summary>
    [Fact]
    public async Task AClientWhoseTurnsHoldLongGivesWayToOneWhoseAreQuick()
    {
        var turns = new FairRoom(1, clock: new RoomClock(), turns: new(Long: 1, Network: 1));
        var first = await Take(turns, ["x", "xavier"]);
        List<string> order = [];
        async Task Queue(string client, int milliseconds)
        {
            using var turn = await Take(turns, [client, "p"]);
            lock (order)
                order.Add(client);
            turn.Charge(TimeSpan.FromMilliseconds(milliseconds));
        }
        List<Task> waiting = [.. Enumerable.Range(0, 4).Select(_ => Queue("slow", 100)), .. Enumerable.Range(0, 4).Select(_ => Queue("quick", 1))];
        first.Dispose();
        await Task.WhenAll(waiting).WaitAsync(TimeSpan.FromSeconds(5));

        // Of the two, new and equal, the newest first; then the one that has had the least time.
        Assert.Equal(["quick", "slow", "quick", "quick", "quick", "slow", "slow", "slow"], order);
    }

    [Fact]
    public async Task ANetworkKeepsToItsTurnsUntilTheOthersHaveBeenGoneAWhile()
    {
        var clock = new RoomClock();
        var turns = new FairRoom(4, clock: clock, turns: new(Long: 4, Network: 1));
        // Alone it has every turn, though what went before was quick and is forgotten.
        (await Take(turns, ["a", "ada"])).Dispose();
        using var first = await Take(turns, ["a", "ada"]);
        (await Take(turns, ["a", "ada"]).WaitAsync(TimeSpan.FromSeconds(5))).Dispose();

        (await Take(turns, ["b", "bob"])).Dispose();

        var second = Take(turns, ["a", "ada"]);
        Assert.False(second.IsCompleted);
        clock.Advance(Limits.OthersAbout - TimeSpan.FromSeconds(1));
        var third = Take(turns, ["a", "ada"]);
        Assert.False(second.IsCompleted || third.IsCompleted);

        // Alone for long enough, it has every turn.
        clock.Advance(TimeSpan.FromSeconds(2));
        using var fourth = await Take(turns, ["a", "ada"]).WaitAsync(TimeSpan.FromSeconds(5));
        (await second.WaitAsync(TimeSpan.FromSeconds(5))).Dispose();
        (await third.WaitAsync(TimeSpan.FromSeconds(5))).Dispose();
    }

    /// <param name="besideOthers">
    /// What one address holds beside others: four, so that another's read waits behind at most four of a flood's, and
    /// another's write too, since the writer runs them one after another.
    /// </param>
    [Theory]
    [InlineData(true, Limits.Readers, 4)]
    [InlineData(false, Limits.WriteTurns, 4)]
    public async Task AnAddressAloneHoldsEveryTurnAndBesideOthersLeavesThemSome(bool reads, int turns, int besideOthers)
    {
        var alone = Enumerable.Range(0, turns).Select(player => new Held(shares, At("10.0.0.1", player), reads)).ToList();
        await Task.WhenAll(alone.Select(held => held.Started.Task)).WaitAsync(TimeSpan.FromSeconds(5));
        await Task.WhenAll(alone.Select(held => held.End()));

        // Beside another, a burst of its hundred accounts' writes is not all let through to the writer ahead of the next.
        await new Held(shares, At("10.0.0.2", 100), reads).End();
        var flood = Enumerable.Range(0, turns).Select(player => new Held(shares, At("10.0.0.1", player), reads)).ToList();
        await Settle();
        Assert.Equal(besideOthers, flood.Count(held => held.HasStarted));
        var other = new Held(shares, At("10.0.0.3", 1000), reads);
        await other.Started.Task.WaitAsync(TimeSpan.FromSeconds(5));
        await Task.WhenAll([other.End(), .. flood.Select(held => held.End())]);
    }

    [Fact]
    public async Task LongReadsOfManyAddressesLeaveReadersForAQuickOne()
    {
        // Sixty addresses whose reads are known to be costly, two at a time each.
        var addresses = Enumerable.Range(0, 60).Select(number => At($"10.0.2.{number}", 1000 + number)).ToList();
        await Task.WhenAll(addresses.Select(visitor => new Held(shares, visitor, used: Costly).End()));
        var costly = addresses.SelectMany(visitor => new[] { new Held(shares, visitor, used: Costly), new Held(shares, visitor, used: Costly) }).ToList();
        await Settle();
        Assert.Equal(Limits.LongReads, costly.Count(held => held.HasStarted));

        var quick = Enumerable.Range(0, Limits.Readers - Limits.LongReads).Select(number => new Held(shares, At("10.0.0.1", number))).ToList();
        await Task.WhenAll(quick.Select(held => held.Started.Task)).WaitAsync(TimeSpan.FromSeconds(5));

        // As the costly ones end, the next go to addresses that have had none.
        var ran = costly.Where(held => held.HasStarted).ToList();
        await Task.WhenAll([.. ran.Select(held => held.End()), .. quick.Select(held => held.End())]);
        await Settle();
        var second = costly.Where(held => held.HasStarted).Except(ran).ToList();
        Assert.Equal(Limits.LongReads, second.Count);
        int AddressOf(Held held) => costly.IndexOf(held) / 2;
        Assert.Empty(second.Select(AddressOf).Intersect(ran.Select(AddressOf)));
        await Task.WhenAll(costly.Select(held => held.End()));
    }

    [Fact]
    public async Task TenThousandAddressesAndPlayersLeaveTheSharesWithinABound()
    {
        const int Clients = 10_000;
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(number =>
            new Held(shares, At($"10.{number >> 16}.{(number >> 8) & 255}.{number & 255}", number)).End()));
        // A quick client's place in the turns is forgotten as it goes; their share and its use within the minute are kept, but
        // only so many of each.
        Assert.InRange(shares.Kept, 1, 2 * Limits.SharesKept);

        // Each leaves a debt and a costly read behind: kept, but only so many.
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(number =>
            new Held(shares, At($"10.{number >> 16}.{(number >> 8) & 255}.{number & 255}", number), used: Overdrawn).End()));
        Assert.InRange(shares.Kept, Limits.SharesKept, 4 * Limits.SharesKept);
    }
}
