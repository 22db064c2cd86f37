namespace FiveBanners.Journeys;

/// <summary>Players to begin a journey with. Each is written before the home screen opens, and ends there, signed in.</summary>
public static partial class Saves
{
    /// <summary>Aldric of the Humans: level 1, five battles, a full deck, no chest, every lesson done.</summary>
    public static void AfterTutorial(Journey game) => AfterTutorialWith(_ => { })(game);

    /// <param name="change">Runs before the nation is joined, so the day's deals follow the level that it sets.</param>
    public static Action<Journey> AfterTutorialWith(Action<PlayerData> change, RaceType nation = RaceType.Human) => game =>
    {
        var rules = GameManager.instance;
        game.Until(() => rules.isLoad);
        var player = rules.myPlayer;
        (player.matchCount, player.totalWin, player.chestOpen) = (5, 3, 2);
        foreach (var type in Enum.GetValues<TutorialType>())
        {
            var lesson = player.GetPlayerTutorial(type);
            (lesson.isDone, lesson.isLock) = (true, false);
        }
        rules.myPlayerInfo.playerName = "Aldric";
        // Or the personal offer would spring up over every journey above level 3.
        player.playerPurchaseOffer.lastTime = ApiUtils.TimeToString(Utils.ServerNow);
        change(player);
        player.exp = Math.Max(player.exp, rules.dataConfiguration.expLevelUp[player.level]);
        // The first visit then stocks the day.
        player.lastResetTime = "";
        rules.SavePlayerNation(nation);
        game.UntilHome();
        game.Until(() => rules.isLogin);
    };

    public static void DueForOffer(Journey game) =>
        AfterTutorialWith(player => (player.level, player.playerPurchaseOffer.lastTime) = (4, ""))(game);

    public static Action<Journey> AtLevel(int storedLevel, int matches = 5) =>
        AfterTutorialWith(player => (player.level, player.matchCount) = (storedLevel, matches));
}
