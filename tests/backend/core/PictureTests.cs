/*
 * Checks how the engine loads pictures: which replies and addresses yield a bitmap, where a
 * fetched one is kept, and how a refusal delays it. Each test puts bytes on the wire under a route
 * name, calls LoadImage and moves the host on until the callback comes. xUnit builds a new
 * instance for each test, so no test shares its TestGame with another.
 */
namespace FiveBanners.Backend.Tests;

public sealed class PictureTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_failed_fetch_leaves_nothing_and_a_good_one_is_cached_apart_from_the_save()
    {
        var engine = game.Start();
        engine.UpdateUserProfile(new User { fullname = "Ada" });
        game.Settle();
        var address = game.Wire.Serve("GameEngineUser", [1, 2, 3]);
        // Neither three stray bytes nor a file address may reach the callback, which fails the
        // test if it runs.
        engine.LoadImage(address, _ => Assert.Fail("That was no picture."));
        engine.LoadImage("file:///etc/hostname", _ => Assert.Fail("That was no web address."));
        game.Host.Step(2);

        // The address is the same as before, so width 3 shows that the failed fetch did not block
        // a later one.
        game.Wire.Serve("GameEngineUser", new Bitmap(3, 2).EncodePng());
        Assert.Equal(3, game.Await<Bitmap>(done => engine.LoadImage(address, done)).Width);

        // The route no longer serves the picture, so the restarted engine has to find it in the
        // cache.
        game.Wire.Restore("GameEngineUser");
        Assert.Equal(3, game.Await<Bitmap>(done => game.Start().LoadImage(address, done)).Width);
        Assert.Equal("Ada", game.Engine.GetUser().fullname);
    }

    [Fact]
    public void An_uploaded_avatar_enters_the_profile_and_other_players_can_load_it()
    {
        var engine = game.StartOnline();
        var address = game.Await<string>(done => engine.UploadAvatar(new Bitmap(5, 5), done));
        Assert.Equal(address, engine.GetUser().avatar);
        Assert.Equal(5, game.Await<Bitmap>(done => game.Start("B").LoadImage(address, done)).Width);
    }

    [Fact]
    public void A_picture_that_the_server_refused_for_now_comes_after_the_pause_but_another_hosts_pause_holds_nothing_back()
    {
        var engine = game.StartOnline();
        var address = game.Wire.Serve("Banner", new Bitmap(4, 4).EncodePng());
        // One refusal with a two-second pause: the callback must still come from the single
        // LoadImage call.
        game.Wire.RefuseFor("Banner", 1, retryAfter: 2);
        Bitmap? shown = null;
        engine.LoadImage(address, picture => shown = picture);
        game.Host.Until(() => engine.IsServerRefusing, what: "the picture refused");
        game.Host.Until(() => shown is not null, what: "the picture sent again");
        Assert.Equal(["Refusing", "Taking"], engine.Hooks.Where(hook => hook is "Refusing" or "Taking"));

        using var elsewhere = new WireTap(game.Server.BaseAddress);
        // The hour's pause belongs to this second address only, so the score call to the game's
        // own server must still complete.
        elsewhere.RefuseFor("Flag", 1, status: 503, retryAfter: 3600);
        engine.LoadImage(elsewhere.Serve("Flag", new Bitmap(4, 4).EncodePng()), _ => Assert.Fail("That host refused it."));
        game.Host.Run(1);
        Assert.False(engine.IsServerRefusing);
        Assert.True(game.Await<bool>(done => engine.AddLeaderBoardScore(engine.GetUser().id, "Strength", 1, _ => done(true))));
    }
}
