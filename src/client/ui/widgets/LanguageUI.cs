namespace ZaravuRuv;

/// <summary>Keeps the label on its node showing a dialog text in the current language.</summary>
public sealed class LanguageUI(int dialogId = -1) : Component
{
    public int dialogId = dialogId;

    public void ChangeLanguage()
    {
        if (!DataHolder.IsBuilt || Node.Get<Label>() is not { } text) return;
        text.Text = dialogId >= 0 && dialogId < DataHolder.Dialogs().dialogs.Length ? DataHolder.Dialog(dialogId).GetName(0) : "";
    }

    protected override void OnEnable() => ChangeLanguage();

    protected override void OnMessage(string message)
    {
        if (message == nameof(ChangeLanguage)) ChangeLanguage();
    }
}
