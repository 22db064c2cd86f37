/*
 * Tests the administration tools from two sides. The command tests run "admin" through Succeeds
 * and Fails against the server of a Journey and look at the printed text. The others put an
 * AdminApiManager into a running host and step it until a handler has been called, with WireTap
 * giving the scripted replies and downloads.
 */
using System.Text;
using AdminApi;
using AdminApi.HttpModels.Request;
using AdminApi.HttpModels.Response;

namespace FiveBanners.Tools.Tests;

public class AdminTests : ToolTest
{
    [Fact]
    public void A_changed_row_wins_over_the_devices_copy_and_only_a_test_user_can_be_deleted()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        string id = game.Player.userId, row = UserData.RowName<PlayerData>();
        // The clone leaves the game's own player as it is, so 4321 diamonds can reach the device
        // only from the server.
        var edited = BaseModel.Clone(game.Player)!;
        edited.diamond = 4321;
        game.Until(() => OrvoEngine.instance.IsLogin());
        game.Run(60);
        game.Quit();
        string[] server = ["--server", game.Server.BaseAddress];

        Succeeds(["admin", "set-row", id, row, edited.ToJson(), .. server]);
        string stored = Succeeds(["admin", "user", id, .. server]);
        // Setting the same row again must leave the printed user exactly the same, so a repeat may
        // not change anything that the command shows.
        Succeeds(["admin", "set-row", id, row, edited.ToJson(), .. server]);
        Assert.Equal(stored, Succeeds(["admin", "user", id, .. server]));
        game.Restart();
        // The device still holds its old copy on restart; the wait ends once the server's row has
        // replaced it.
        game.Until(() => game.Player.diamond == 4321);
        game.Quit();

        // The order is the test: deletion is refused first, allowed once the user is marked as a
        // test user, and the lookup then finds nobody.
        Assert.Contains("Only test users", Fails(["admin", "delete-user", id, .. server]));
        Succeeds(["admin", "test-user", id, "true", .. server]);
        Succeeds(["admin", "delete-user", id, .. server]);
        Assert.Contains("no such user", Fails(["admin", "user", id, .. server]));
    }

    [Fact]
    public async Task A_material_is_served_as_it_was_and_replaced_only_on_request()
    {
        using var game = Journey.Start(_ => { });
        game.Quit();
        string[] upload = ["admin", "upload-material", Folder, "banner.png", "Image", "../../banner",
            "--server", game.Server.BaseAddress];
        // The picture does not exist yet, so the command must fail and name the missing file.
        Assert.Contains("banner.png", Fails(upload));

        File.WriteAllText(Path.Combine(Folder, "banner.png"), "first");
        // The text that the command prints is used as the address as it stands, so it must print
        // nothing else.
        Assert.Equal("first", await Http.Client.GetStringAsync(Succeeds(upload)));
        File.WriteAllText(Path.Combine(Folder, "banner.png"), "second");
        // The file already says "second" here. Without --overwrite the upload fails, and the same
        // arguments with it replace what is served.
        Fails(upload);
        Assert.Equal("second", await Http.Client.GetStringAsync(Succeeds([.. upload, "--overwrite"])));
    }

    [Fact]
    public void A_wrong_token_reaches_the_error_handler()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var admin = Admin(game.Server.BaseAddress, token: "a guess");

        Assert.Equal("error 3", Ask(game.Host, admin, game.Player.userId));
    }

    /// <summary>
    /// A status other than 0 wins even when a user comes with it. A missing data field, text that
    /// is not JSON and an empty body all become -1, while HTTP 502 goes to the timeout handler
    /// although its body is valid JSON.
    /// </summary>
    [Theory]
    [InlineData(200, """{"status": 0, "data": {"User": {"id": "7"}}}""", "user 7")]
    [InlineData(200, """{"status": 9, "data": {"User": {"id": "7"}}}""", "error 9")]
    [InlineData(200, """{"status": 0}""", "error -1")]
    [InlineData(200, "<html>", "error -1")]
    [InlineData(200, "", "error -1")]
    [InlineData(502, "{}", "timeout")]
    public void Each_reply_reaches_exactly_one_handler(int httpStatus, string reply, string outcome)
    {
        using var host = new HeadlessHost();
        using var server = new WireTap("");
        server.Script("GetUserInfo", reply, httpStatus);

        Assert.Equal(outcome, Ask(host, Admin(server.Address), "7"));
    }

    [Fact]
    public void A_download_must_be_gzip_and_have_the_checksum()
    {
        using var host = new HeadlessHost();
        using var server = new WireTap("");
        var admin = Admin(server.Address);
        string file = Path.Combine(Folder, "text");
        File.WriteAllText(file, "héllo");
        string zipped = server.Serve("zipped", ApiUtils.ZipFileToStream(file));
        string plain = server.Serve("plain", Encoding.UTF8.GetBytes("héllo"));
        // The checksum is taken over the unzipped file. That is why the plain download fails with
        // the right checksum: it is not gzip.
        long checksum = ApiUtils.CheckSum(file);

        Assert.Equal(["héllo", "error", "error"],
            [Download(zipped, checksum), Download(zipped, checksum + 1), Download(plain, checksum)]);

        string Download(string address, long expected)
        {
            string outcome = "";
            // Both handlers append to outcome, so calling both, or one twice, would not match the
            // expected text.
            admin.StartRoutine(admin.DownloadFromWeb(address, expected, text => outcome += text, () => outcome += "error"));
            host.Step(2);
            return outcome;
        }
    }

    static AdminApiManager Admin(string server, string token = Journey.AdminToken)
    {
        // The manager joins the host that is running, so callers start a Journey or a HeadlessHost
        // first.
        var admin = ToolRun.Add(new AdminApiManager
        {
            ApiUrl = server,
            ApplicationKey = Settings.Get("ApplicationKey", ""),
            Username = Journey.AdminUser,
            AccessToken = token,
        });
        admin.Initialize();
        return admin;
    }

    static string Ask(HeadlessHost host, AdminApiManager admin, string userId)
    {
        string outcome = "";
        // Appending shows extra calls: a reply that also timed out would give "user 7timeout"
        // instead of "user 7".
        admin.SendApi<GetUserInfoResponse>("GetUserInfo", new GetUserInfoRequest { UserId = userId },
            reply => outcome += $"user {reply.User.id}", (status, _) => outcome += $"error {status}", () => outcome += "timeout");
        host.Step(2);
        return outcome;
    }
}
