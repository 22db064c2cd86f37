namespace FiveBanners.Journeys;

// What happens around the game: time passes, the server goes away, the window changes, the device starts again.
public sealed partial class Monkey
{
    /// <summary>The game writes its save once a second.</summary>
    const float SavingSeconds = 2.5f;

    static readonly (int Width, int Height)[] windowSizes = [(1280, 720), (1024, 768), (2560, 1080)];

    /// <summary>For each device that has run, what it must load; null when it quit before that was certain.</summary>
    readonly Dictionary<string, string?> expectedBelongings = [];

    bool isServerAway;

    /// <summary>A jump to midnight or to the season's end stops just short, so that the turn comes in mid-play.</summary>
    void JumpClock()
    {
        var now = game.Clock.GetUtcNow().UtcDateTime;
        var early = TimeSpan.FromSeconds(Between(0, 15));
        var then = random.Next(8) switch
        {
            < 3 => now.AddMinutes(Between(5, 500)),
            < 6 => now.Date.AddDays(1) - early,
            < 7 => now.AddDays(Between(1, 9)),
            _ => now.Date.AddDays(1 - now.Day).AddMonths(1) - early,
        };
        Note($"clock to {then:yyyy-MM-dd HH:mm:ss}");
        if (then > now) game.Clock.Advance(then - now);
        Host.Step();
    }

    /// <summary>Random hands seldom win, and much of the game lies behind a victory.</summary>
    void StrikeFoesDown()
    {
        Note("the other side falls");
        foreach (var unit in BattleManager.instance!.GetTeam(TeamUnits.Opponent).units.ToList()) unit.Dead();
        Host.Step();
    }

    void SwitchServer()
    {
        isServerAway = !isServerAway;
        Note(isServerAway ? "server stops" : "server is back");
        if (isServerAway) game.Server.Stop();
        else game.Server.Restart();
    }

    void ChangeWindow()
    {
        var (width, height) = Pick(windowSizes);
        Note($"window loses the focus and comes back at {width} x {height}");
        Host.Host.SetFocus(false);
        Screen.Resize(width, height);
        Host.Step();
        Host.Host.SetFocus(true);
    }

    /// <summary>Sometimes a second device takes over, so that there is a rival who attacks, trades and writes.</summary>
    void Restart()
    {
        string? belongings = Host.Host.IsQuitting || OneIn(2) ? null : SettledBelongings();
        expectedBelongings[game.Device] = belongings;
        string device = isServerAway || !OneIn(3) ? game.Device : game.Device == "A" ? "B" : "A";
        Note($"restart as device {device}");
        game.SwitchTo(device, expectedBelongings.ContainsKey(device) ? CheckSave : FirstSave);
    }

    void CheckSave(Journey started)
    {
        started.Until(() => GameManager.instance.isLoad);
        Require(!SaveStore.Has(OrvoEngine.UnreadableUserKey + 1), "The user file did not load.");
        Require(!SaveStore.Has(GameManager.UnreadableSaveKey + GameManager.OwnId), "The save did not load.");
        if (expectedBelongings[started.Device] is { } expected && Belongings() is var loaded && loaded != expected)
            Fail($"The player quit with\n{expected}\nand came back with\n{loaded}");
    }

    /// <summary>Null when they changed while the game was saving, and after a sign-out, which leaves them behind.</summary>
    string? SettledBelongings()
    {
        string before = Belongings();
        Host.Run(SavingSeconds);
        return before == Belongings() && game.Player.userId == GameManager.OwnId ? before : null;
    }

    string Belongings()
    {
        var player = game.Player;
        return $"{player.coin} coins, {player.diamond} diamonds, {player.exp} experience, "
            + $"cards {string.Join(' ', player.playerCards.Select(card => $"{card.cardId}:{card.level}+{card.number}"))}, "
            + $"items {string.Join(' ', player.playerItems.Select(item => $"{item.itemId}:{item.level}+{item.number}"))}";
    }
}
