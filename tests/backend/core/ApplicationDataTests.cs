/*
 * Tests which copy of the application data the engine ends up with: the built-in one, the
 * server's, a published file or a saved one. The constructor gives the engine a built-in
 * configuration numbered 5 and a reload counter. Most tests put items on the server with Publish,
 * which waits on that counter, and check what the engine holds. RestartOffline then stops the
 * server and starts the game again, so that a second check shows what was saved.
 */
using System.IO.Compression;
using System.Text;

namespace FiveBanners.Backend.Tests;

/// <summary>
/// xUnit creates a new instance for each case, so the game and the counter start afresh.
/// </summary>
public sealed class ApplicationDataTests : IDisposable
{
    const string ConfigurationItem = OrvoEngineSettings.GAME_ENGINE_CONFIGURATION_HOLDER;

    readonly TestGame game = new();
    /// <summary>
    /// Publish watches this to learn that a load has finished.
    /// </summary>
    int reloads;

    public ApplicationDataTests() => game.Configure = engine =>
    {
        engine.gameConfigText = Container(5, "built-in");
        engine.localApplicationDataFiles = [new(ConfigurationItem, engine.gameConfigText), new("Motto", "built-in")];
        engine.AddApplicationDataReload(() => reloads++);
    };

    string Configuration => game.Engine.GetApplicationDataItem(ConfigurationItem);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The built-in number is 5, so 4 loses to it, while 5 shows that a tie goes to the server.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    public void The_servers_configuration_is_kept_unless_the_built_in_one_is_newer(int incremental, bool isKept)
    {
        game.StartOnline();
        Publish(new ApplicationData(ConfigurationItem, Container(incremental, "server")));
        var expected = isKept ? Container(incremental, "server") : Container(5, "built-in");
        Assert.Equal(expected, Configuration);

        RestartOffline();
        Assert.Equal(expected, Configuration);
        // Motto was never published here, so its built-in text must survive.
        Assert.Equal("built-in", game.Engine.GetApplicationDataItem("Motto"));
    }

    [Theory]
    [InlineData("intact", "published")]
    [InlineData("older", "built-in")]
    [InlineData("wrong checksum", "built-in")]
    [InlineData("no gzip", "built-in")]
    [InlineData("stalled", "built-in")]
    [InlineData("refused for now", "published")]
    public void Only_an_intact_published_file_replaces_the_configuration_but_the_load_always_ends(string file, string origin)
    {
        // 4 is below the built-in 5 and must be turned down although the file is intact. The other
        // cases use 6, so only their damage or delay can decide.
        var text = Container(file == "older" ? 4 : 6, "published");
        var bytes = Encoding.UTF8.GetBytes(text);
        var descriptor = new BuildConfigurationInfo
        {
            ConfigurationName = "spring",
            UploadedURL = game.Wire.Serve("spring.gz", file == "no gzip" ? bytes : Zip(bytes)),
            Checksum = ApiUtils.CheckSum(bytes) + (file == "wrong checksum" ? 1 : 0),
        };
        game.StartOnline();
        // Holds back the reply with the .gz file in the stalled case until the load has given up
        // on it.
        var release = new TaskCompletionSource();
        game.Wire.BeforeReply = path =>
        {
            if (file == "stalled" && path.EndsWith(".gz")) release.Task.Wait();
        };
        if (file == "stalled") game.Engine.TimeOut = 2;
        // Refuses the file once. The expected "published" therefore requires the engine to ask
        // again.
        if (file == "refused for now") game.Wire.RefuseFor("spring.gz", 1, status: 503);

        // Returns once the reload action has run, so this line itself checks that the load ends in
        // all six cases.
        Publish(new(OrvoEngineSettings.GAME_ENGINE_BUILD_CONFIGURATION_LOCATION, descriptor.ToJson()), new("Motto", "server"));
        // Frees the held reply before RestartOffline stops the server.
        release.SetResult();
        Assert.Contains(origin, Configuration);

        RestartOffline();
        Assert.Contains(origin, Configuration);
        // The item sent beside the descriptor has to arrive even when the file is rejected.
        Assert.Equal("server", game.Engine.GetApplicationDataItem("Motto"));
    }

    [Fact]
    public void A_damaged_saved_item_gives_way_to_the_built_in_one_or_to_none()
    {
        var engine = game.Start();
        // "%%" is not something that decrypt can read. Motto has a built-in text to fall back on,
        // Other has none, and Sound is properly encrypted, which shows that one damaged item does
        // not spoil its neighbours.
        RecordLayouts.Save<List<ApplicationData>>(OrvoEngineSettings.GAME_ENGINE_APPLICATION_DATA,
            [new("Motto", "%%"), new("Other", "%%"), new("Sound", ApiUtils.encrypt("kept", engine.GetEncryptKey()))]);
        engine.LoadApplicationDataFromResources();
        string[] names = ["Motto", "Other", "Sound"];
        Assert.Equal(["built-in", "", "kept"], names.Select(name => engine.GetApplicationDataItem(name)));
    }

    [Fact]
    public void A_load_that_overlaps_another_or_fails_is_reported_and_blocks_no_later_one()
    {
        var wire = game.Wire;
        var engine = game.StartOnline();
        wire.Script("GetApplicationData", "", 500);
        // The second call starts while the first is still waiting for its reply. Both must be
        // reported, hence the count of 2.
        engine.LoadApplicationDataFromServer(true);
        engine.LoadApplicationDataFromServer(true);
        game.Settle();
        Assert.Equal(2, engine.Count(nameof(engine.OnApplicationDataFailed)));

        wire.Restore("GetApplicationData");
        // A load left marked as running would block this one, and Publish would never see a
        // reload.
        Publish(new ApplicationData("Motto", "server"));
        Assert.Equal("server", engine.GetApplicationDataItem("Motto"));
    }

    /// <summary>
    /// With two dollar signs a single brace is literal and a double one inserts a value: 5 and
    /// "built-in" give {"Incremental":5,"Version":"built-in"}.
    /// </summary>
    static string Container(int incremental, string origin) => $$"""{"Incremental":{{incremental}},"Version":"{{origin}}"}""";

    static byte[] Zip(byte[] bytes)
    {
        var zipped = new MemoryStream();
        // The braces close the gzip stream before the bytes are taken, because it writes its last
        // block on closing. ToArray still works on the closed memory stream.
        using (var zip = new GZipStream(zipped, CompressionMode.Compress)) zip.Write(bytes);
        return zipped.ToArray();
    }

    /// <summary>Stores the items on the server, then loads the list until the reload actions have run.</summary>
    void Publish(params List<ApplicationData> items)
    {
        game.Await<bool>(done => game.Engine.AdminSaveApplicationDataToServer(items, TestGame.AdminToken, () => done(true)));
        // Read before the load starts, since a reload that came before the reading would be missed
        // and the wait would not end.
        var before = reloads;
        game.Engine.LoadApplicationDataFromServer(true);
        game.Host.Until(() => reloads > before);
    }

    /// <summary>
    /// The same TestGame is started again, so what the earlier run saved is still there to be read.
    /// </summary>
    void RestartOffline()
    {
        game.Server.Stop();
        game.Start();
    }
}
