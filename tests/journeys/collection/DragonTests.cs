/*
 * Takes the dragon's lair through its three states, not released, level too low and open, setting
 * the flag and then the level by hand and calling Load after each so that the panel shows the
 * change.
 */
namespace FiveBanners.Journeys;

public class DragonTests
{
    [Fact]
    public void The_lair_is_closed_until_it_is_released_and_the_level_is_reached()
    {
        using var game = Journey.Start(Saves.AtLevel(3));
        // Brings the lair into view, so that the click on the map can reach it.
        Camera.Position = MapLayout.Home.DragonLair.Position;
        game.Click("Map/DragonLair");
        var lair = game.WaitFor<DragonInfoPanel>();
        Assert.True(game.Find<DragonUI>()!.Node.Look.IsGrey);
        Assert.Equal(("Coming soon", false), (lair.unlock.Text, lair.battle.Interactable));

        lair.isCommingSoon = false;
        lair.Load();
        Assert.Equal(("Unlocks at Stage 9-1", false), (lair.unlock.Text, lair.battle.Interactable));

        // Level 3 was refused above and level 4 is enough, so the button now leads to the battle.
        game.Player.level = 4;
        lair.Load();
        game.Click(lair.battle);
        game.Until(() => Scenes.ActiveName == SceneName.Battle);
        Assert.Equal(ArenaType.Dragon, GameManager.instance.arenaType);
    }
}
