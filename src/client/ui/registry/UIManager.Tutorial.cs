namespace FiveBanners.Client;

// The narrator and the pointing hand. They live under the tutorial runner, above all other panels.
public partial class UIManager
{
    public DialogPanel? dialogPanel => Slot<DialogPanel>();
    public TutorialPanel? tutorialPanel => Slot<TutorialPanel>();

    /// <summary>She speaks the current language, even where its translation is still empty, as the other popups do.</summary>
    public DialogPanel OnDialogPanel(int dialogId)
    {
        var panel = Reuse<DialogPanel>(nameof(dialogPanel), "UI/DialogPanel", TutorialManager.instance.Node);
        panel.Load(OrvoManager.instance.FindDialog(dialogId) ?? "");
        return panel;
    }

    public TutorialPanel OnTutorialPanel(IElement anchor, bool isUI, float scale)
    {
        var panel = Reuse<TutorialPanel>(nameof(tutorialPanel), "UI/TutorialPanel", TutorialManager.instance.Node);
        panel.Scale = scale;
        panel.Load(anchor, isUI);
        return panel;
    }
}
