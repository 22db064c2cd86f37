/*
 * Checks what happens around a session: login, rules sent by the server, push messages, other
 * players' profiles and dialog texts. Several tests call the Api callbacks by hand to fix the
 * moment at which an answer arrives. Others let the host run frames until a condition holds,
 * because the answer comes later than the call. Incoming data is partly invalid on purpose, to
 * show what is ignored.
 */
namespace FiveBanners.Client.Tests;

public class SessionTests : RulesTest
{
    [Fact]
    public void A_newer_copy_on_the_server_replaces_the_local_player_and_their_reports()
    {
        game.StartOnline();
        Rules.AddCoin(900);
        // Starting again online leaves 100 + 900 = 1000 coins on the server for the login below to
        // find.
        game.StartOnline();
        Api.InitDefaultUser();
        Api.UpdateUserData(new PlayerData { coin = 1 });
        // Makes the local copy the older one, so that login prefers the server's player over the
        // one with a single coin.
        Api.UpdateUserData(new UserData("Version", "1"));
        Rules.LoadPlayer(isReload: false);
        // Leaves reports in the queue, in the done list and as the current match. They belong to
        // the replaced player and must go with that player.
        Rules.defenseMatchInfos.Enqueue(Rules.defenseMatch = new PlayerMatch());
        Rules.UpdateDefenseHistoryMatchs();
        Rules.arenaType = ArenaType.Defense;

        Api.DoLogin();
        game.Host.Until(() => Player.coin != 1);

        Assert.Equal(1000, Player.coin);
        Assert.Equal((0, 0, null), (Rules.defenseMatchInfos.Count, Rules.defenseDoneList.Count, Rules.defenseMatch));
    }

    [Fact]
    public void Linked_accounts_hold_back_only_the_first_login_of_an_install()
    {
        // With the server down no login completes by itself, so the two callbacks below are the
        // first and the second.
        game.Server.Stop();
        game.Start();
        Api.GetUser().related_accounts.Add(new UserBrief());

        Api.OnLoginCompleteCallback();
        Assert.False(Rules.isLogin);
        Api.OnLoginCompleteCallback();
        Assert.True(Rules.isLogin);
    }

    [Fact]
    public void Maintenance_keeps_the_other_defaults_and_is_asked_about_again_after_five_minutes()
    {
        game.StartOnline();
        // The message names one field. The others must keep their defaults instead of becoming
        // empty, which the JSON comparison below shows.
        game.PublishRules("{\"isMaintenance\":true}");
        game.ReceiveApplicationData();
        Assert.True(Rules.isMaintenance);
        Assert.Equal(new DataConfiguration { isMaintenance = true }.ToJson(), Rules.dataConfiguration.ToJson());

        // The server has lifted maintenance, but the game does not know until it asks again. It
        // must still be waiting after the run and then recover without a restart.
        game.PublishRules("{\"isMaintenance\":false}");
        game.Host.FrameSeconds = 0.25f;
        game.Host.Run(280);
        Assert.True(Rules.isMaintenance);
        game.Host.Until(() => !Rules.isMaintenance);
    }

    [Fact]
    public void Only_a_readable_higher_minimum_version_forces_an_update()
    {
        game.Start();
        // The same version is enough, and text that is not a version must not lock players out.
        foreach (var (minimum, isRequired) in new[] { ("99.05", true), (App.Version, false), ("soon", false) })
        {
            Rules.dataConfiguration.minimumSupportedVersion = minimum;
            Assert.Equal(isRequired, Rules.IsUpdateRequired);
        }
    }

    [Fact]
    public void A_push_message_raises_its_first_topic_and_opens_only_web_addresses()
    {
        game.StartOnline();
        // The title matches two topics. Naga comes first and sets the NotificationSaga key; Trade
        // is then left alone.
        Api.OnNewFirebaseMessageCallback(null, new PushMessage("", "Naga Trade", "", new Dictionary<string, string>()));
        Assert.Equal((true, false), (SaveStore.Has("NotificationSaga"), SaveStore.Has("NotificationTrade")));

        foreach (string link in (string[])["file:///etc/passwd", "calc.exe", "https://example.org/news"])
            ((ApiManager)Api).OnClick(link);
        // Single also proves that the file path and the program name were not opened.
        Assert.Equal("https://example.org/news", game.Host.OpenedLinks.Single().AbsoluteUri);
    }

    [Fact]
    public void Profiles_come_from_the_save_when_none_was_stored_and_cannot_pose_as_another()
    {
        game.StartOnline("B");
        Player.level = 7;
        Rules.SavePlayer();
        // The second start uploads B's save with level 7, from which A has to build the profile.
        game.StartOnline("B");
        string other = Player.userId;
        game.StartOnline("A");

        Rules.LoadPlayerInfos([PlayerBattle.BotId, other]);
        game.Host.Until(() => Rules.GetPlayerInfo(other) != null);
        // The profile inside the row carries B's id, but the row belongs to 77. It must be stored
        // under 77 and leave B's name as it was.
        var forged = new PlayerInfo(other) { playerName = "Eve" };
        Rules.AddPlayerInfo(new LeaderBoardItem { user_id = "77", player_info = forged.ToJson() });

        Assert.Equal((7, 7), (Rules.GetPlayerInfo(other)!.level, Rules.GetPlayer(other)!.level));
        Assert.Equal(($"Player{other}", "EVE"), (Rules.GetPlayerName(other), Rules.GetPlayerName("77")));
    }

    [Fact]
    public void A_dialog_falls_back_to_the_first_language_and_an_unknown_one_is_empty()
    {
        game.Start();
        // Without this check the next one would also pass if both texts were empty.
        Assert.NotEqual("", Rules.GetDialog(DialogId.Spell, 0));
        Assert.Equal(Rules.GetDialog(DialogId.Spell, 0), Rules.GetDialog(DialogId.Spell, 999));
        Assert.Equal(("", ""), (Rules.GetDialog(99999), Rules.GetHardTypeText(HardType.Legend)));
    }
}
