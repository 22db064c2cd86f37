using FiveBanners.Client;

namespace ZaravuRuv;

/// <summary>Keeps the label on its node showing a dialog text in the current language; blank for an unknown id.</summary>
public sealed class LanguageUI(int dialogId = LanguageUI.NoDialog) : Component
{
    public const int NoDialog = -1;

    public int dialogId = dialogId;
    public Label? text;

    static bool IsReady => OrvoManager.Current is { isLoad: true } && GameManager.Current is { isLoad: true };

    public void ChangeLanguage()
    {
        if (OrvoManager.Current is { } app && DataHolder.IsBuilt) text?.Text = app.FindDialog(dialogId);
    }

    protected override void OnCreate() => text = Node.Get<Label>();

    protected override void OnEnable() => StartRoutine(ShowWhenReady());

    protected override void OnMessage(string message)
    {
        if (message == OrvoManager.ChangeLanguage) ChangeLanguage();
    }

    IEnumerable<Wait> ShowWhenReady()
    {
        while (!IsReady) yield return Wait.EndOfFrame;
        ChangeLanguage();
    }
}

/// <summary>The same for a label in the world. It waits for nothing, and keeps its text while there is none to show.</summary>
public sealed class LanguageMesh(int dialogId = LanguageUI.NoDialog) : Component
{
    public int dialogId = dialogId;
    public Label? text;

    public void ChangeLanguage()
    {
        if (OrvoManager.Current?.FindDialog(dialogId) is { } found) text?.Text = found;
    }

    protected override void OnCreate() => text = Node.Get<Label>();

    protected override void OnStart() => ChangeLanguage();

    protected override void OnMessage(string message)
    {
        if (message == OrvoManager.ChangeLanguage) ChangeLanguage();
    }
}
