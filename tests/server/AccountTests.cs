/*
 * Tests how the server keeps accounts: first and later logins, social logins, merges, what others
 * may read, and who may change application data. The tests act as players through the ServerTest
 * helpers, where Stranger gives a device that has not logged in and NewPlayer one that has. Login
 * returns a player with its own Account reply, so the earlier value stays usable as the older
 * session. Where replies are not enough, the tests query the database or read its file.
 */
using System.Net;
using System.Text;

namespace FiveBanners.Server.Tests;

public class AccountTests : ServerTest
{
    [Fact]
    public async Task OnlyTheCreatingLoginIsAFirstLoginAndLaterOnesBringTheRows()
    {
        var first = await NewPlayer("Ada");
        // A status of 5 marks the login that created the account; later logins answer 1, as
        // checked below.
        Assert.Equal((5, "false"), (first.Account.Int("status"), first.Account.Text("is_test_user")));
        Assert.InRange(int.Parse(first.Id), 1_000_000, int.MaxValue);
        await first.Save("PlayerInfo", new { playerName = "Adele" });
        await first.Call("UpdateProfile", new { IsTestUser = "1" });

        Clock.Now += TimeSpan.FromDays(7);
        // A week on the clock makes user_ages 7, and the flag sent as "1" comes back as "true".
        // Single also proves that saving again replaced the row instead of adding a second one.
        var again = (await first.Login()).Account;
        Assert.Equal((first.Id, 1, 7), (again.Text("id"), again.Int("status"), again.Int("user_ages")));
        Assert.Equal("true", again.Text("is_test_user"));
        Assert.Equal("""{"playerName":"Adele"}""", Assert.Single(again.Items("user_datas")).Text("attr_value"));
    }

    [Theory]
    [InlineData("facebook", "1", "facebook_id")]
    [InlineData("google", "2", "email_token")]
    [InlineData("apple", "5", "email_token")]
    public async Task ASocialLoginNeedsAnIssuedIdAndReachesOneAccountFromTwoDevices(string provider, string method, string field)
    {
        var (phone, tablet) = (Stranger(), Stranger());
        // The server has not issued this id, so the login must fail and not create an account for
        // it.
        await Assert.ThrowsAsync<InvalidOperationException>(() => phone.Login(method, "12345"));

        string id = await SocialId(phone, provider);
        phone = await phone.Login(method, id);
        Assert.Equal((id, method), (phone.Account.Text(field), phone.Account.Text("authentication_method")));
        // The tablet obtains its own id from the same provider and must still land on the phone's
        // account.
        Assert.Equal(phone.Id, (await tablet.Login(method, await SocialId(tablet, provider))).Id);
        Assert.Equal(phone.Id, (await phone.Login(method, id)).Id);
        var guess = new { provider, name = "ada", password = "guess" };
        // Knowing the name is not enough: a wrong password gets no id.
        Assert.Equal(HttpStatusCode.Unauthorized, await tablet.CloudStatus("auth/account", guess));
    }

