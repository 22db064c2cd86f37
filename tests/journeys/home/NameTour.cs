/*
 * Plays one long session for each of two letters, Latin and Han, and hands every screen to Look,
 * which takes a picture and fails if the name is cut. A clanmate with the same name posts and
 * joins, so that chats and the member list show it twice. The order matters: the clan is founded
 * before the mate joins, and the battle comes last because it leaves the home screen.
 */
using static FiveBanners.Journeys.ClanSteps;

namespace FiveBanners.Journeys;

/// <summary>The longest name that the name field takes, in the widest letters, on every screen that shows a player's name.</summary>
public class NameTour
{
    static GameManager Rules => GameManager.instance;

    [Theory]
    [InlineData('W')]
    [InlineData('龍')]
    public void The_longest_name_fits_every_screen_that_shows_it(char widest)
    {
        string name = new(widest, GameManager.LongestName);
        // Names the pictures by script, which keeps the letter itself out of their names.
        string script = char.IsAscii(widest) ? "latin" : "han";
        // The save is given the price of a clan, because FoundClan is called further down.
        using var game = Journey.Start(Commander(name, level: 8, ClanEditInfoPanel.CreationCost));
        var mate = new Clanmate(game, name);
        Look(game, $"Name-{script}-home", name);

        game.Click("UserPanel/profileButton");
        Look(game, $"Name-{script}-profile", name);
        game.Close<UserInfoPanel>();
        UIManager.instance.OnUserNamePanel();
        Look(game, $"Name-{script}-rename", name);
        game.Click("UserNamePanel/okButton");

        game.Click("HomeUI/extentChatBox");
        game.Say("ChatBoxPanel", "For the banner");
        mate.Post("Human", "And for the realm");
        // Messages take time to arrive; a picture taken earlier could show the name fewer times
        // than atLeast asks for.
        game.UntilHeard(() => HomeUI.instance!.chatBoxPanel.chatUis.Count >= 3);
        Look(game, $"Name-{script}-nation-chat", name, atLeast: 2);

        string clan = game.FoundClan("Dawn");
        mate.Join(clan);
        game.OpenClans(ChatTab);
        game.Say("ClanPanel", "Welcome");
        mate.Post(clan, "Thank you");
        game.UntilHeard(() => Clans.clanChatDatas.Count >= 2);
        Look(game, $"Name-{script}-clan-chat", name, atLeast: 2);
        game.OpenClans(InfoTab);
        game.Run(SettleSeconds);
        Look(game, $"Name-{script}-clan-members", name, atLeast: 2);
        game.Close<ClanPanel>();

        game.TakePlace(Rules.GetTrophyLeaderBoardName(RaceType.Human), ahead: 3);
        game.OpenNation(Realm.MemberPage);
        Look(game, $"Name-{script}-nation-members", name);
        game.Close<NationPanel>();

        game.Attack();
        Look(game, $"Name-{script}-battle", name);
        game.Surrender();
        Look(game, $"Name-{script}-result", name);
    }

    /// <summary>Takes the picture, and checks that every text with the name shows it whole.</summary>
    static void Look(Journey game, string picture, string name, int atLeast = 1)
    {
        game.Shot(picture, settlingSeconds: 1);
        // Only active labels under a canvas count as shown. Case is ignored, so a label that
        // prints the name in capitals is checked as well.
        var shown = Scenes.FindAll<Label>()
            .Where(label => label.Node.IsActive && label.Node.GetInParents<Canvas>() is not null)
            .Where(label => label.Text.Contains(name, StringComparison.OrdinalIgnoreCase))
            .ToList();
        // Assert.All passes on an empty list, so without this count a screen that does not show
        // the name would go unnoticed.
        Assert.True(shown.Count >= atLeast, $"{picture} shows the name {shown.Count} times");
        Assert.All(shown, label => Assert.False(label.IsCut, $"{picture} cuts \"{label.Text}\" at {label.Node}"));
    }
}
