/*
 * Exercises the client's Firebase side on a headless device: the cloud user, pushes, remote
 * configuration and storage. Switches go into game.Configure, which runs during every start before
 * the first frame, so it has to be assigned ahead of Start or StartOnline.
 */
namespace FiveBanners.Backend.Tests;

public sealed class CloudTests : ServiceTest
{
    [Fact]
    public void A_first_start_without_a_network_gets_its_cloud_user_later_and_keeps_it()
    {
        // Start makes a new host, so reachability is set here, once that host exists. The callback
        // runs again at the second Start, which is therefore offline too: the id found then was
        // kept from the first run.
        game.Configure = _ => game.Host.IsNetworkReachable = false;
        game.Start();
        game.Settle();
        Assert.Null(FirebaseAdaptor.database);

        game.Host.IsNetworkReachable = true;
        game.Host.Until(() => FirebaseAdaptor.database != null);
        var id = CloudUser();
        game.Start();
        game.Settle();
        Assert.Equal((id, id), (CloudUser(), Engine.GetUser().notification_token));

        static string CloudUser() => RuntimeParameters.GetInstance().GetStringValule("FirebaseUserId");
    }

    [Fact]
    public void Mail_is_pushed_to_a_device_that_is_running()
    {
        game.StartOnline().SendMessage(Me, title: "Hello", messageBody: "there");
        UntilHeard(() => Engine.Pushes.Count > 0);
        Assert.Equal(("Hello", "there"), (Engine.Pushes[0].Title, Engine.Pushes[0].Body));
    }

    [Fact]
    public void Remote_configuration_brings_the_listed_values_and_gives_way_to_the_backend_after_a_failure()
    {
        // The list has an empty entry and a space before C. A still arrives, while C reads as
        // empty although the reply holds a 3.
        game.Wire.Script("config", """{"values": {"FirebaseListOfRemoteConfigKeys": "A,,B, C", "A": "1", "B": "", "C": "3"}}""");
        game.Configure = engine => engine.useFirebaseApplicationData = true;
        game.StartOnline();
        Assert.Equal(("1", ""), (Engine.GetApplicationDataItem("A"), Engine.GetApplicationDataItem("C")));

        game.Wire.Script("config", "", 500);
        List<string> outcomes = [];
        FirebaseAdaptor.GetApplicationDataFromServer(items => outcomes.Add(Assert.Single(items).attr_name), true,
            () => outcomes.Add("error"));
        game.Settle();
        // The error handler runs first, then the success handler with the one item A.
        Assert.Equal(["error", "A"], outcomes);
        Assert.False(Engine.useFirebaseApplicationData);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_upload_gives_an_address_only_while_storage_is_switched_on(bool isOn)
    {
        game.Configure = engine => engine.useFirebaseStorage = isOn;
        game.StartOnline();
        var address = game.Await<string>(done => Engine.StartRoutine(FirebaseAdaptor.UploadFile("/settings.json", done)));
        var download = Http.Get(address);
        game.Host.Until(() => download.IsDone);
        Assert.Equal(isOn ? Content.ReadText("settings.json") : "", download.Text);
    }
}
