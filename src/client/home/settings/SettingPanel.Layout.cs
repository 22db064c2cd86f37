/*
 * Builds the settings window from a well with four controls, a grid of links and a quit button,
 * and fills the fields that Load and the handlers of SettingPanel use.
 */
namespace FiveBanners.Client;

partial class SettingPanel
{
    /// <summary>
    /// The sound and notification handlers take the switch itself, which is assigned only after its
    /// lambda is made. That works because the lambda reads the field at the press.
    /// </summary>
    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.SettingsTitle), Close,
        Theme.Well(
            Theme.Figure(Icons.Language, DialogId.SettingsLanguage, language = Theme.Dropdown(OnChangeLanguage)),
            Theme.Figure(Icons.Music, DialogId.SettingsMusic, music = Theme.Switch(OnChangeMusic)),
            Theme.Figure(Icons.Sound, DialogId.SettingsSound, sound = Theme.Switch(() => OnChangeSound(sound))),
            Theme.Figure(Icons.Bell, DialogId.SettingsReminders,
                notification = Theme.Switch(() => OnChangeNotification(notification)))
        ).Pad(22, 18).FillWidth(),
        BuildLinks(),
        quitButton = Theme.Button(ButtonLook.Stop, DialogId.SettingsQuit, Quit)).Wide(600);

    Node BuildLinks()
    {
        socialButtons =
        [
            Link(DialogId.SettingsTerms, Links.termsOfServiceLink, OnTerm),
            Link(DialogId.SettingsPrivacy, Links.privacyPolicyLink, OnPrivacy),
            Link(DialogId.SettingsRate, Links.storeRatingLink, OnRate),
            Link(DialogId.SettingsVideos, Links.videoChannelLink, OnYouTube),
            Link(DialogId.SettingsFanPage, Links.fanPageLink, OnFanpage),
            Link(DialogId.SettingsGroupChat, Links.groupChatLink, OnDiscord),
        ];
        // With no link active the whole grid is hidden, as happens when IsChina is true.
        return Grid(3, 8, socialButtons).Shown(socialButtons.Any(button => button.Node.ActiveSelf));
    }

    static Button Link(int captionId, string address, Action open) =>
        Theme.SmallButton(ButtonLook.Plain, captionId, open).Wide(178).Shown(address != "" && !PublishManager.IsChina);
}
