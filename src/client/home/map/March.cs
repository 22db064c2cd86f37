namespace FiveBanners.Client;

/// <summary>The way from the home screen to the battlefield.</summary>
public static class March
{
    public static void To(ArenaType mode)
    {
        GameManager.instance.arenaType = mode;
        UIManager.instance.UnLoad();
        string scene = mode is ArenaType.War or ArenaType.Dragon ? SceneName.Battle : SceneName.Trophy;
        OrvoManager.instance.LoadSceneWithLoading(scene);
    }
}
