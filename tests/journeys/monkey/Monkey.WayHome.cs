namespace FiveBanners.Journeys;

// From wherever it is, the pointer alone must lead back to a home screen that nothing covers.
public sealed partial class Monkey
{
    /// <summary>Enough for the longest way, through the tutorial and its first battle.</summary>
    const int MostStepsHome = 500;

    const float WayOutWeight = 200;

    static readonly string[] waysOut =
        ["/Close", "/closeButton", "/okButton", "/cancelButton", "/mapIcon", "/mapButton", "/surrenderIcon"];

    bool IsFreeAtHome => HomeUI.instance is { isLoad: true } home && Time.Scale > 0 && game.Find<Popup>() is null
        && !home.tabArea.Children.Any(tab => tab.IsActive)
        && Journey.IsUnderPointer(home.settingButton.Node, Journey.CentreOf(home.settingButton.Node));

    void GoHome()
    {
        Note("looks for the way home");
        Dictionary<string, int> tried = [];
        for (int step = 0; !IsFreeAtHome; step++)
        {
            if (step == MostStepsHome) Fail($"There is no way home from {Surroundings()}.");
            // The one question that the pointer cannot answer.
            if (game.Find<UserNamePanel>() is { input: var name } && TextField.Focused == name) Host.Type("Aldric");
            if (Choose(Promise) is { } target)
            {
                tried[target.Name] = tried.GetValueOrDefault(target.Name) + 1;
                Click(target);
            }
            Pass(LongFrame * 2);
            CheckBalances();
        }

        // What did not help is tried less and less. Quitting is no way home.
        float Promise(Control control, string name) => !IsPressable(control) || name.EndsWith("/quitButton") ? 0
            : (waysOut.Any(name.EndsWith) ? WayOutWeight : 1) / (1 + tried.GetValueOrDefault(name));
    }

    static string Surroundings() => $"the scene {Scenes.ActiveName} at speed {Time.Scale}, under {HitTest.At(Screen.Size / 2)}";
}
