using FiveBanners.Client;

namespace ZaravuRuv;

/// <summary>The app manager: the language, sound and music, scene changes and the standard popups, in a file each.</summary>
public sealed partial class OrvoManager : Service<OrvoManager>
{
    /// <summary>Broadcast to every active component once the language has changed.</summary>
    public const string ChangeLanguage = "ChangeLanguage";

    /// <summary>The layer of the standard popups, which outlives every scene.</summary>
    public const string CanvasName = "Canvas";

    const string LanguageKey = "Language", IsRateKey = "IsRate", LocationKey = "Location";
    const int UndetectedSlot = 18, ChinaSlot = 2;

    /// <summary>The slot of the data language.</summary>
    public int currentLanguage;

    public bool isRate;
    public string location = "";

    Node canvas = null!;
    bool isLanguageChosen;

    /// <summary>The language is chosen and no scene change is under way.</summary>
    public bool isLoad => isLanguageChosen && !isChangingScene;

    /// <summary>Labels follow only once the caller has broadcast <see cref="ChangeLanguage"/>.</summary>
    public void SetLanguage(int slot) => SaveStore.Set(LanguageKey, currentLanguage = slot);

    public int GetLanguage() => currentLanguage;
    public string GetLanguageName() => "";

    public void SetLocation(string value) => SaveStore.Set(LocationKey, location = value);
    public string GetLocation() => location;

    /// <summary>A dialog's text in the current language, even an empty one. Null when there is no such dialog.</summary>
    public string? FindDialog(int id) =>
        DataHolder.IsBuilt && DataHolder.Dialogs().Holds(id) ? DataHolder.Dialog(id).GetName(currentLanguage) : null;

    protected override void OnCreate()
    {
        loadingPanel = Theme.Curtain().Named("LoadingPanel").Hidden();
        canvas = Node.Append(NewCanvas(CanvasName, CanvasOrder.App, loadingPanel));
        loadingScene = View.Create<LoadingScreen>(Node.Append(NewCanvas("Loading", CanvasOrder.Loading))).Hidden();
        LoadVolumes();
        isRate = SaveStore.Get(IsRateKey, isRate);
        location = SaveStore.Get(LocationKey, location);
    }

    protected override void OnStart() => StartRoutine(ChooseLanguage());

    IEnumerable<Wait> ChooseLanguage()
    {
        while (GameManager.Current is not { isLoad: true }) yield return Wait.EndOfFrame;
        var languages = DataHolder.Languages();
        int slot = SaveStore.Has(LanguageKey) ? SaveStore.Get(LanguageKey, 0) : Enumerable.Range(0, languages.GetDataCount())
            .LastOrDefault(candidate => candidate != UndetectedSlot && languages.GetName(candidate).Trim() == App.SystemLanguage);
        currentLanguage = PublishManager.IsChina ? ChinaSlot : languages.Holds(slot) ? slot : 0;
        // The records were loaded before the choice, and some texts and all clan mail follow the profile's language.
        GameManager.instance.myPlayerInfo.languageId = currentLanguage;
        Scenes.Broadcast(ChangeLanguage);
        isLanguageChosen = true;
    }
}
