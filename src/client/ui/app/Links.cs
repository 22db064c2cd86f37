using System.Runtime.CompilerServices;

namespace FiveBanners.Client;

/// <summary>The outside pages, each a setting of its name. A button whose link is empty is hidden.</summary>
public static class Links
{
    public static string storeRatingLink => Setting();
    public static string termsOfServiceLink => Setting();
    public static string privacyPolicyLink => Setting();
    public static string videoChannelLink => Setting();
    public static string fanPageLink => Setting();
    public static string groupChatLink => Setting();

    static string Setting([CallerMemberName] string name = "") => Settings.Get(name, "");
}
