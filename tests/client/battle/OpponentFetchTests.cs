/*
 * Tests how a battle obtains the defence of another player through the game's server. Attack names
 * an opponent and loads the battle, stepping the host while the load waits. The tests cover a
 * stored defence, an opponent who has none, and a server that has stopped.
 */
namespace FiveBanners.Client.Tests;

public class OpponentFetchTests : RulesTest
{
    static PlayerBattle Opponent => Rules.GetPlayerBattle(TeamUnits.Opponent);

    [Fact]
    public void Another_players_stored_defence_is_mirrored_onto_the_far_half()
    {
        game.StartOnline("B");
        Rules.AddCardToDefenseDeck(Skirmish.Card("Archer", x: -40, y: 3), TeamUnits.Player);
        // B's deck has to be settled before A is started, because from then on the game acts for
        // A.
        game.Settle();
        string defender = Api.GetUser().id;
        game.StartOnline("A");

        Attack(defender);

        Assert.Equal(new Vector3(30, 3, 0), Assert.Single(Scenes.FindAll<CardController>()).Node.Position);
    }

    [Fact]
    public void An_opponent_without_a_stored_side_is_replaced_and_leaves_no_trace_of_the_last_one()
    {
        game.StartOnline("B");
        string newcomer = Api.GetUser().id;
        game.StartOnline("A");
        Player.matchCount = 5;
        Rules.SetLeaderBoardItems(Rules.GetStrengthLeaderBoardName("Human"), [new LeaderBoardItem { user_id = "77" }]);
        // Stands for the previous opponent's deck. Once mirrored, this card would land well to the
        // left of -10 and fail the last check.
        Opponent.defenseDeck.cards = [Skirmish.Card("Kraken", x: 30)];

        Attack(newcomer);

        Assert.Equal("77", Opponent.userId);
        Assert.NotEmpty(Opponent.defenseDeck.cards);
        Assert.All(Scenes.FindAll<CardController>(), card => Assert.True(card.Node.Position.X >= -10));
    }

    [Fact]
    public void A_fetch_that_fails_gives_the_battle_up()
    {
        game.StartOnline();
        game.Server.Stop();

        Assert.Throws<InvalidOperationException>(() => Attack("77"));

        // Both flags must be down after the failure, or the level editor would still count as
        // loading.
        Assert.True(LevelEditor.instance is { IsWorking: false, isLoad: false });
    }

    void Attack(string userId)
    {
        (Rules.arenaType, Opponent.userId) = (ArenaType.Arena, userId);
        Skirmish.Load(1, () => game.Host.Step());
    }
}
