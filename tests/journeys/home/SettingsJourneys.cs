/*
 * Works the settings panel by clicks and compares the result with what OrvoManager, SaveStore and
 * Time report. One test follows the switches through closing and a restart, the other opens the
 * panel over a running battle. Both rely on the open panel holding something back, music or time,
 * and on closing it to give that back.
 */
namespace FiveBanners.Journeys;

public class SettingsJourneys
{
    static OrvoManager Manager => OrvoManager.instance;

    [Fact]
    public void The_switches_are_kept()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        game.Click("HomeUI/settingButton");
        game.Click("SettingPanel/sound");
        game.Click("SettingPanel/sound");
        // The fallback of 0 differs from the expected 0.5, so a volume that was never stored fails
        // here.
        Assert.Equal(0.5f, SaveStore.Get(OrvoManager.SoundVolumeKey, 0f));
        // The music switch is untouched so far: the open panel keeps the music off until it
        // closes.
        Assert.False(Manager.IsMusicOn());
        game.Click("SettingPanel/Close");
        Assert.True(Manager.IsMusicOn());

        game.Click("HomeUI/settingButton");
        game.Click("SettingPanel/music");
        game.Click("SettingPanel/notification");
        game.Click("SettingPanel/Close");
        game.Restart();
        Assert.Equal((false, true, false), (Manager.IsMusicOn(), Manager.IsSoundOn(), game.Player.isNotification));
    }

    [Fact]
    public void A_running_battle_rests_while_the_settings_are_open()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        game.Click(GameManager.instance.GetTrophyUI(game.Player.raceToAttackToday)!);
        game.Click("TrophyInfoPanel/battleButton");
        var battle = game.WaitFor<BattleUI>();
        game.Until(() => Manager.isLoad);
        game.Drag(battle.Node.GetInChildren<CardUI>()!, new Vector2(300, 340));
        game.Click("BattleUI/startButton");
        game.Click("BattleUI/speedUp");

        game.Click("BattleUI/settingsButton");
        game.Run(0.5f);
        Assert.Equal(0, Time.Scale);
        game.Click("SettingPanel/Close");
        // The battle was sped up before the pause, so closing must bring back 2 and not the
        // ordinary 1.
        Assert.Equal(2, Time.Scale);

        // Closed just before it has finished opening.
        game.Click("BattleUI/settingsButton");
        game.Run(Popup.OpenSeconds - 0.05f);
        game.Find<SettingPanel>()!.Close();
        // Runs past the moment when the opening would have ended, so that a pause arriving late
        // would show.
        game.Run(0.5f);
        Assert.Equal((2, true), (Time.Scale, Manager.IsMusicOn()));
    }
}
