namespace FiveBanners.Tools;

/// <summary>Scene changes that no screen of the game offers.</summary>
sealed class SceneShortcuts : Component
{
    /// <summary>Both sides are dealt every card and placed by hand.</summary>
    public void StartTestBattle()
    {
        if (HomeUI.instance is { isLoad: true }) March.To(ArenaType.Test);
        else Log.Warning("A test battle starts from the home screen.");
    }

    /// <summary>Builds the home screen anew, so that it shows what the cheats have changed.</summary>
    public void ReloadHome()
    {
        if (TestingManager.Player is null) return;
        UIManager.instance.UnLoad();
        OrvoManager.instance.LoadSceneWithLoading(SceneName.Home);
    }
}
