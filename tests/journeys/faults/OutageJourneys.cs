/*
 * Takes the server away while the game is in use and checks that play goes on, that no loading
 * sign stays for ever and that the progress arrives afterwards. An Outage lasts for its using
 * block: it stops the server and, for the hanging kind, puts a silent listener on the same port.
 * AssertNothingWaits lets time pass, ends hanging calls through TimeOut and then expects Spinners
 * to be empty. Leaving the block restarts the server, after which UntilUploaded gives the save as
 * it arrived there.
 */
using System.Net.Sockets;

namespace FiveBanners.Journeys;

public sealed class OutageJourneys
{
    static GameManager Rules => GameManager.instance;
    static UIManager Panels => UIManager.instance;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_newcomer_plays_without_a_server_and_is_taken_in_when_it_comes(bool hangs)
    {
        // This first game quits at once. The newcomer plays on device B, which is first started
        // within the outage and so has never met the server.
        using var game = Journey.Start(game => game.Quit());
        using (new Outage(game, hangs))
        {
            game.SwitchTo("B");
            var newcomer = new Newcomer(game);
            newcomer.HearIntro();
            newcomer.Join(RaceType.Dwarf);
            game.Hear(DialogId.TutorialFirstAttack);
            newcomer.Attack();
            newcomer.FightFirstBattle();
            newcomer.OpenFirstChest();
            // Confirms that the whole first battle and chest were played without a login.
            Assert.False(Rules.isLogin);
        }
        var stored = game.UntilUploaded();
        Assert.Equal((RaceType.Dwarf, 1, 1), (stored.playerNation.raceType, stored.matchCount, stored.chestOpen));
        game.Until(() => HomeUI.instance!.extentChatBox.Interactable);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void No_screen_waits_for_ever_and_the_game_catches_up(bool hangs, bool fromTheStart)
    {
        using var game = Journey.Start(Saves.AtLevel(5, matches: 12), sampleWorld: true);
        game.UntilUploaded();
        using (var outage = new Outage(game, hangs))
        {
            if (fromTheStart) game.Restart();
            game.VisitEveryTab(() => AssertNothingWaits(outage));
            foreach (var open in Popups(game.Player.playerEvents[^1]))
            {
                open();
                AssertNothingWaits(outage);
                game.ReturnHome();
            }

            // A stored opponent cannot be fetched, which leads home again. A bot needs no server.
            Rules.opponentRace = RaceType.Horde;
            Rules.GetRandomOpponent();
            March.To(ArenaType.Arena);
            AssertNothingWaits(outage);
            if (fromTheStart) game.Surrender().Back();
            game.UntilHome();
            // Earned and saved during the outage. The comparison after it fails if these coins do
            // not reach the server.
            Rules.AddCoin(77);
            Rules.SavePlayer();
            AssertNothingWaits(outage);
        }
        Assert.Equal(game.Player.coin, game.UntilUploaded().coin);
        game.Until(() => HomeUI.instance!.extentChatBox.Interactable);
        game.VisitEveryTab(() => AssertNothingWaits(null));
        Assert.NotEmpty(NationManager.instance.nationDatas);
        game.Attack();
        // With the server back, the opponent has to be a stored player again and not the bot that
        // stands in without a server.
        Assert.NotEqual(PlayerBattle.BotId, Rules.GetPlayerBattle(PlayerBattle.OpponentTeam).userId);

        void AssertNothingWaits(Outage? outage)
        {
            game.Run(3);
            // A screen may follow a failed call with another, so up to ten rounds are allowed,
            // each ending the hanging calls and giving the game 2 seconds to react. Without an
            // outage the rounds only wait.
            for (int round = 0; round < 10 && Spinners().Count > 0; round++)
            {
                outage?.TimeOut();
                game.Run(2);
            }
            Assert.Empty(Spinners());
            if (game.IsOpen<NotificationPopup>()) game.Click("NotificationPopup/okButton");
        }
    }

    static Action[] Popups(PlayerEvent today) =>
    [
        Panels.OnMailBoxPanel, Panels.OnTrophyHistoryPanel, Panels.OnNationRewardPanel, () => HomeUI.instance!.OnChatBox(),
        () => Panels.OnTrophyInfoPanel(RaceType.Horde), () => Panels.OnClanInfoPanel("1"),
        () => Panels.OnEventPanel(today.eventId), () => Panels.OnEventRewardPanel(today), () => Panels.OnEventRankPanel(today),
        () => Panels.OnPlayerProfilePanel(new PlayerInfo { userId = "1" }),
        .. Enum.GetValues<LeaderBoardType>().Select(type => (Action)(() => Panels.OnRankPanel(type, today.eventId))),
    ];

    /// <summary>
    /// Finds both signs of waiting, the spinner picture and the loading screen, and names their
    /// nodes so that a failure tells where one is left.
    /// </summary>
    static List<string> Spinners() =>
    [
        .. Scenes.FindAll<Picture>().Where(picture => picture.Sprite == Icons.Spinner).Select(picture => $"{picture.Node}"),
        .. Scenes.FindAll<LoadingScreen>().Select(screen => $"{screen.Node}"),
    ];

    /// <summary>Until it is disposed, the server's port refuses connections, or takes them and never answers.</summary>
    sealed class Outage : IDisposable
    {
        readonly Journey game;
        /// <summary>
        /// Null when connections are refused. TimeOut then has nothing to end.
        /// </summary>
        readonly TcpListener? silent;

        public Outage(Journey game, bool hangs)
        {
            this.game = game;
            game.Server.Stop();
            if (!hangs) return;
            // The server has been stopped above, which frees its port for this listener.
            // Connections are taken by the system, but nothing reads or answers them.
            silent = new TcpListener(System.Net.IPAddress.Loopback, new Uri(game.Server.BaseAddress).Port);
            silent.Start();
            // Hanging calls do not end by themselves here, so the journey must not wait for them.
            game.WaitsForCalls = false;
        }

        /// <summary>Ends the calls that hang as their time limit would, which runs by the real clock.</summary>
        public void TimeOut()
        {
            if (silent is null) return;
            // Stopping the listener breaks the open connections. One step with waiting switched on
            // lets the game take in the failures, and then the port goes silent again for later
            // calls.
            silent.Stop();
            game.WaitsForCalls = true;
            game.Host.Step();
            game.WaitsForCalls = false;
            silent.Start();
        }

        public void Dispose()
        {
            // The listener has to give up the port before the server can start on it again.
            silent?.Dispose();
            game.WaitsForCalls = true;
            game.Server.Restart();
        }
    }
}
