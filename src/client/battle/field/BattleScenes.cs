namespace FiveBanners.Client;

/// <summary>The two battle scenes are made alike; the arena type decides what happens in them.</summary>
public static class BattleScenes
{
    public static void Register()
    {
        Scenes.Register(SceneName.Trophy, Build);

        // War and dragon battles have no content yet: an empty field and the way home.
        Scenes.Register(SceneName.Battle, Build);
    }

    /// <summary>Everything but the screen. The manager comes before the set-up, whose replay reads its clock each step.</summary>
    internal static void BuildField()
    {
        new Node(nameof(PoolingManager)).Add(new PoolingManager { isResources = true });
        new Node(nameof(BattleManager)).Add<BattleManager>();
        new Node(nameof(LevelEditor)).Add<LevelEditor>();
    }

    static void Build()
    {
        BuildField();
        // The screen is the scene's own. The registry's slot is for one that is opened from elsewhere.
        View.Create<BattleUI>(NewCanvas(nameof(BattleUI) + nameof(Canvas), CanvasOrder.Scene));
    }
}
