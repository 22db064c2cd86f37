/*
 * Spoils one stored file at a time and checks that the player's 4321 coins come back from another
 * copy. StartRich makes a game whose save has reached the server, and Damage quits it and cuts,
 * overwrites or deletes the chosen file. The server is stopped or restarted around this, which
 * decides which copies the next launch can reach. AssertTold expects and closes the notice of a
 * damaged save, and must come before AssertRestored where a notice is due, as the latter then
 * looks at the home screen.
 */
namespace FiveBanners.Journeys;

public sealed class DamagedSaveJourneys
{
    const int Fortune = 4321;
    /// <summary>
    /// Search patterns relative to the journey's folder. The user file's name ends in a wildcard,
    /// and Damage requires exactly one match.
    /// </summary>
    const string UserFile = "A/store/GameEngineUser_*", Database = "server/server.db";

    public enum Harm { Truncated, Garbage, Scratched, Missing }

    static GameManager Rules => GameManager.instance;

    [Theory]
    [InlineData(Harm.Truncated)]
    [InlineData(Harm.Garbage)]
    [InlineData(Harm.Missing)]
    public void The_servers_copy_restores_a_damaged_user_file_however_long_the_server_was_away(Harm harm)
    {
        using var game = StartRich();
        var remains = Damage(game, UserFile, harm);
        // With the server away, the launch has only the damaged file to go by and cannot fetch the
        // good copy yet.
        game.Server.Stop();
        game.Restart();
        AssertTold(game);
        // The unreadable bytes must be kept under a key of their own. For a missing file both
        // sides are null.
        Assert.Equal(remains, SaveStore.GetBytes(OrvoEngine.UnreadableUserKey + 1));

        // The new player that stands in overtakes the version on the server.
        for (int i = 0; i < 200; i++) Rules.SavePlayer();
        game.Server.Restart();
        game.Restart();
        AssertRestored(game);
    }

    [Fact]
    public void An_unreadable_record_in_a_readable_file_does_not_overwrite_the_servers()
    {
        using var game = StartRich();
        // The server has to be away before the broken record is written, so that this session
        // cannot upload it. The JSON lacks its closing brace and cannot be parsed.
        game.Server.Stop();
        OrvoEngine.instance.UpdateUserData(new UserData(UserData.RowName<PlayerData>(), "{\"coin\":43"));
        game.Quit();
        game.Server.Restart();
        game.Restart();
        AssertTold(game);
        AssertRestored(game);
    }

    [Theory]
    [InlineData("A/device-id", Harm.Truncated)]
    [InlineData("A/device-id", Harm.Garbage)]
    [InlineData("A/device-id", Harm.Missing)]
    [InlineData(Database, Harm.Truncated)]
    [InlineData(Database, Harm.Garbage)]
    [InlineData(Database, Harm.Scratched)]
    [InlineData(Database, Harm.Missing)]
    public void A_damaged_device_id_or_database_costs_the_player_nothing(string file, Harm harm)
    {
        using var game = StartRich();
        game.Quit();
        game.Server.Stop();
        // The database belongs to the server, so both the game and the server are stopped before
        // the file is touched.
        var remains = Damage(game, file, harm);
        game.Server.Restart();
        game.Restart();
        AssertRestored(game);
        // A deleted file leaves nothing to keep. Otherwise a file with ".damaged" in its path must
        // hold exactly the bytes that Damage left.
        if (remains is not null)
            Assert.Contains(Directory.GetFiles(game.Folder, Path.GetFileName(file) + "*", SearchOption.AllDirectories),
                path => path.Contains(".damaged") && File.ReadAllBytes(path).SequenceEqual(remains));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\u0001garbage")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("[{}]")]
    [InlineData("-7")]
    public void Every_other_entry_of_the_store_can_be_done_without(string content)
    {
        using var game = StartRich();
        // Visiting the tabs first lets the game write its other entries, so that there is
        // something to spoil.
        game.VisitEveryTab();
        game.Quit();
        foreach (string path in Directory.GetFiles(Path.Combine(game.Folder, "A/store")).Except(Files(game, UserFile)))
            File.WriteAllText(path, content);
        game.Restart();
        AssertRestored(game);
        game.VisitEveryTab();
    }

    [Theory]
    [InlineData(UserFile)]
    [InlineData(Database)]
    public void A_linked_account_is_not_locked_out(string file)
    {
        using var game = StartRich();
        game.Click("UserPanel/profileButton");
        SignIn(game, "UserInfoPanel/loginFB");
        game.Quit();
        game.Server.Stop();
        Damage(game, file, Harm.Garbage);
        game.Server.Restart();
        game.Restart();
        // Without the user file the game no longer knows of the link, so the player is told and
        // signs in again. With a damaged database the device still has its own data and gets in
        // without signing in.
        if (file == UserFile)
        {
            AssertTold(game);
            SignIn(game, "UserLoginPanel/buttonFacebook");
        }
        AssertRestored(game);
    }

    static Journey StartRich()
    {
        var game = Journey.Start(Saves.AfterTutorialWith(player => (player.coin, player.level) = (Fortune, 3)));
        // The server must have the save before anything is damaged, since it is the copy to
        // restore from.
        game.UntilUploaded();
        return game;
    }

    static void SignIn(Journey game, string button)
    {
        game.Click(button);
        game.Type("ServerSignInPopup/accountName", "aldric");
        game.Type("ServerSignInPopup/password", "secret");
        game.Click("ServerSignInPopup/okButton");
        // Waits for the link to show in the user and then for an upload, so that the server knows
        // of it as well before the game quits.
        game.Until(() => OrvoEngine.instance.GetUser().facebook_id != "");
        game.UntilUploaded();
    }

    static string[] Files(Journey game, string pattern) => Directory.GetFiles(game.Folder, pattern);

    /// <returns>What is left of the file.</returns>
    static byte[]? Damage(Journey game, string pattern, Harm harm)
    {
        game.Quit();
        string path = Files(game, pattern).Single();
        byte[] bytes = File.ReadAllBytes(path);
        File.Delete(path);
        if (harm == Harm.Missing) return null;
        // Of 1000 bytes, Truncated keeps the first 500, Garbage replaces all of them, and
        // Scratched replaces only the 100 from position 500 on. The fixed seed gives the same
        // damage on each run.
        if (harm == Harm.Truncated) bytes = bytes[..(bytes.Length / 2)];
        else new Random(1).NextBytes(harm == Harm.Garbage ? bytes : bytes.AsSpan(bytes.Length / 2, bytes.Length / 10));
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    static void AssertTold(Journey game)
    {
        Assert.Contains(Rules.GetDialog(DialogId.SaveDamaged), game.Texts("NotificationPopup"));
        game.Click("NotificationPopup/okButton");
    }

    static void AssertRestored(Journey game)
    {
        // Checks the server's copy first and then the running game, since either could hold the
        // wrong player while the other is right.
        Assert.Equal(Fortune, game.UntilUploaded().coin);
        game.UntilHome();
        Assert.Equal((Fortune, "Aldric", false), (game.Player.coin, Rules.myPlayerInfo.playerName, game.IsOpen<DialogPanel>()));
    }
}
