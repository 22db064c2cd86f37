using System.Net;

namespace FiveBanners.Server.Tests;

/// <summary>A class of 30 behind one address, as a school lab or a LAN party plays: every bound of an address is worked out for it.</summary>
public class ClassTests : ServerTest
{
    const int Class = 30;

    /// <summary>Three minutes of play at the game's slots hold two battles each; they come at once here.</summary>
    const int Rounds = 3;

    [Fact]
    public async Task AClassBehindOneAddressStartsForTheFirstTimeWithLinkedAccountsAndPlaysWithNothingRefused()
    {
        var lab = new IPAddress([127, 0, 0, 30]);
        var anyone = Stranger();
        // Each with a linked account: three logins, a sign-in and three new accounts a first start, all at once.
        var games = await Task.WhenAll(Enumerable.Range(0, Class).Select(number => ClassPlayer.FirstStart(anyone, lab, number, linked: true)));
        try
        {
            Assert.Equal(Class, games.Count(game => game is not null));
            for (int round = 0; round < Rounds; round++)
                await Task.WhenAll(games.Select((game, number) => game!.Play(round, games[(number + 1) % Class]!.Player.Id)));
            Assert.Equal(0, games.Sum(game => game!.Refused));
        }
        finally
        {
            foreach (var game in games)
                game?.Dispose();
        }
    }
}
