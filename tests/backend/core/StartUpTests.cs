/*
 * Starts the engine through TestGame, saves a name as the local user, logs in and starts again
 * over what the first run stored. The steps build on each other, so their order matters: the name
 * is given before the login and must come back after the restart, under the account's id.
 */
namespace FiveBanners.Backend.Tests;

public sealed class StartUpTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_start_makes_a_local_user_that_the_login_turns_into_the_account()
    {
        var wire = game.Wire;
        // The callback notes itself in the hook list, so the exact comparison right after the
        // start also proves that it has not run yet.
        game.Configure = engine => engine.AddApplicationDataReload(() => engine.Hooks.Add("queued"));
        var engine = game.Start();
        Assert.Equal(["Load", "OnLocalUserLoadComplete"], engine.Hooks);
        Assert.Equal("0", engine.GetUser().id);
        Assert.True(SaveStore.Has("GameEngineUser"));
        Assert.Equal("1.0"u8.ToArray(), SaveStore.GetBytes("ConfigVersion"));

        engine.UpdateUserData(new PlayerInfo { playerName = "Ada" });
        game.LogIn();
        game.Settle();
        var id = engine.GetUser().id;
        Assert.NotEqual("0", id);
        Assert.Equal(UserStatus.FIRST_LOGIN, engine.GetUser().status);
        Assert.Contains("queued", engine.Hooks);
        Assert.Single(wire.Sent("Login"));

        engine = game.Start();
        Assert.Equal((id, "Ada"), (engine.GetUser().id, engine.GetUserData<PlayerInfo>()?.playerName));
        // B is now the running player, so the last line reads Ada's record by id and not from the
        // current user.
        Assert.NotEqual(id, game.StartOnline("B").GetUser().id);
        Assert.Equal("Ada", game.Await<PlayerInfo?>(done => game.Engine.GetUserData(id, done))?.playerName);
    }
}
