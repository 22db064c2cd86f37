namespace FiveBanners.Client;

/// <summary>Serves both account sign-ins with accounts that the game's own server keeps. It holds no session.</summary>
public sealed class ServerSignIn : IFacebookService, IGoogleSignIn
{
    public bool IsInitialized => true;
    public GoogleSignInConfiguration? Configuration { get; set; }

    /// <summary>The player closed the last form. The Facebook sign-in has no answer of its own for that.</summary>
    public bool WasCancelled { get; private set; }

    public static void Install()
    {
        var service = new ServerSignIn();
        (FacebookAdaptor.service, GoogleAdaptor.service) = (service, service);
        // The backend client gets to this only a second after its start, and the home screen is up sooner.
        OrvoEngine.instance.GoogleSignInInitialize();
    }

    public void LogIn(IReadOnlyList<string> readPermissions, Action<string?> onResult) =>
        Ask("Facebook", account => onResult(account.Id), () => onResult(null), () => onResult(null));

    public void SignIn(Action<GoogleAccount> onSignedIn, Action onError, Action onCancel) =>
        Ask("Google", account => onSignedIn(new GoogleAccount(account.Email, account.Id)), onError, onCancel);

    public void LogOut() { }
    public void SignOut() { }
    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, string> parameters) { }

    void Ask(string provider, Action<ServerSignInPopup.Account> onSignedIn, Action onError, Action onCancel)
    {
        WasCancelled = false;
        ServerSignInPopup.Open(provider, onSignedIn, onError, () =>
        {
            WasCancelled = true;
            onCancel();
        });
    }
}
