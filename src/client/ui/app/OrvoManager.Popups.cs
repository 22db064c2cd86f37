/*
 * Keeps a separate queue for each kind of popup, so one of each kind can be open at the same time.
 * A request hands back its popup at once, even if that has to wait behind an earlier one. OnUpdate
 * then opens the waiting popups as those before them go.
 */
using FiveBanners.Client;

namespace ZaravuRuv;

// The four standard popups. Each call gives the popup on whose buttons the caller adds its actions; see PopupQueue.
public partial class OrvoManager
{
    readonly PopupQueue<NotificationPopup> notifications = new(() => new NotificationPopup());
    readonly PopupQueue<NotificationPopup> permissions = new(() => new NotificationPopup { Icon = Icons.Lock });
    readonly PopupQueue<ConfirmationPopup> confirmations = new(() => new ConfirmationPopup());
    readonly PopupQueue<ConfirmationPopup> warnings = new(() => new ConfirmationPopup { IsWarning = true });

    /// <summary>
    /// Null while no popup of this kind is open, even if requests are waiting.
    /// </summary>
    public NotificationPopup? notificationPopup => notifications.Shown;
    public NotificationPopup? permissionPopup => permissions.Shown;
    public ConfirmationPopup? confirmationPopup => confirmations.Shown;
    public ConfirmationPopup? warningPopup => warnings.Shown;

    /// <summary>
    /// Opens without the popup sound, unlike the overload that takes a dialog id.
    /// </summary>
    public NotificationPopup OnNotificationPopup(string text) => notifications.Request(canvas, "", text, isSilent: true);
    public NotificationPopup OnNotificationPopup(int dialogId) => notifications.Request(canvas, "", TextOf(dialogId));

    public NotificationPopup OnPermissionPopup(string text) => permissions.Request(canvas, "", text);
    public NotificationPopup OnPermissionPopup(int dialogId) => OnPermissionPopup(TextOf(dialogId));

    public ConfirmationPopup OnConfirmationPopup(string title, string text) => confirmations.Request(canvas, title, text);
    public ConfirmationPopup OnConfirmationPopup(int dialogId) => OnConfirmationPopup("", TextOf(dialogId));

    /// <summary>
    /// The text is the same each time, so asking again before the first warning is answered gives a
    /// popup that is never shown.
    /// </summary>
    public ConfirmationPopup OnWarningPopup() => warnings.Request(canvas, "", TextOf(DialogId.CannotBeUndone));

    protected override void OnUpdate()
    {
        notifications.Advance();
        permissions.Advance();
        confirmations.Advance();
        warnings.Advance();
    }

    /// <summary>
    /// Expects built data that holds the id; FindDialog is the one that checks both.
    /// </summary>
    string TextOf(int dialogId) => DataHolder.Dialog(dialogId).GetName(currentLanguage);
}
