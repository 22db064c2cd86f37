namespace FiveBanners.Client;

/// <summary>Runs a social login behind the loading panel, and tells the player when it fails.</summary>
static class AccountLink
{
    public delegate void Login(Action? onSuccess, Action? onError, Action? onCancel);

    public static void Start(Login login, Action onSuccess)
    {
        var app = OrvoManager.instance;
        app.OnLoading();
        login(onSuccess + app.OffLoading, () =>
        {
            app.OffLoading();
            if (FacebookAdaptor.service is not ServerSignIn { WasCancelled: true }) app.OnNotificationPopup(DialogId.NotSignedIn);
        }, app.OffLoading);
    }
}
