/*
 * Tests how the server treats requests before game rules matter: tokens, malformed bodies and
 * fields, time addresses, uploads, and a restart or kill. Most tests send calls as a Player to the
 * Server of the base class, and use "with" to copy that player with another token, id or address.
 * The kill test runs the server as a child process through Standalone instead, twice over the same
 * Options, so the second run must carry on from the data that the first one left.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text.Json;

namespace FiveBanners.Server.Tests;

public class TransportTests : ServerTest
{
    static readonly string[] OpenCalls = ["Login", "CheckConnection", "GetApplicationData", "SendUserEvent", "SendUserEventList"];

    /// <summary>
    /// Splitting on spaces and both line-end characters gives one name per word whatever line
    /// endings the source has. A name added here goes through all the token checks below.
    /// </summary>
    static readonly string[] SessionCalls = """
        GetServerTimestamp UpdateApplicationData GetUsersByUserData GetUsersBySocialId GetUserDataByUserList GetUserProfile
        SearchUser UnblockUser ResetUserData DeleteUserData AddUserStatPoint GetUserStatPoint UpdateUserData UpdateProfile
        SendGameUserActionLog SendMessage GetUserMessages UpdateMessageStatus UpdateUserLeaderboard AddUserLeaderboard
        GetLeaderBoard GetLeaderboardByUser GetLeaderBoardByZone AddServerObjectStatPoint GetServerObjectStatPoint
        AddGameUserEventHistory UpdateGameUserEventHistory GetGameUserEventHistory GetActiveSeason GetLastSeason
        SendSeasonEnrollment GetLeagueAssignments GetLeagueSchedules CreateLeagueMemberMatch GetLeagueMemberMatch
        UpdateLeagueMemberMatchResult UpdateLeagueMemberMatchStatus UpdateLeagueClanStatPoint AddGameClan UpdateGameClan
        UpdateGameClanStatPoint SearchClanByName GetRecommendedClans GetMemberClans SendJoinClanRequest UpdateClanMemberStatus
        UpdateClanMemberStatPoint UpdateClanMemberRole GetClanMemberByIdList GetClanInfo GetClanLeaderBoard
        AddClanTransferRequest UpdateClanTransferRequest AddClanTransferResponse UpdateClanTransferResponse
        GetClanTransferRequests GetClanTransferRequestById GetClanTransferRequestByUser GetClanTransferResponsesByUser
        AddGameTransferOrder UpdateGameTransferOrder SearchGameTransferOrders GetGameTransferOrdersByUser GetGameEventObject
        UpdateGameEventObjectPoint SettleGameTransferChange
        """.Split([' ', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public async Task EveryCallIsAnsweredAndAllButFiveNeedTheCallersOwnToken()
    {
        var (ada, bob) = (await NewPlayer(), await NewPlayer());
        // The calls are sent without fields, so Malformed is as good an answer as Ok. A complaint
        // about the token would fail.
        foreach (string call in OpenCalls)
            Assert.Contains(await Stranger().Status(call), new[] { Ok, Malformed });
        foreach (string call in SessionCalls)
        {
            Assert.Equal((call, BadToken), (call, await (ada with { Token = "" }).Status(call)));
            // Ada's valid token with Bob's id must be told apart from a missing token: Forbidden
            // here, BadToken above.
            Assert.Equal((call, Forbidden), (call, await (ada with { Id = bob.Id }).Status(call)));
            // With her own token a call may fail for want of fields, but not with these statuses;
            // 6 is also what an unknown call name gets further down. DeleteUserData is in the
            // middle of the list, so the calls after it are held to the same rule.
            Assert.False(await ada.Status(call) is BadToken or 6 or 10, call);
        }
    }

    [Fact]
    public async Task TimeEndpointsTellTheInjectedClock()
    {
        // The numbers 1 to 3 give the addresses time1, time2 and time3, and each must answer both
        // POST and GET.
        foreach (string address in new[] { 1, 2, 3 }.Select(number => $"{Server.BaseAddress}/time{number}/default/check_time"))
        {
            var posted = await Player.Http.PostAsJsonAsync(address, Stranger().Envelope());
            var reply = await posted.Content.ReadFromJsonAsync<JsonElement>();
            Assert.Equal((Ok, "2026-12-18T09:30:00.000Z"), (reply.Int("status"), reply.Text("timestamp")));
            Assert.True((await Player.Http.GetAsync(address)).IsSuccessStatusCode);
        }
    }

    [Fact]
    public async Task BadInputIsRefusedAndChangesNothing()
    {
        var ada = await NewPlayer("Ada");
        // These bodies are empty, cut off, not an object, or carry a UUID that is an unpaired
        // surrogate or a number. Each must come back as a Malformed reply, not as a dropped
        // connection.
        foreach (string body in new[] { "", "{", "[]", "null", """{"UUID":"\ud800"}""", """{"UUID":1}""" })
            Assert.Equal(Malformed, (await ada.Post("UpdateUserData", new StringContent(body))).Int("status"));

        // This row is valid but is sent together with a broken one. The name checked at the end
        // must still be Ada, so the good row must not be saved when its neighbour is refused.
        object good = new { attr_name = "Game_PlayerInfo", attr_value = "{}" };
        (string Call, object Fields, int Status)[] cases =
        [
            ("NoSuchCall", new { }, 6),
            ("UpdateUserData", new { UserDatas = new[] { good, new { attr_name = 7 } } }, Malformed),
            ("UpdateUserData", new { UserDatas = "rows" }, Malformed),
            ("SearchGameTransferOrders", new { Page = -1 }, Malformed),
            ("SearchGameTransferOrders", new { Limit = 1e30 }, Malformed),
            ("SearchGameTransferOrders", new { Limit = int.MaxValue, Page = int.MaxValue }, Ok),
            ("AddGameTransferOrder", new { OrderDetail = new string('x', 300_000) }, Malformed),
            ("AddGameTransferOrder", new { OrderDetail = "not a record" }, 33),
            ("AddGameTransferOrder", new { OrderDetail = """{"\ud800":1}""" }, 33),
            ("GetLeaderBoard", new { DataName = "'; DROP TABLE scores; --" }, Ok),
        ];
        // The limits lie between neighbouring cases. A Page of -1 and a Limit of 1e30 are
        // malformed, yet int.MaxValue for both is Ok although their product does not fit in 32
        // bits. A detail of 300,000 characters is malformed, while a short one that is no record
        // gets 33.
        foreach (var (call, fields, status) in cases)
            Assert.Equal((fields, status), (fields, await ada.Status(call, fields)));

        // The rest of the envelope stays valid, so the status 7 comes from the changed ApiKey
        // alone.
        var forged = ada.Envelope();
        forged["ApiKey"] = "00000000";
        Assert.Equal(7, (await ada.Post("GetUserMessages", JsonContent.Create(forged))).Int("status"));
        Assert.Equal("Ada", (await ada.Saved("PlayerInfo", ada.Id))?.Text("playerName"));
    }

    [Fact]
    public async Task AnOversizedBodyIsRefusedUnread()
    {
        // A raw socket is used because an HTTP client would go on to send the body. Here 9,000,000
        // bytes are announced and none follow, so a server that waited for them would not answer.
        using var client = new TcpClient("127.0.0.1", new Uri(Server.BaseAddress).Port);
        // With HTTP/1.0 and no keep-alive the server closes the connection after its reply, which
        // is what lets ReadToEndAsync finish.
        await client.GetStream().WriteAsync("POST /Game/Login HTTP/1.0\r\nContent-Length: 9000000\r\n\r\n"u8.ToArray());
        Assert.Contains($"\"status\":{Malformed}", await new StreamReader(client.GetStream()).ReadToEndAsync());
    }

    [Fact]
    public async Task AnUploadedAvatarIsServedAfterThePortHasChanged()
    {
        var ada = await NewPlayer();
        // As the game sends it, the fields before the file.
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in ada.Envelope())
            form.Add(new StringContent(value), name);
        form.Add(new ByteArrayContent([1, 2, 3]), "UploadedFile", "file.dat");
        string url = (await ada.Post("UploadFile", form)).GetProperty("data").Text("UploadedURL");
        await ada.Call("UpdateProfile", new { Avatar = url });

        // The profile was saved with the first server's address in the avatar. After the restart
        // over the same Options, the address that GetUserProfile gives must lead to the running
        // server.
        Server.Stop();
        using var next = GameServer.Start(Options);
        var profile = await (ada with { Address = next.BaseAddress }).Get("GetUserProfile", new { ProfileId = ada.Id });
        Assert.Equal([1, 2, 3], await Player.Http.GetByteArrayAsync(profile.Text("avatar")));
    }

    [Fact]
    public async Task KilledUnderLoadItKeepsEveryAcknowledgedChangeAndOldTokens()
    {
        Player[] players;
        // Holds, for each player, the last total that the server confirmed. Each loop writes its
        // own element, and the array is read after all loops have ended.
        int[] acknowledged = new int[8];
        using (var first = await Standalone.Start(Options))
        {
            players = await Task.WhenAll(acknowledged.Select(_ => Stranger(first.Address).Login()));
            // Each loop can end only by an exception, which comes when a call fails because the
            // process is gone. ThrowsAnyAsync turns that into success, and WhenAll starts the
            // loops by enumerating the lazy query.
            var load = players.Select((player, n) => Assert.ThrowsAnyAsync<Exception>(async () =>
            {
                while (true)
                {
                    acknowledged[n] = await player.AddScore("Load", 1);
                    // The first player to reach 100 kills the server while the others may still be
                    // waiting for an answer.
                    if (acknowledged[n] == 100)
                        first.Process.Kill();
                }
            }));
            await Task.WhenAll(load);
        }
        Assert.True(acknowledged.Max() >= 100);

        using var second = await Standalone.Start(Options);
        // Adding 0 reads the total, with the token from before the kill. One change may have been
        // stored without its answer arriving, so a player who last saw 57 may have 57 or 58, but
        // not 56.
        foreach (var (player, score) in players.Zip(acknowledged))
            Assert.InRange(await (player with { Address = second.Address }).AddScore("Load", 0), score, score + 1);
    }

    /// <summary>
    /// Runs the server assembly in a process of its own, so that it can be killed without taking
    /// the tests with it.
    /// </summary>
    sealed record Standalone(Process Process, string Address) : IDisposable
    {
        public static async Task<Standalone> Start(ServerOptions options)
        {
            string[] arguments =
            [
                typeof(GameServer).Assembly.Location,
                "--urls", options.Urls, "--data", options.DataFolder, "--content", options.ContentFolder,
            ];
            var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
            // Waits until the server prints its first line, whose last word is taken as its
            // address. The wait also ensures that no call is sent before that line appears.
            string? greeting = await process.StandardOutput.ReadLineAsync();
            return new Standalone(process, greeting!.Split(' ')[^1]);
        }

        public void Dispose()
        {
            Process.Kill();
            // Waiting for the exit ensures that the old process has let go of the data folder
            // before a second one is started on it.
            Process.WaitForExit();
            Process.Dispose();
        }
    }
}
