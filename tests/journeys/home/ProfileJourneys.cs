/*
 * Covers the player's profile: name, avatar, titles, levels and accounts. The tests work through
 * the panels as a player would and often restart or switch device afterwards, because what counts
 * is what was stored. Level-ups and titles announce themselves, so those tests also check when the
 * announcement may appear and that it comes once. The sign-in tests need the server, which one of
 * them stops to see the failure.
 */
namespace FiveBanners.Journeys;

public class ProfileJourneys
{
    static GameManager Rules => GameManager.instance;

    [Fact]
    public void A_name_and_an_avatar_are_chosen_in_the_profile_and_kept()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        game.Click("UserPanel/profileButton");
        // The second round enters only blanks, which must change nothing: after the restart the
        // first name is still there, with its outer spaces kept.
        foreach (string name in new[] { " Sir Bea ", "   " })
        {
            game.Click("UserInfoPanel/editButton");
            game.Type("UserInfoPanel/input", name);
            game.Host.Strike(Key.Enter);
        }
        int avatar = game.Player.avatarIds[^1];
        game.Click("UserInfoPanel/avatarButton");
        var offered = game.WaitFor<AvatarPanel>().items;
        // Avatars the player does not own are listed too, but their buttons are disabled.
        Assert.Equal(game.Player.avatarIds.Count, offered.Count(row => row.useButton.Interactable));
        // Of the cards that nobody owns, only the one whose avatar a bundle brings.
        int bundled = DataHolder.EmoticonCombos().emoticonCombos.Select(bundle => bundle.avatarId)
            .Single(id => !DataHolder.Card(id).isAvailable);
        Assert.Equal([bundled], offered.Select(row => row.id).Where(id => !DataHolder.Card(id).isAvailable));
        game.Click($"AvatarPanel/Avatar{avatar}");
        game.WaitFor<UserInfoPanel>();
        // The home screen has to show the new avatar at once, before any restart.
        Assert.Same(AssetManager.instance.GetAvatarIcon(avatar), HomeUI.instance!.userPanel.icon.Sprite);

