/*
 * Tests the map: how the camera moves, where bosses stand, which lands answer a click and what an
 * attack requires. The first test needs only a bare host with a camera controller, while the
 * others play a full Journey. Camera and Screen are static, so the tests set and read them
 * directly. Several rules hang on matchCount, which is written just below and then at its
 * threshold: the defence opens at 5 and a boss appears at 10.
 */
namespace FiveBanners.Journeys;

public class MapJourneys
{
    static GameManager Rules => GameManager.instance;

    [Fact]
    public void The_camera_stops_at_the_edge_eases_back_and_is_remembered()
    {
        using var host = new HeadlessHost();
        Screen.Resize(1600, 800);
        Camera.Size = 20;
        // At 1600 by 800 and size 20 the view is 80 units wide and 40 high. Within -100 to 100 the
        // centre can therefore go from -60 to 60, and since the map is only 30 high, y stays at
        // 15.
        var camera = new Node().Add(new CameraController(new(-100, 100), new(0, 30)));

        host.MoveTo(new Vector2(0, 300));
        host.Press();
        // The pointer moves 1400 pixels, which at 20 pixels to the unit is 70 units, more than the
        // 60 available, so the drag runs into the edge.
        host.MoveTo(new Vector2(1400, 400));
        // The window is taller than this map, which stays in its middle.
        Assert.Equal(new Vector2(-60, 15), Camera.Position);

        host.Release();
        // The position is stored about three seconds after the release: not yet at 2.9, but by
        // 3.1. By then the camera has eased 10 units back from the edge, from -60 to -50.
        host.Run(2.9f);
        Assert.False(SaveStore.Has(CameraController.PositionKey));
        host.Run(0.2f);
        Assert.Equal(-50, Camera.Position.X, 0.1f);

        Camera.Position = default;
        // The position was just reset and nothing runs in between, so the new controller can only
        // get -50 from the store.
        camera.Node.Add(new CameraController(camera.boundX, camera.boundY));
        Assert.Equal(-50, Camera.Position.X, 0.1f);
    }

    [Fact]
    public void A_flick_glides_on_but_a_drag_from_the_interface_moves_nothing()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        game.Drag(HomeUI.instance!.userPanel.profileButton, new Vector2(600, 300));
        Assert.Equal(default, Camera.Position);

