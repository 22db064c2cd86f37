namespace FiveBanners.Journeys;

public class HomeTour
{
    [Fact]
    public void The_way_home_and_the_lands()
    {
        using var game = Journey.Start(start => start.Shot("Loader", settlingSeconds: 0));
        Saves.AtLevel(5, matches: 12)(game);
        game.Player.exp += 248;
        game.Player.GetPlayerTime(TimerName.FreeChest)!.OnOver();
        game.Shot("Home", settlingSeconds: 2);

        game.Click(GameManager.instance.GetTrophyUI(game.Player.raceToAttackToday)!);
        game.Shot("TrophyInfoPanel-foe");
        game.Click("TrophyInfoPanel/Close");
        game.Click("Map/Human");
        game.Shot("TrophyInfoPanel-own");
        game.Click("TrophyInfoPanel/Close");

        Camera.Position = HomeUI.instance!.curentEventAnchor!.Position.Flat();
        game.Shot("Home-boss");
    }
}