        game.Restart();
        Assert.Equal((" Sir Bea ", avatar), (Rules.GetPlayerBattle().playerName, Rules.GetPlayerBattle().avatarId));
        // A rename reaches two places, the battle record and the user account, and both must
        // survive the restart.
        Assert.Equal(" Sir Bea ", OrvoEngine.instance.GetUser().fullname);
    }

    [Fact]
    public void The_rename_popup_stays_until_it_has_a_name()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        UIManager.instance.OnUserNamePanel();
        game.Type("UserNamePanel/input", "   ");
        game.Click("UserNamePanel/okButton");
        Assert.Contains(Rules.GetDialog(DialogId.NameEmpty), game.Texts("NotificationPopup"));
        // The refusal lies over the rename popup, which is still open underneath and takes the
        // next name.
        game.Click("NotificationPopup/okButton");

        game.Type("UserNamePanel/input", "Runa");
        game.Host.Strike(Key.Enter);
        Assert.Equal(("Runa", false), (Rules.myPlayerInfo.playerName, game.IsOpen<UserNamePanel>()));
    }

    [Fact]
    public void A_title_is_paid_once_even_if_the_game_is_quit_at_once()
    {
        // A trade count of 1000 makes the title due, so it is offered without any trading.
        using var game = Journey.Start(Saves.AfterTutorialWith(player => player.tradeCount = 1000));
        var title = DataHolder.GameTitle(TitleId.ThousandTrades);
        game.Run(10);
        game.ReturnHome();
        game.Click("UserTitleRewardPanel/closeButton");
        // A second press at the same place must not pay again, and the restart right after it
        // shows that the reward is already stored.
        game.Host.Click(Input.Pointer);

        game.Restart();
        // 100 is the coin a new player starts with, so the sum allows for exactly one reward, and
        // null means that no title is left to pay.
        Assert.Equal((100 + title.reward, null), (game.Player.coin, Rules.FindDueTitle()));
        game.Click("UserPanel/profileButton");
        Assert.Equal(title.GetName(0), game.WaitFor<UserInfoPanel>().titleDropDown.Caption);
        game.Choose("UserInfoPanel/titleDropDown", 0);
        Assert.Equal("General", Rules.GetPlayerBattle().title);
    }

    [Fact]
    public void The_last_level_is_announced_once_the_collection_is_closed()
    {
        using var game = Journey.Start(Saves.AtLevel(11));
        game.Click(HomeUI.instance!.buttons[HomeTab.Deck]);
        // Enough for the last level, but the open deck panel has to hold the announcement back
        // until it is closed.
        Rules.AddExp(80000);
        game.Run(1);
        Assert.False(game.IsOpen<LevelUpPanel>());

        game.Click("DeckCardPanel/Close");
        game.Click("LevelUpPanel/okButton");
        Rules.GetCurrentSeasonRewardData().ranking = 2;
        game.Click("UserPanel/profileButton");
        var profile = game.WaitFor<UserInfoPanel>();
        // At the last level both halves of the experience text are the same, so the bar reads as
        // full.
        Assert.Equal(["13", "168770/168770", "80.00", "1300", "45/h"],
            new[] { profile.levelText, profile.expText, profile.maxManaText, profile.maxCoinText, profile.coinRateText }
                .Select(label => label.Text));
    }

    [Fact]
    public void A_level_waits_while_any_window_where_experience_is_earned_is_open()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var tabs = HomeUI.instance!.buttons;
        game.Click(tabs[HomeTab.Deck]);
        // Exactly one level's worth of experience, earned while the deck is open.
        Rules.AddExp(Rules.dataConfiguration.expLevelUp[1]);
        game.Run(1);
        Assert.False(game.IsOpen<LevelUpPanel>());

        // Going straight from one such window to another must not let the announcement slip in
        // between; it may come only when the last one is closed.
        game.Click(tabs[HomeTab.Achivement]);
        game.Run(1);
        Assert.False(game.IsOpen<LevelUpPanel>());

        game.Click("AchivementPanel/Close");
        game.Run(1);
        Assert.True(game.IsOpen<LevelUpPanel>());
    }

    [Theory]
    [InlineData("loginGG")]
    [InlineData("loginFB")]
    public void An_account_carries_the_realm_to_a_second_device(string button)
    {
        using var game = Journey.Start(Saves.AtLevel(4));
        game.Click("UserPanel/profileButton");
        game.Click($"UserInfoPanel/{button}");
        SignIn("banner");
        // Gives the realm time to reach the server, since device B can get it only from there.
        game.Run(12);

        // B begins as Horde at another level, so level 4 and Human below prove that the account's
        // realm has replaced the local one.
        game.SwitchTo("B", Saves.AfterTutorialWith(_ => { }, RaceType.Horde));
        game.Click("UserPanel/profileButton");
        game.Click($"UserInfoPanel/{button}");
        // A wrong password leaves the popup open with its refusal, so the next attempt types into
        // the same fields.
        SignIn("wrong");
        Assert.NotEmpty(game.Texts("ServerSignInPopup/refusal"));
        SignIn("banner");
        game.Until(() => game.Player.level == 4);
        game.UntilHome();
        Assert.Equal(RaceType.Human, Rules.OwnRace);

        game.Click("UserPanel/profileButton");
        Assert.Equal(["Sign out"], game.Texts($"UserInfoPanel/{button}"));
        // On this device model the sign-in panel must hide its Google button.
        game.Host.DeviceModel = "Huawei P8";
        game.Click($"UserInfoPanel/{button}");
        Assert.False(game.WaitFor<UserLoginPanel>().buttonGoogle.Node.IsActive);
        game.Click("UserLoginPanel/buttonAnonymous");
        // Playing on without an account starts again at level 0 instead of keeping the realm that
        // was signed out.
        game.Until(() => game.Player.level == 0);

        // Expects the sign-in popup to be open already, since it only fills it in and confirms.
        void SignIn(string password)
        {
            game.Type("ServerSignInPopup/accountName", "aldric");
            game.Type("ServerSignInPopup/password", password);
            game.Click("ServerSignInPopup/okButton");
        }
    }

    [Fact]
    public void A_sign_in_that_is_cancelled_or_fails_leaves_the_profile_open()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        game.Click("UserPanel/profileButton");
        foreach (string button in (string[])["loginGG", "loginFB"])
        {
            game.Click($"UserInfoPanel/{button}");
            game.Click("ServerSignInPopup/cancelButton");
            // Cancelling is not a failure, so no notice may appear. The next button is pressed in
            // the same profile, which must have stayed open.
            Assert.False(game.IsOpen<NotificationPopup>());
        }

        game.Server.Stop();
        game.Click("UserInfoPanel/loginGG");
        game.Type("ServerSignInPopup/accountName", "aldric");
        game.Type("ServerSignInPopup/password", "banner");
        game.Host.Strike(Key.Enter);
        Assert.Contains(Rules.GetDialog(DialogId.NotSignedIn), game.Texts("NotificationPopup"));
        game.Click("NotificationPopup/okButton");
        // This click doubles as the check that the profile is still open after the failed sign-in.
        game.Click("UserInfoPanel/Close");
    }
}
