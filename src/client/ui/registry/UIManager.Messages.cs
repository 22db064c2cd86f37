/*
 * Shows messages, hints, the update log and the rating window. A message and a hint go at the next
 * key press, since OnUpdate closes both. A new hint takes over the open one, while a new message
 * is dropped as long as the old one stands.
 */
namespace FiveBanners.Client;

// The app's own small panels.
public partial class UIManager
{
    public MessagePopup? messagePopup => Slot<MessagePopup>();
    [Slot(SlotKind.Holding)] public HintPanel? hintPanel => Slot<HintPanel>();
    [Slot(SlotKind.Lasting | SlotKind.Blocking)] public UpdateLogPanel? updateLogPanel => Slot<UpdateLogPanel>();
    [Slot(SlotKind.Lasting)] public RatingWindow? ratingWindow => Slot<RatingWindow>();

    public void OnMessagePopup(int dialogId) => OnMessagePopup(GameManager.instance.GetDialog(dialogId));

    public void OnMessagePopup(string text) =>
        OpenPlain<MessagePopup>(nameof(messagePopup), "UI/MessagePanel", panel => panel.Load(text));

    public void OnUpdateLog(Sprite picture) =>
        OpenPopup<UpdateLogPanel>(nameof(updateLogPanel), "UI/UpdateLogPanel", panel => panel.Load(picture));

    public HintPanel OnHintPanel(int dialogId, IElement? anchor, bool isUI) =>
        OnHintPanel(GameManager.instance.GetDialog(dialogId), anchor, isUI);

    public HintPanel OnHintPanel(string text, IElement? anchor, bool isUI)
    {
        var panel = Reuse<HintPanel>(nameof(hintPanel), "UI/HintPanel", Node);
        panel.Load(text, anchor, isUI);
        return panel;
    }

    public void OnRatingPopup()
    {
        if (ratingWindow is not null || PublishManager.IsChina) return;
        // Stands in the canvas of that name, not under the registry's own node as the message and
        // the hint do.
        Create<RatingWindow>(nameof(ratingWindow), "UI/RateUs_UI", Scenes.Find(OrvoManager.CanvasName));
        // Reached only once the window has been made; after the early return above, isRate stays
        // as it was.
        GameManager.instance.isRate = true;
    }
}
