namespace FiveBanners.Backend;

/// <summary>What a sign-in hands to the backend login.</summary>
public delegate void SocialSignInHandler(string socialId, ClientLoginMethod method, string email, string phone);

/// <summary>Facebook's sign-in and app events. It answers on the main thread.</summary>
public interface IFacebookService
{
    bool IsInitialized { get; }

    /// <summary>The second handler hears false while a window of the service covers the game, and true afterwards.</summary>
    void Initialize(Action onComplete, Action<bool> onGameShown) => onComplete();

    /// <summary>Reports that the game was started.</summary>
    void ActivateApp() => LogAppEvent(nameof(ActivateApp), null, new Dictionary<string, string>());

    /// <summary>Answers with the signed-in user's id, or with null when the sign-in failed or was cancelled.</summary>
    void LogIn(IReadOnlyList<string> readPermissions, Action<string?> onResult);

    void LogOut();

    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, string> parameters);
}

public sealed record GoogleSignInConfiguration(string WebClientId, bool RequestEmail = true, bool RequestIdToken = true);

public sealed record GoogleAccount(string Email, string IdToken);

/// <summary>The Google account sign-in. It answers on the main thread, through exactly one of the three handlers.</summary>
public interface IGoogleSignIn
{
    GoogleSignInConfiguration? Configuration { get; set; }

    void SignIn(Action<GoogleAccount> onSignedIn, Action onError, Action onCancel);

    void SignOut();
}
