namespace FiveBanners.Journeys;

static class FaultSteps
{
    /// <summary>Longer than a slot for uploads and the drain of the replies after it.</summary>
    const float SettlingSeconds = 6;

    /// <summary>Waits for the login and the next upload, and gives the save as the server then has it.</summary>
    public static PlayerData UntilUploaded(this Journey game)
    {
        game.Until(OrvoEngine.instance.IsLogin);
        game.Run(SettlingSeconds);
        return game.Ask<PlayerData>(done => OrvoEngine.instance.GetUserData<PlayerData>(GameManager.OwnId, save => done(save!)));
    }

    /// <param name="onEach">Runs with each tab open.</param>
    public static void VisitEveryTab(this Journey game, Action? onEach = null)
    {
        int[] tabs =
            [HomeTab.Shop, HomeTab.Deck, HomeTab.Achivement, HomeTab.Inventory, HomeTab.Clan, HomeTab.Trade, HomeTab.Nation];
        foreach (int tab in tabs)
        {
            game.Click(HomeUI.instance!.buttons[tab].button);
            game.Run(2);
            onEach?.Invoke();
        }
        UIManager.instance.UnLoad();
    }
}
