namespace FiveBanners.Client;

/// <summary>The two scenes in which battles are fought. They are made alike; the arena type decides what happens in them.</summary>
public static class BattleScenes
{
    /// <summary>Arena, event, defence and test battles.</summary>
    public const string Trophy = SceneName.Trophy;

    /// <summary>War and dragon battles, which have no content yet: an empty field and the way home.</summary>
    public const string Battle = SceneName.Battle;

    public static void Register()
    {
        Scenes.Register(Trophy, Build);
        Scenes.Register(Battle, Build);
    }

    /// <summary>Everything but the screen. The manager comes before the set-up, whose replay reads its clock each step.</summary>
    internal static void BuildField()
    {
        new Node(nameof(PoolingManager)).Add<PoolingManager>();
        new Node(nameof(BattleManager)).Add<BattleManager>();
        new Node(nameof(LevelEditor)).Add<LevelEditor>();
    }

    static void Build()
    {
        BuildField();
    }
}
