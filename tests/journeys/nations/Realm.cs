using System.Text.Json;
using FiveBanners.Server.Tests;

namespace FiveBanners.Journeys;

/// <summary>Puts nations, events and rankings into the state that a journey starts from, and opens their screens.</summary>
static class Realm
{
    public const int ActivityPage = 0, WarPage = 1, MemberPage = 2, DailyPage = 3;
    public const int FrostKing = 0, SharedWyrm = 1;

    static readonly string[] names = ["Brenna", "Osric", "Ironjaw", "Maeve", "Tobin77", "Sable", "Grimwald", "Yrsa", "Corvin"];

    static GameManager Rules => GameManager.instance;
    static OrvoEngine Api => OrvoEngine.instance;

    /// <summary>Makes a call and waits for its answer.</summary>
    public static T Ask<T>(this Journey game, Action<Action<T>> call)
    {
        List<T> answers = [];
        call(answers.Add);
        game.Until(() => answers.Count > 0);
        return answers[0];
    }

    /// <summary>
    /// Gives the nations, the strongest first, their members, and points and trophies in the same order. No player may set
    /// such figures, so the administrator does.
    /// </summary>
    public static void RankNations(this Journey game, params RaceType[] order)
    {
        var figures = order.Index().SelectMany(entry =>
        {
            var (place, race) = entry;
            int figure = 300 - 50 * place;
            List<TrophyData> seasons = [new() { seasonId = 59, trophy = figure }, new() { trophy = 9 * figure }];
            string history = new NationSeasonData { trophyDatas = seasons }.ToJson();
            ObjectStatPoint[] stats =
            [
                new($"{race}", NationData.MemberField) { field_value_int = figure },
                new($"{race}", Rules.GetDailyNationTrophyName()) { field_value_int = figure / 2 },
                new($"{race}", NationData.SeasonField) { field_type = ObjectFieldType.String, field_value_char = history },
            ];
            return stats.Select(stat => JsonElement.Parse(stat.ToJson()));
        }).ToList();
        Task.Run(async () => await (await Operator(game)).Call("AddServerObjectStatPoint", new { ObjectStatPoints = figures }))
            .Wait();
        Rules.isLeaderBoardNationReload = false;
    }

    /// <summary>Signs up another player, who has a profile and that score.</summary>
    public static string AddRival(this Journey game, string board, int score) => Task.Run(async () =>
    {
        var rival = await SignUp(game);
        int look = int.Parse(rival.Id);
        await rival.Save("PlayerInfo", new { playerName = names[look % names.Length], avatarId = look % 40, level = look % 9 });
        await rival.AddScore(board, score);
        return rival.Id;
    }).Result;

    /// <summary>Another person, on a machine of their own.</summary>
    static Task<Player> SignUp(Journey game) =>
        new Player(game.Server.BaseAddress, Api.ApplicationKey, Settings.Get("ApplicationSecretKey", "")).Elsewhere().Login();

    static async Task<Player> Operator(Journey game) => await SignUp(game) with { AdminToken = Journey.AdminToken };

    /// <summary>Puts the player on an empty board, between so many rivals.</summary>
    public static void TakePlace(this Journey game, string board, int ahead, int behind = 0)
    {
        for (int place = 0; place <= ahead + behind; place++)
        {
            int score = 900 - 7 * place;
            if (place == ahead) game.Ask<int>(done => Api.AddLeaderBoardScore(GameManager.OwnId, board, score, done));
            else game.AddRival(board, score);
        }
    }

    /// <summary>Sets the clock back to the noon at which the journey began, and reads a countdown.</summary>
    public static string AtNoon(this Journey game, Label countdown)
    {
        var elapsed = game.Clock.GetUtcNow() - HeadlessHost.DefaultStart + TimeSpan.FromSeconds(0.5);
        game.Clock.Advance(-elapsed);
        game.Host.Step();
        game.Clock.Advance(elapsed);
        return countdown.Text;
    }

    /// <summary>Makes an event today's, and visits the home screen anew so that its boss is on the map.</summary>
    public static PlayerEvent MeetBoss(this Journey game, int eventId)
    {
        var today = game.Player.playerEvents[^1];
        today.eventId = today.gameEventId = eventId;
        game.ReturnHome();
        return today;
    }

    public static EventPanel OpenEvent(this Journey game)
    {
        game.Click(HomeUI.instance!.buttons[HomeTab.Event].button);
        var panel = game.WaitFor<EventPanel>();
        game.Until(() => !panel.loadingPanel.IsActive);
        return panel;
    }

    public static NationPanel OpenNation(this Journey game, int page)
    {
        if (!game.IsOpen<NationPanel>()) game.Click(HomeUI.instance!.buttons[HomeTab.Nation].button);
        var tab = game.WaitFor<NationPanel>();
        game.Click(tab.toggles[page]);
        game.Run(2);
        return tab;
    }

    public static TrophyInfoPanel OpenOwnLand(this Journey game)
    {
        if (!game.IsOpen<TrophyInfoPanel>()) game.Click(Rules.GetTrophyUI(Rules.OwnRace)!);
        return game.WaitFor<TrophyInfoPanel>();
    }

    public static TrophyRewardPanel OpenRoad(this Journey game)
    {
        game.Click(game.OpenOwnLand().reward);
        return game.WaitFor<TrophyRewardPanel>();
    }

    /// <summary>Plays a card in the battle that is being entered, brings it to that end, and goes home.</summary>
    public static void Play(this Journey game, Func<WinPanel> end)
    {
        game.Drop(game.UntilBattle().deckCardPanel.cardUIs[0], -40);
        game.Click("BattleUI/startButton");
        game.Click(end().mapButton);
        game.UntilHome();
        game.Run(3);
    }

    /// <summary>Waits until the screen has gone.</summary>
    public static void Close<T>(this Journey game) where T : class
    {
        game.Click($"{typeof(T).Name}/Close");
        game.Until(() => game.Find<T>() is null);
    }

    /// <summary>Lets the time pass while the game is closed.</summary>
    public static void ComeBackAfter(this Journey game, TimeSpan absence)
    {
        game.Run(2);
        game.Quit();
        game.Clock.Advance(absence);
        game.Restart();
        game.Until(() => Rules.isLogin);
        game.Run(3);
    }
}