    /// <summary>
    /// The device account first gathers one thing of each kind. It then logs in with a social id
    /// and merges, and each thing is looked for under the social account.
    /// </summary>
    [Fact]
    public async Task AMergeMovesScoresClanGoodsAndHistoryAndLetsTheChatBeRewritten()
    {
        var device = await NewPlayer();
        string clan = await FoundClan(device);
        string order = await Sell(device);
        await device.Call("AddGameTransferOrder", new { OrderDetail = Listing, IsMultiOrdersAllowed = true, ChangeId = "sold" });
        await device.AddScore("TrophyHuman60", 12);
        await device.Cloud("db/set", ChatMessage(clan, "a", device.Id));
        await device.Call("AddGameUserEventHistory",
            new { GameEventName = "S", GameEventDetail = "{}", TimestampFloat = "0", UserList = new[] { device.Id } });

        var social = await device.Login("1", await SocialId(device, "facebook"));
        // Despite its name, this call performs the merge: what belonged to the device account
        // passes to the target.
        await device.Call("DeleteUserData", new { TargetUserId = social.Id });

        // The device's old session still sees the clan as an approved member after the merge.
        Assert.Equal(Approved, Assert.Single(await device.List("GetMemberClans")).Int("current_user_status"));
        Assert.Equal(clan, Assert.Single(await social.List("GetMemberClans")).Text("id"));
        // Adding 0 changes nothing and returns the present score, so this reads what was moved.
        Assert.Equal(12, await social.AddScore("TrophyHuman60", 0));
        // The social account can cancel an order that the device placed, which shows that the
        // order changed hands.
        Assert.Equal(Ok, await Move(social, order, Cancelled));
        Assert.True((await social.Get("SettleGameTransferChange", new { ChangeId = "sold" })).GetBoolean());
        Assert.Single(await social.List("GetGameUserEventHistory", new { EventName = "S" }));
        // The message was written under the device's id; after the merge the social account may
        // write over it under its own.
        Assert.Equal(HttpStatusCode.OK, await social.CloudStatus("db/set", ChatMessage(clan, "a", social.Id)));
        // A new login on the device finds no data of its own, only a pointer to the account it was
        // merged into.
        var emptied = (await device.Login()).Account;
        Assert.Empty(emptied.Items("user_datas"));
        Assert.Equal(social.Id, Assert.Single(emptied.Items("related_accounts")).Text("id"));
    }

    /// <summary>
    /// A merged session records its merge, and a merge into the same account again replaces the record: merged into one, the
    /// device's account keeps its first session and that record.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(20, Limits.SessionsOfAnAccount)]
    public async Task RoundsOfMergingKeepEveryAccountsSessionsWithinTheBoundAndTheNewestMerges(int targets, int deviceKeeps)
    {
        var device = await NewPlayer();
        string[] socialIds = await Task.WhenAll(Enumerable.Range(0, targets).Select(n => SocialId(device, "facebook", $"ada{n}")));
        // Only a starting value; the first round replaces it.
        Player social = device;
        for (int round = 0; round < 40; round++)
        {
            // Each round logs the device in anew, so each merge is recorded on a fresh session.
            device = await device.Login();
            // With 20 targets, rounds 0 and 20 both go to the first one, so each target is merged
            // into twice over the 40 rounds.
            social = await device.Login("1", socialIds[round % targets]);
            await device.Call("DeleteUserData", new { TargetUserId = social.Id });
        }

        Assert.Equal(deviceKeeps, Scalar($"SELECT count(*) FROM sessions WHERE user_id = {device.Id}"));
        // The inner query counts the sessions of each account, so the bound is checked for the
        // social accounts as well as for the device.
        Assert.InRange(Scalar("SELECT max(kept) FROM (SELECT count(*) AS kept FROM sessions GROUP BY user_id)"), 1,
            Limits.SessionsOfAnAccount);
        // The last round, 39, goes to target 19 when there are 20, as round 19 did. One record for
        // it shows that the newer merge replaced the older.
        Assert.Equal(1, Scalar($"SELECT count(*) FROM sessions WHERE user_id = {device.Id} AND merged_into = {social.Id}"));
    }

