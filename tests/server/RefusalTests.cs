using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace FiveBanners.Server.Tests;

/// <summary>What a refusal for too much tells the client, and analytics stored whole or not at all.</summary>
public class RefusalTests : ServerTest
{
    const int LoginsPerAddress = Limits.LoginsPerAddress, Report = Limits.Report;
    const int ChatMessagesKept = Limits.ChatMessagesKept, LongestNotice = 881;

    /// <summary>
    /// Changes only where the requests come from; the device and its token stay the same.
    /// </summary>
    static Player From(Player player, int last) => player with { Client = Player.At(new IPAddress([127, 0, 0, (byte)last])) };

    [Fact]
    public async Task ARefusalForTooMuchSaysWhenToComeBackInWholeSeconds()
    {
        var device = From(Stranger(), 5);
        // Cloud throws on a failed reply, so each of these sign-ins must succeed, and the refusal
        // starts exactly after LoginsPerAddress of them.
        for (int login = 0; login < LoginsPerAddress; login++)
            await device.Cloud("auth/anonymous", new { });

        // Both at once, since a refusal is answered after a pause in which the bucket may fill again; a backend call hears it
        // beside its status 1.
        var body = new StringContent(JsonSerializer.Serialize(device.Envelope()));
        // The backend call is posted by hand, since Post returns the JSON alone and the test needs
        // the headers too. That it is refused as well shows that both kinds of login draw on one
        // allowance.
        var (cloudReply, backendReply) = (device.Open("auth/anonymous", new { }),
            device.Client.PostAsync($"{device.Address}/{device.ApplicationKey}/Login", body));
        using var cloud = await cloudReply;
        using var backend = await backendReply;
        Assert.Equal(HttpStatusCode.TooManyRequests, cloud.StatusCode);
        Assert.InRange(cloud.Headers.RetryAfter?.Delta?.TotalSeconds ?? 0, 1, 2);
        Assert.Equal(1, (await backend.Content.ReadFromJsonAsync<JsonElement>()).Int("status"));
        Assert.InRange(backend.Headers.RetryAfter?.Delta?.TotalSeconds ?? 0, 1, 2);

        // A bound without a refill of its own, and a refusal that is not for too much.
        var other = Stranger() with { Client = Player.OnMachineAt(new IPAddress([127, 0, 0, 6])) };
        // An open push stream occupies its connection, so this client has no cap on connections;
        // with a cap, further requests could wait in the client and not reach the server.
        string token = (await other.Cloud("auth/anonymous", new { })).Text("token");
        var streams = new List<HttpResponseMessage>();
        try
        {
            // A device that no account has named yet counts among the new devices of its address.
            for (int opened = 0; opened < Limits.NewDevicePushStreams; opened++)
                streams.Add(await (other with { Token = token }).Open("push", new { }));
            using var past = await (other with { Token = token }).Open("push", new { });
            Assert.Equal((HttpStatusCode.TooManyRequests, 1.0), (past.StatusCode, past.Headers.RetryAfter?.Delta?.TotalSeconds));
        }
        finally
        {
            streams.ForEach(stream => stream.Dispose());
        }
        // Waiting does not help a token that nobody holds, so this refusal must carry no
        // Retry-After.
        using var unknown = await (other with { Token = "made-up" }).Open("push", new { });
        Assert.Equal((HttpStatusCode.Unauthorized, null), (unknown.StatusCode, unknown.Headers.RetryAfter));
    }

    [Fact]
    public async Task ARefusalComesBackWhenItsOwnBucketHasRoomAgain()
    {
        // The sign-ins come back one each 30 s, unlike the pause of a second that a refusal waits for its answer.
        var device = From(Stranger(), 7);
        // The status of these replies is not looked at: attempts without any account details count
        // against the address too.
        for (int signIn = 0; signIn < Limits.SignInsPerAddress; signIn++)
            (await device.Open("auth/account", new { })).Dispose();
        using var refused = await device.Open("auth/account", new { });
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        // With one sign-in back every 30 s, the header must say 29 or 30: up to a second may have
        // gone by since the last one was counted.
        Assert.InRange(refused.Headers.RetryAfter?.Delta?.TotalSeconds ?? 0, Limits.SignInEvery.TotalSeconds - 1, Limits.SignInEvery.TotalSeconds);
    }

    [Fact]
    public async Task AnAnalyticsReportIsStoredWholeOrRefusedWhole()
    {
        var ada = await NewPlayer();
        // Numbers the events from 0 in eventValue, so that the last one shows whether a list was
        // cut short.
        object Events(int count, int detail) =>
            new { EventList = Enumerable.Range(0, count).Select(n => new { eventName = "Played", eventDetail = new string('d', detail), eventValue = $"{n}" }) };

        Assert.Equal(Ok, await ada.Status("SendUserEventList", Events(400, 100)));
        // The detail alone is Report characters long, so the names and brackets around it take the
        // list past that. The next call spreads 300,000 characters of detail over 2,000 events.
        Assert.Equal(Malformed, await ada.Status("SendUserEventList", Events(1, Report)));
        Assert.Equal(Malformed, await ada.Status("SendUserEventList", Events(2_000, 150)));

        var stored = StoredReports();
        // A single row means that the accepted report was stored in one piece and that the two
        // refused ones left nothing behind.
        var list = JsonDocument.Parse(Assert.Single(stored)).RootElement;
        Assert.Equal((400, "399"), (list.GetArrayLength(), list[399].Text("eventValue")));
    }

    [Fact]
    public async Task AMergeReadsAWholeChatOfTheLongestMessages()
    {
        // Fills the chat to its bound with messages of 825 characters, four digits and 821
        // letters. The padded number gives each message a key of its own.
        var (clan, owner) = await ClanChat(ChatMessagesKept, (clan, poster, number) => new
        {
            path = new[] { "Clans", clan, "UserMessages", $"{number:D4}" },
            value = new { UserID = poster.Id, Type = 6, Message = $"{number:D4}" + new string('m', LongestNotice - 60) },
        });

        var chat = new[] { "Clans", clan, "UserMessages" };
        Assert.Equal(ChatMessagesKept, (await owner.Cloud("db/query", new { path = chat })).Items("children").Count);
        // The same chat is read as a list of children and as one value, and neither may drop a
        // message for its size.
        Assert.Equal(ChatMessagesKept, (await owner.Cloud("db/get", new { path = chat })).GetProperty("value").EnumerateObject().Count());
    }

    /// <summary>
    /// Reads the server's database file directly, since the replies tell only a status. Each row is
    /// one stored report, in the order of the ids.
    /// </summary>
    List<string> StoredReports()
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(Folder, "data", "server.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var query = db.CreateCommand();
        query.CommandText = "SELECT json FROM analytics WHERE kind = 'EventList' ORDER BY id";
        using var rows = query.ExecuteReader();
        List<string> reports = [];
        while (rows.Read())
            reports.Add(rows.GetString(0));
        return reports;
    }
}
