/*
 * Builds a random starting save from one Random: the after-tutorial save is made first with a
 * changed player and a drawn nation, then cards, items and chests are added through the game's
 * rules. The order of the draws is part of the result, so an extra draw anywhere shifts what the
 * same seed gives from there on.
 */
namespace FiveBanners.Journeys;

public static partial class Saves
{
    static readonly RaceType[] nations = [RaceType.Human, RaceType.Dwarf, RaceType.Horde, RaceType.Demon, RaceType.Undead];

    static readonly TutorialType[] laterLessons =
    [
        TutorialType.DefenseDeck, TutorialType.UpgradeItem, TutorialType.DailyQuest, TutorialType.DefenseTrophy,
        TutorialType.RewardTrophy, TutorialType.Event, TutorialType.Trade,
    ];

    /// <summary>A player of many battles and a wide collection, rich or poor, with some lessons still to come.</summary>
    public static Action<Journey> Veteran(Random random) => game =>
    {
        AfterTutorialWith(player =>
        {
            (player.level, player.matchCount) = (random.Next(3, GameManager.MaxLevel + 1), random.Next(10, 60));
            (player.totalWin, player.playTime) = (random.Next(4, 7), 3600);
            (player.coin, player.diamond) = random.Next(3) == 0 ? (300, 20) : (200_000, 5_000);
            // The filter draws once for each lesson, so each is reopened with a chance of one in
            // three, whatever happened to the others.
            foreach (var lesson in laterLessons.Where(_ => random.Next(3) == 0).Select(player.GetPlayerTutorial))
                (lesson.isDone, lesson.isLock) = (false, true);
        }, nations[random.Next(nations.Length)])(game);

        var rules = GameManager.instance;
        for (int i = 0; i < 40; i++)
            rules.AddCard(rules.GetRandomCard((RareType)random.Next(4)), random.Next(1, 40));
        for (int i = 0; i < 20; i++)
            rules.AddItem(random.Next(DataHolder.Items().GetDataCount()), random.Next(1, 40));
        for (int i = 0; i < 2; i++)
            rules.AddChest(game.Player.level, random.Next(DataHolder.Chests().GetDataCount()), rules.OwnRace);
        // Relies on the token ids running without a gap from CommonToken to LegendToken.
        for (int token = ItemId.CommonToken; token <= ItemId.LegendToken; token++) rules.AddItem(token, 5);
    };
}
