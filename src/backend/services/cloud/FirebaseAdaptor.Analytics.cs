/*
 * Sends user properties and events to the analytics service, and drops them while the cloud
 * services are not ready. The OnEvent overloads differ in how they treat empty texts, and all end
 * in LogEvent, where readiness is checked.
 */
namespace FiveBanners.Backend;

// Each event carries one parameter, named by its detail.
public static partial class FirebaseAdaptor
{
    const string NoDetail = "No detail";
    const string NoValue = "Empty";

    public static void UpdateUserProperty(UserData data)
    {
        if (IsStackInitialized()) Provider.Analytics.SetUserProperty(data.attr_name, data.attr_value);
    }

    public static void OnEvent(OrvoEventType type, string eventDetail, string eventValue)
    {
        // These types differ only in having empty texts replaced. LevelUp with two empty texts is
        // logged as "No detail" with the value "Empty", while a type outside the list is logged as
        // it came.
        var isKeyEvent = type is OrvoEventType.VideoAdRewarded or OrvoEventType.InterstitialAdShow
            or OrvoEventType.ConfirmPaymentItem or OrvoEventType.LevelUp or OrvoEventType.WinMatch or OrvoEventType.LoseMatch
            or OrvoEventType.WinArena;
        // Passing the type as text selects the string overload, so this does not call itself.
        if (isKeyEvent) OnEvent(type.ToString(), eventDetail, eventValue);
        else LogEvent(type.ToString(), eventDetail, eventValue);
    }

    public static void OnEvent(string type, string eventDetail, string eventValue) =>
        LogEvent(type, eventDetail == "" ? NoDetail : eventDetail, eventValue == "" ? NoValue : eventValue);

    /// <summary>
    /// Only the detail can be empty here, so a value of 0 is logged as 0.
    /// </summary>
    public static void OnEvent(OrvoEventType type, string eventDetail, int eventValue) =>
        LogEvent(type.ToString(), eventDetail == "" ? NoDetail : eventDetail, eventValue);

    static void LogEvent(string name, string parameter, object value)
    {
        if (IsStackInitialized()) Provider.Analytics.LogEvent(name, parameter, value);
    }
}
