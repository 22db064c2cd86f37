using FiveBanners.Bench;

Dictionary<string, Action> benchmarks = new()
{
    ["balance"] = BalanceBench.Run,
    ["battle"] = BattleBench.Run,
    ["engine"] = EngineBench.Run,
    ["campaign"] = CampaignBench.Run,
    ["cards"] = CardArtBench.Run,
    ["monkey"] = MonkeyBench.Run,
    ["kills"] = KillBench.Run,
    ["memory"] = MemoryBench.Run,
    ["server"] = ServerBench.Run,
    ["server-hour"] = ServerBench.RunHour,
    ["server-mail"] = MailBench.Run,
    ["server-slow"] = SlowReaders.RunAlone,
    ["server-costly"] = ServerBench.RunCostly,
    ["server-rooms"] = ServerBench.RunRooms,
    ["server-accounts"] = ServerBench.RunAccounts,
    ["server-class"] = ClassBench.Run,
    ["server-kept"] = KeptAttacks.Run,
    ["server-parts"] = PartAttacks.Run,
    ["server-admit"] = RoomAdmitBench.Run,
    ["start"] = StartBench.Run,
    ["tutorial"] = TutorialBench.Run,
};

if (args is not [var name] || !benchmarks.TryGetValue(name, out var run))
{
    Console.Error.WriteLine($"Name one benchmark: {string.Join(", ", benchmarks.Keys)}");
    return 1;
}
// The server's benchmarks host the server in this process, so they run with its collector, as it runs alone.
if (name.StartsWith("server", StringComparison.Ordinal) && !System.Runtime.GCSettings.IsServerGC)
{
    var start = Itself.Running(name);
    start.RedirectStandardOutput = false;
    start.Environment["DOTNET_gcServer"] = "1";
    start.Environment["DOTNET_GCConserveMemory"] = "5";
    using var server = System.Diagnostics.Process.Start(start)!;
    server.WaitForExit();
    return server.ExitCode;
}
run();
return 0;
