/*
 * Connects the game to whichever IFacebookService has been assigned, for sign-in, sign-out and app
 * events. A sign-in ends in onComplete or onError, while events pass through LogAppEvent. The
 * service is shared static state that a process reset clears, so it has to be assigned again
 * afterwards.
 */
namespace FiveBanners.Backend;

public static class FacebookAdaptor
{
    static FacebookAdaptor() => ProcessState.OnReset(() => service = null);

    /// <summary>Without one, every sign-in fails and no app event is logged.</summary>
    public static IFacebookService? service { get; set; }

    public static void DoFacebookLogin(SocialSignInHandler onComplete, Action? onError)
    {
        if (service == null) onError?.Invoke();
        else service.LogIn(["public_profile"], OnResult);

        void OnResult(string? id)
        {
            // Null covers cancellation as well as failure, so a cancelled sign-in also ends in
            // onError. The two empty strings are the email and phone, which this service does not
            // supply.
            if (id != null && ApiUtils.IsValidFacebookId(id)) onComplete(id, ClientLoginMethod.LOGIN_FACEBOOK, "", "");
            else onError?.Invoke();
        }
    }

    public static void DoFacebookLogout() => service?.LogOut();

    /// <summary>Mirrors the few kinds of analytics event that matter to advertising.</summary>
    public static void OnEvent(OrvoEventType type, string eventDetail, string eventValue)
    {
        if (type == OrvoEventType.ConfirmPaymentItem)
        {
            // The purchase has to be granted whatever becomes of its report.
            Attempt.Run(() => LogAppEvent(type.ToString(), "product", eventDetail, GetPrice(eventDetail)));
            return;
        }
        var parameter = type switch
        {
            OrvoEventType.LevelUp => "level",
            OrvoEventType.WinMatch or OrvoEventType.WinArena or OrvoEventType.LoseMatch => "Match",
            OrvoEventType.VideoAdRewarded or OrvoEventType.InterstitialAdShow => "AdSource",
            OrvoEventType.ArenaUp => "Arena",
            _ => null,
        };
        // Kinds that the switch does not name, such as LoginSuccessful, give null and are not
        // logged.
        if (parameter != null) LogAppEvent(type.ToString(), parameter, eventDetail);
    }

    public static void OnEvent(string type, string eventDetail, string eventValue) => LogAppEvent(type, "level", eventDetail);

    public static float GetPrice(string productId) => OrvoEventHelper.GetInstance().productConfigurations.GetPrice(productId);

    static void LogAppEvent(string name, string parameter, string detail, float? valueToSum = null)
    {
        // The pattern also rejects a null service. Events that come before the service is
        // initialized are dropped, not queued.
        if (service is not { IsInitialized: true }) return;
        service.LogAppEvent(name, valueToSum, new Dictionary<string, string> { [parameter] = detail });
    }
}
