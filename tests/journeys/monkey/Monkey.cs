namespace FiveBanners.Journeys;

/// <summary>
/// A random player. The seed picks its save, time zone, pace and every action. It fails on an exception of the client or the
/// server, on a screen that it cannot leave, on a negative balance and on a save that does not load.
/// </summary>
public sealed partial class Monkey
{
    /// <summary>One seed in so many begins with a fresh install; the others with a veteran.</summary>
    public const int NewcomerEvery = 4;

    const int RememberedActions = 40;

    /// <summary>An action takes a few frames: with the short ones, clicks outrun animations and replies.</summary>
    static readonly float[] frameLengths = [0.1f, 0.1f, 1 / 40f];

    static readonly int[] zoneHours = [0, -8, 2, 13];

    readonly Random random;
    readonly bool isNewcomer;
    readonly float frameSeconds;
    readonly Queue<string> lastActions = [];
    Journey game = null!;
    int actions;

    Monkey(int seed)
    {
        (random, isNewcomer) = (new Random(seed), seed % NewcomerEvery == 0);
        frameSeconds = Pick(frameLengths);
    }

    /// <param name="Failure">What went wrong, and the actions that led there. Null when nothing did.</param>
    /// <param name="Seen">The names of the views that were on the screen.</param>
    public sealed record Outcome(int Actions, string? Failure, IReadOnlySet<string> Seen);

    /// <summary>The names of all the game's views.</summary>
    public static IEnumerable<string> Views => typeof(Game).Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(View)) && !type.IsAbstract).Select(type => type.Name);

    HeadlessHost Host => game.Host;

    /// <summary>Plays until the first failure.</summary>
    public static Outcome Play(int seed, int actions)
    {
        var monkey = new Monkey(seed);
        string? failure = null;
        try
        {
            monkey.Play(actions);
        }
        catch (Exception error)
        {
            failure = $"Seed {seed}, action {monkey.actions}: {error}\nLast actions:\n{string.Join('\n', monkey.lastActions)}";
        }
        return new(monkey.actions, failure, monkey.seen);
    }

    void Play(int count)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Device", TimeSpan.FromHours(Pick(zoneHours)), null, null);
        using var journey = game = Journey.Start(FirstSave, sampleWorld: true, zone);
        while (actions < count)
        {
            actions++;
            Host.FrameSeconds = frameSeconds;
            Act();
            CheckBalances();
            if (Host.Host.IsQuitting) Restart();
        }
        GoHome();
        Restart();
    }

    void FirstSave(Journey started)
    {
        if (!isNewcomer) Saves.Veteran(random)(started);
    }

    static void CheckBalances()
    {
        if (GameManager.instance is not { isLoad: true, myPlayer: var player }) return;
        Require(player.coin >= 0, $"The player has {player.coin} coins.");
        Require(player.diamond >= 0, $"The player has {player.diamond} diamonds.");
        if (player.playerCards.Find(card => card.number < 0) is { } card) Fail($"Card {card.cardId} has {card.number} copies.");
        if (player.playerItems.Find(item => item.number < 0) is { } item) Fail($"Item {item.itemId} has {item.number} copies.");
    }

    static void Require(bool holds, string complaint)
    {
        if (!holds) Fail(complaint);
    }

    static void Fail(string complaint) => throw new InvalidOperationException(complaint);

    void Note(string action)
    {
        lastActions.Enqueue($"{actions} {game.Clock.GetUtcNow():MM-dd HH:mm:ss.f} {action}");
        if (lastActions.Count > RememberedActions) lastActions.Dequeue();
    }

    bool OneIn(int times) => random.Next(times) == 0;
    float Between(float least, float most) => float.Lerp(least, most, random.NextSingle());
    T Pick<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];
}
