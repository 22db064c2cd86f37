/*
 * Walks through the home screen, the map and the profile popups and takes a named picture at each
 * stop. The steps depend on their order: a click opens a panel, Shot records it, and the panel is
 * closed before the next one is reached. Player data is edited in between to bring up states such
 * as a reward or a new level. The pictures are the main result; a click or a wait that fails ends
 * the tour early.
 */
namespace FiveBanners.Journeys;

public class HomeTour
{
    [Fact]
    public void The_way_home_and_the_map()
    {
        // The loader passes on to the intro by itself, so its picture is taken at once, without
        // settling time.
        using var game = Journey.Start(start => start.Shot("Loader", settlingSeconds: 0));
        // Start's argument is already used for the loader picture, so the save, which is a
        // function on a Journey, is applied by hand to the running game.
        Saves.AtLevel(6, matches: 12)(game);
        game.Player.exp += 1248;
        game.Player.GetPlayerTime(TimerName.FreeChest)!.OnOver();
        game.Shot("Home", settlingSeconds: 2);

        game.Click(GameManager.instance.GetTrophyUI(game.Player.raceToAttackToday)!);
        game.Shot("TrophyInfoPanel-foe");
        game.Click("TrophyInfoPanel/Close");
        game.Click("Map/Human");
        game.Shot("TrophyInfoPanel-own");
        game.Click("TrophyInfoPanel/Close");
        // Raised while the panel is closed; the next opening then shows the own land with its
        // reward.
        game.Player.playerSeasons[0].winMatch = 10;
        game.Click("Map/Human");
        game.Shot("TrophyInfoPanel-reward");
        game.Click("TrophyInfoPanel/Close");

        game.Click("Map/WarTower");
        game.Shot("TowerInfoPanel");
        Assert.False(game.Find<TowerInfoPanel>()!.battle.Interactable);
        game.Click("TowerInfoPanel/Close");

        // The anchor exists because the save has 12 matches, and a boss stands on the map from the
        // tenth.
        Camera.Position = HomeUI.instance!.curentEventAnchor!.Position.Flat();
        game.Shot("Home-boss");
    }

    [Fact]
    public void What_is_grey_stays_grey_when_pressed()
    {
        // Level 1 keeps the market shut and 4 matches keep the defence shut, which opens with the
        // fifth. Both are pressed by screen position, and the pictures half a second later would
        // show any reaction.
        using var game = Journey.Start(Saves.AtLevel(1, matches: 4));
        game.Host.Click(Journey.CentreOf(HomeUI.instance!.buttons[HomeTab.Trade].button.Node));
        game.Shot("Home-market-later", settlingSeconds: 0.5f);
        game.Click("Map/Human");
        game.Host.Click(Journey.CentreOf(game.WaitFor<TrophyInfoPanel>().defenseButton.Node));
        game.Shot("TrophyInfoPanel-own-later", settlingSeconds: 0.5f);
    }

    [Fact]
    public void The_profile_and_its_popups()
    {
        using var game = Journey.Start(Saves.AtLevel(2));
        game.Click("UserPanel/profileButton");
        game.Shot("UserInfoPanel");
        game.Click("UserInfoPanel/avatarButton");
        game.Shot("AvatarPanel");
        game.Click("AvatarPanel/Close");
        game.Click("UserInfoPanel/loginGG");
        game.Type("ServerSignInPopup/accountName", "aldric");
        game.Type("ServerSignInPopup/password", "five banners");
        game.Shot("ServerSignInPopup");
        // The form is filled in for the picture only; cancelling keeps the account from being
        // created, and the profile stays open for the next click.
        game.Click("ServerSignInPopup/cancelButton");
        game.Click("UserInfoPanel/Close");

        GameManager.instance.AddExp(100);
        game.Shot("LevelUpPanel", settlingSeconds: 1);
        game.Click("LevelUpPanel/okButton");

        GameManager.instance.AddGameTitle(TitleId.ThousandWins);
        game.Shot("UserTitleRewardPanel");
        game.Click("UserTitleRewardPanel/closeButton");
        // Closing the title panel sets off the coin collector, which is caught 1.1 seconds in,
        // while it is still on screen.
        game.Shot("CoinCollectorUI", settlingSeconds: 1.1f);
        // Both have to be gone before the name panel opens, or they would still be in its picture.
        game.Until(() => game.Find<UserTitleRewardPanel>() is null && game.Find<CoinCollectorUI>() is null);

        UIManager.instance.OnUserNamePanel();
        game.Shot("UserNamePanel");
        game.Click("UserNamePanel/okButton");
        UIManager.instance.OnUserLoginPanel();
        game.Shot("UserLoginPanel");
        game.Click("UserLoginPanel/buttonAnonymous");

        game.Click("HomeUI/settingButton");
        game.Shot("SettingPanel");
        // As in a build whose settings name the outside pages.
        foreach (var link in game.Find<SettingPanel>()!.socialButtons) link.Shown(true).Node.Parent!.SetActive(true);
        game.Shot("SettingPanel-links");
    }
}
