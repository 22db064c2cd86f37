/*
 * Follows the saved user through the store and up to the server. The tests on the file start the
 * game several times over the same SaveStore, changing game.Configure in between, because it takes
 * effect at the next start. The tests on uploads script or clear the wire and count what is sent
 * afterwards.
 */
using System.Text;

namespace FiveBanners.Backend.Tests;

public sealed class UserStoreTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_user_file_that_no_key_opens_is_kept_and_opens_again_with_the_right_settings()
    {
        game.Start().UpdateUserData(new UserData("Progress", "precious"));
        // Under another ApiVersion the file cannot be opened. That start goes on with an empty
        // user and puts the old bytes under UnreadableUserKey + 1.
        game.Configure = engine => engine.ApiVersion = "other";
        Assert.Equal("", game.Start().GetUser().GetUserData("Progress"));
        var backup = SaveStore.GetBytes(OrvoEngine.UnreadableUserKey + 1);
        Assert.NotNull(backup);

        // The backup opens only if its bytes were kept unchanged and the settings are again those
        // it was written with.
        SaveStore.SetBytes("GameEngineUser", backup);
        game.Configure = null;
        Assert.Equal("precious", game.Start().GetUser().GetUserData("Progress"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("LOCAL_DATA_ENCRYPT_KEY")]
    public void A_file_with_an_older_key_is_read(string keyParameter)
    {
        var engine = game.Start();
        var key = RuntimeParameters.GetInstance().GetStringValule(keyParameter) + engine.GetEncryptKey();
        // The file is written past the engine with the older key, so InitDefaultUser has to find
        // out by itself which key opens it.
        SaveStore.SetBytes("GameEngineUser", Encoding.UTF8.GetBytes(new User { fullname = "Ada" }.ToEncryptedJson(key)));
        engine.InitDefaultUser();
        Assert.Equal("Ada", engine.GetUser().fullname);
    }

    [Fact]
    public void Reset_mode_neither_reads_nor_writes_the_file()
    {
        game.Start().UpdateUserData(new UserData("Progress", "real"));
        game.Configure = engine => engine.resetUserDataOnStart = true;
        Assert.Equal("", game.Start().GetUser().GetUserData("Progress"));
        // This change is made in reset mode, so it must stay out of the file; the next normal
        // start finds "real".
        game.Engine.UpdateUserData(new UserData("Progress", "test"));
        game.Configure = null;
        Assert.Equal("real", game.Start().GetUser().GetUserData("Progress"));
    }

    [Fact]
    public void A_version_that_is_no_number_counts_from_zero()
    {
        var engine = game.Start();
        engine.UpdateUserData(new UserData("Version", "seven"));
        // Saving Progress raises Version by one. As "seven" cannot be read as a number it counts
        // as 0, and the result is 1.
        engine.UpdateUserData(new UserData("Progress", "x"));
        Assert.Equal("1", engine.GetUser().GetUserData("Version"));
    }

    [Theory]
    [InlineData("UpdateUserData", "", 500)]
    [InlineData("UpdateUserData", """{"status":1}""", 200)]
    [InlineData("UpdateProfile", "", 500)]
    [InlineData("UpdateProfile", """{"status":1}""", 200)]
    public void A_failed_upload_is_repeated_until_it_succeeds(string call, string reply, int httpStatus)
    {
        var wire = game.Wire;
        var engine = game.StartOnline();
        wire.Script(call, reply, httpStatus);
        engine.UpdateUserData(new UserData("Progress", "Ada"));
        engine.UpdateUserProfile(new User { fullname = "Ada" });
        game.Settle();

        wire.Restore(call);
        // The failed tries are forgotten here. The single upload found below is thus the repeat,
        // and it also shows that repeating stops after a success.
        wire.Clear();
        game.Host.Run(12);
        Assert.Contains("Ada", Assert.Single(wire.Sent(call)));
    }

    [Fact]
    public void A_push_token_waits_for_the_login_and_goes_up_once()
    {
        var wire = game.Wire;
        var engine = game.Start();
        game.Settle();
        engine.OnTokenReceived(null, "fresh token");
        game.Settle();
        Assert.Empty(wire.Sent("UpdateProfile"));

        game.LogIn();
        game.Settle();
        // The same token comes a second time after it went up, and must not cause another upload.
        engine.OnTokenReceived(null, "fresh token");
        game.Settle();
        Assert.Contains("fresh token", Assert.Single(wire.Sent("UpdateProfile")));
    }

    [Theory]
    [InlineData("3", 4)]
    [InlineData("often", 12)]
    public void The_application_data_sets_how_often_changes_go_up(string interval, int uploadsInTwelveSlots)
    {
        game.Wire.Script("GetApplicationData", "{}");
        game.Configure = engine => engine.localApplicationDataFiles = [new("MinUserDataUpdateDuration", interval)];
        var engine = game.StartOnline();
        game.Wire.Clear();
        // The loop lasts twelve slots of 62 frames and changes the data in each frame, so an
        // upload is due whenever the interval allows one. Interval 3 gives 12 / 3 = 4 uploads;
        // "often" is no number and gives one per slot, 12. One fewer is accepted.
        for (var frame = 0; frame < 12 * 62; frame++)
        {
            engine.UpdateUserData(new UserData("Progress", $"{frame}"));
            game.Host.Step();
        }
        Assert.InRange(game.Wire.Sent("UpdateUserData").Count, uploadsInTwelveSlots - 1, uploadsInTwelveSlots);
    }
}
