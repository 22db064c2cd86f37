using FiveBanners.Client;

namespace ZaravuRuv;

/// <summary>Makes its node a button that shows a hint: the dialog if one is set, otherwise the message.</summary>
public sealed class HintUI(int dialogId = LanguageUI.NoDialog) : Component
{
    public int dialogId = dialogId;
    public string message = "";

    protected override void OnCreate() => Node.OnClick(Show);

    void Show()
    {
        if (dialogId != LanguageUI.NoDialog) UIManager.instance.OnHintPanel(dialogId, this, isUI: true);
        else if (message != "") UIManager.instance.OnHintPanel(message, this, isUI: true);
    }
}