        // Moving the pointer left sends the camera right, hence the positive range; the two
        // seconds give the glide time.
        game.Host.Drag(new Vector2(700, 340), new Vector2(600, 340), frames: 5);
        game.Run(2);
        Assert.InRange(Camera.Position.X, 110, 400);
    }

    [Fact]
    public void A_boss_keeps_its_spot_all_day_and_answers_a_tap_but_no_drag()
    {
        using var game = Journey.Start(Saves.AtLevel(3, matches: 9));
        Assert.Null(HomeUI.instance!.curentEventAnchor);

        game.Player.matchCount = 10;
        var spot = game.ReturnHome().curentEventAnchor!;
        // Remembers the number drawn right after the first visit. If choosing the day's spot left
        // the shared generator on a fixed seed, the draw after the second visit would repeat it.
        var (place, nextDraw) = (spot.Position, Rng.Range(0, int.MaxValue));
        // Five hours stay within the same day, so the boss must be found in the same place.
        game.Clock.Advance(TimeSpan.FromHours(5));
        spot = game.ReturnHome().curentEventAnchor!;
        Assert.Equal(place, spot.Position);
        Assert.NotEqual(nextDraw, Rng.Range(0, int.MaxValue));

        var (boss, record) = (spot.Children[0], game.Player.playerEvents[0]);
        Assert.Equal(new Vector2(6.5f), boss.Scale);
        Assert.Equal((spot.Parent!.Name, spot.Parent.Name), (record.zoneName, record.anchorName));

        Camera.Position = place.Flat();
        game.Run(3);
        var point = Camera.WorldToScreen(boss.Get<TapArea>()!.WorldArea.Center);
        // Starts and ends close to the boss's centre, yet 30 pixels of movement must count as a
        // drag and not open the event.
        game.Host.Drag(point, point + new Vector2(30, 0), frames: 4);
        Assert.False(game.IsOpen<EventPanel>());
        game.Click(boss);
        game.WaitFor<EventPanel>();
        Assert.True(HomeUI.instance!.buttons[HomeTab.Event].IsChosen);
        game.Click("EventPanel/Close");
        game.Run(0.5f);
        Assert.False(HomeUI.instance.buttons[HomeTab.Event].IsChosen);
    }

    [Fact]
    public void Bosses_fall_back_to_other_zones_and_share_a_spot_only_when_all_are_taken()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var home = HomeUI.instance!;
        // The calls run one after another and each puts a boss on the spot it was given, so the
        // next call finds that spot taken. Nowhere matches no zone, Sunreef has room for two, and
        // the third boss moves on to Frostpeak.
        var spots = home.map.Spots.Select(_ => new Node("Boss", home.GetEventPosition("Nowhere, Sunreef")).Parent!).ToList();

        Assert.Equal(["Sunreef", "Sunreef", "Frostpeak"], spots.Take(3).Select(spot => spot.Parent!.Name));
        Assert.Equal(spots.Count, spots.Distinct().Count());
        // Every spot is taken by now, so the call has to return one already in use.
        Assert.Contains(home.GetEventPosition(""), spots);
    }

    [Fact]
    public void Only_the_own_land_and_todays_answer_and_the_defence_opens_with_the_fifth_match()
    {
        using var game = Journey.Start(Saves.AtLevel(5, matches: 4));
        game.Click(HomeUI.instance!.arenaUIs.First(land => land.isComingSoon));
        game.Click("Map/WarTower");
        Assert.Null(game.Find<Popup>());

        game.Click("Map/Human");
        var land = game.WaitFor<TrophyInfoPanel>();
        Assert.False(land.defenseButton.Interactable);
        // The last part of the countdown is left out because it keeps changing.
        Assert.StartsWith("13:11:59:", land.remainTime.Text);
        game.Host.Click(Journey.CentreOf(land.defenseButton.Node));
        game.Run(1);
        Assert.False(game.IsOpen<MessagePopup>());
        Assert.Equal(SceneName.Home, Scenes.ActiveName);
        game.Click("TrophyInfoPanel/Close");

        game.Player.matchCount = 5;
        game.Click("Map/Human");
        game.Click("TrophyInfoPanel/defenseButton");
        game.WaitFor<BattleUI>();
        Assert.Equal(ArenaType.SetupDefense, Rules.arenaType);
    }

    [Fact]
    public void An_attack_needs_a_full_deck_and_warns_of_full_chest_slots()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var foe = Rules.GetTrophyUI(game.Player.raceToAttackToday)!;
        int card = Rules.GetPlayerCardDeck().cards[0];
        // With one card missing the battle button leads to a notice and then to the deck, not into
        // a battle.
        Rules.RemoveCardFromDeck(card);
        game.Click(foe);
        game.Click("TrophyInfoPanel/battleButton");
        game.Click("NotificationPopup/okButton");
        game.Click("DeckCardPanel/Close");

        // The deck is full again and the chest slots are filled up, so the same button now asks
        // for confirmation, and accepting still starts the battle.
        Rules.AddCardToDeck(card);
        while (Rules.CanReceiveChest()) Rules.AddChest(0, ChestId.Free);
        game.Click(foe);
        game.Click("TrophyInfoPanel/battleButton");
        game.Click("ConfirmationPopup/okButton");
        game.WaitFor<BattleUI>();
        Assert.Equal((ArenaType.Arena, foe.raceType, 1),
            (Rules.arenaType, Rules.opponentRace, Rules.GetPlayerSeason().todayTrophyMatch));
        Assert.False(game.IsOpen<TrophyInfoPanel>());
    }
}
