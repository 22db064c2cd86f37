/*
 * Signs a player in through the assigned IGoogleSignIn and hands the id token and email to the
 * backend login. Initialize has to succeed before SignIn is reached, so DoGoogleLogin runs it when
 * needed and DoGoogleLogout runs it again. Exceptions from the service are caught in Attempt.Run.
 */
namespace FiveBanners.Backend;

public static class GoogleAdaptor
{
    static GoogleAdaptor() => ProcessState.OnReset(() => (service, configuration, isInitialized) = (null, null, false));

    /// <summary>Without one, every sign-in fails.</summary>
    public static IGoogleSignIn? service { get; set; }

    public static GoogleSignInConfiguration? configuration { get; private set; }

    public static bool isInitialized { get; private set; }

    public static void Initialize(string webClientId) => Attempt.Run(() =>
    {
        if (service == null) return;
        // A configuration already on the service is kept; then webClientId goes unused and the
        // property here is not assigned.
        service.Configuration ??= configuration = new GoogleSignInConfiguration(webClientId);
        // Not reached without a service or after an exception, so the next sign-in tries the
        // set-up again.
        isInitialized = true;
    });

    /// <summary>An attempt made before the set-up only does the set-up, and fails.</summary>
    public static void DoGoogleLogin(string webClientId, SocialSignInHandler onComplete, Action? onError, Action? onCancel)
    {
        if (!isInitialized || service is not { } signIn)
        {
            Initialize(webClientId);
            Fail();
        }
        else if (!Attempt.Run(() => signIn.SignIn(OnSignedIn, Fail, () => onCancel?.Invoke())))
        {
            Fail();
        }

        void Fail() => onError?.Invoke();

        void OnSignedIn(GoogleAccount account)
        {
            if (!ApiUtils.IsValidEmail(account.Email)) Fail();
            else onComplete(account.IdToken, ClientLoginMethod.LOGIN_GOOGLE, account.Email, "");
        }
    }

    public static void DoGoogleLogout(string webClientId)
    {
        Attempt.Run(() => service?.SignOut());
        isInitialized = false;
        Initialize(webClientId);
    }
}