    [Fact]
    public async Task NoReplyToAnotherPlayerHoldsLoginSecretsAndTheDatabaseHoldsNoTokens()
    {
        string socialId = await SocialId(Stranger(), "google", "ada@example.org");
        var ada = await Stranger().Login("2", socialId);
        await ada.Call("UpdateProfile", new { Phone = "555-0100", NotificationToken = "push-token" });
        await ada.Save("PlayerInfo", new { playerName = "Ada" });
        await ada.AddScore("Board", 1);
        string[] node = ["users", ada.Id];
        // Puts a device id and a phone number into the player's own node, so that the cloud
        // replies below have something to hold back.
        await ada.Cloud("db/set", new { path = node, value = new { uuid = "device-copy", phone = "555-0100", id = ada.Id } });
        string clan = await FoundClan(ada);

        var eve = await NewPlayer();
        var condition = new { attr_name = "Game_PlayerInfo", attr_value = """{"playerName":"Ada"}""", condition = 0 };
        object[] replies =
        [
            await eve.Call("GetUserProfile", new { ProfileId = ada.Id }),
            await eve.Call("GetUserProfile"),
            await eve.Call("GetUsersBySocialId", new { SocialId = socialId }),
            await eve.Call("GetUsersByUserData", new { SearchDatas = new[] { condition } }),
            await eve.Call("SearchUser", new { DataName = "Game_PlayerInfo", SearchField = "playerName", Keyword = "ad" }),
            await eve.Call("GetLeaderBoard", new { DataName = "Board" }),
            await eve.Call("GetClanInfo", new { ClanId = clan, IncludeMemberInfo = true }),
            await eve.Cloud("db/get", new { path = node }),
            await eve.Cloud("db/query", new { path = node }),
        ];
        string[] credentials = [ada.Device, ada.Token, socialId];
        foreach (string reply in replies.Select(reply => $"{reply}"))
        {
            // Each reply must mention the player first; an empty or unrelated reply would
            // otherwise pass the checks for secrets.
            Assert.Contains(ada.Id, reply);
            foreach (string secret in credentials.Concat(["ada@example.org", "555-0100", "push-token", "device-copy"]))
                Assert.DoesNotContain(secret, reply);
        }

        // The server is stopped before its database file is read, so nothing is writing to it
        // meanwhile.
        Server.Stop();
        // Latin1 turns each byte into one character, so plain text can be searched for in a binary
        // file.
        string stored = Encoding.Latin1.GetString(File.ReadAllBytes(Path.Combine(Options.DataFolder, "server.db")));
        // The phone number is stored as it is, and finding it proves that the search works. Only
        // then does the absence of the credentials mean anything.
        Assert.Contains("555-0100", stored);
        Assert.DoesNotContain(credentials.Append("open sesame"), stored.Contains);
    }

    [Fact]
    public async Task RowsOfOthersSkipUnknownIdsAndAResetClearsOnlyThoseListed()
    {
        var ada = await NewPlayer();
        await ada.Save("PlayerData", new { coin = 5 });
        // Only PlayerData is listed, so PlayerInfo has to survive the reset; the last line finds
        // it.
        await ada.Call("ResetUserData", new { UserDatas = new[] { new { attr_name = "Game_PlayerData" } } });
        Assert.Null(await ada.Saved("PlayerData", ada.Id));
        // Three of the four ids belong to no account, and one of them is empty. They must be left
        // out without failing the request, so one row comes back.
        var wanted = new { UserIdList = new[] { "0", "", "9999999", ada.Id }, DataName = "Game_PlayerInfo" };
        Assert.Equal(ada.Id, Assert.Single(await ada.List("GetUserDataByUserList", wanted)).Text("user_id"));
    }

    /// <summary>
    /// The last value chooses how the token travels: beside the call, as part of the player, or
    /// scrambled inside its body. Both ways must give the same outcome. In the last case no token
    /// is configured, and the greeting has to stay as it was.
    /// </summary>
    [Theory]
    [InlineData(AdminToken, AdminToken, "changed", false)]
    [InlineData(AdminToken, AdminToken, "changed", true)]
    [InlineData(AdminToken, "a guess", "\"hello\"", false)]
    [InlineData(AdminToken, "a guess", "\"hello\"", true)]
    [InlineData(null, "", "\"hello\"", false)]
    public async Task OnlyTheConfiguredTokenReplacesApplicationData(string? configured, string sent, string expected, bool beside)
    {
        // The configured token has to be in place before the first player contacts the server.
        Options = Options with { AdminToken = configured };
        var ada = await NewPlayer() with { AdminToken = beside ? sent : "" };
        await ada.Send("UpdateApplicationData", new
        {
            ZentoaAdminToken = beside ? "" : ada.Scramble(sent),
            ApplicationDatas = new[] { new { attr_name = "Greeting", attr_value = "changed" } },
        });
        // The outcome is judged by the stored value, not by the reply to the update. It is read in
        // two ways, through the game's call and through the cloud's config, both without a login.
        Assert.Equal(expected, Assert.Single(await Stranger().List("GetApplicationData")).Text("attr_value"));
        Assert.Equal(expected, (await Stranger().Cloud("config", new { })).GetProperty("values").Text("Greeting"));
    }
}
