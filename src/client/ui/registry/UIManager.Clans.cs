/*
 * Opens the clan tab, the popups about clans and their members, and the mail windows. The tab goes
 * through OpenTab, so it is kept while hidden and closes the other tabs when shown. The rest go
 * through OpenPopup, which makes the panel, runs its loader, and ignores further calls until that
 * panel is gone. Each opener passes nameof the property that reads the slot, because Slot looks
 * the panel up under that very name.
 */
namespace FiveBanners.Client;

// The clan's screens and the mailbox.
public partial class UIManager
{
    [Slot(SlotKind.Tab | SlotKind.Blocking)] public ClanPanel? clanPanel => Slot<ClanPanel>();
    /// <summary>
    /// The slot holds the whole popup and this gives only its content. The opener must therefore
    /// create a ClanInfoPopup: Slot casts what it finds, and another type would throw.
    /// </summary>
    public ClanInfoPanel? clanInfoPanel => Slot<ClanInfoPopup>()?.content;
    public ClanEditInfoPanel? clanEditInfoPanel => Slot<ClanEditPopup>()?.content;
    public ClanCreateAvatarPanel? clanCreateAvatarPanel => Slot<ClanCreateAvatarPanel>();
    public ClanPlayerProfilePanel? clanPlayerProfilePanel => Slot<ClanPlayerProfilePanel>();
    public ClanSentMessengePanel? clanSentMessengePanel => Slot<ClanSentMessengePanel>();
    [Slot(SlotKind.Blocking)] public MailBoxPanel? mailBoxPanel => Slot<MailBoxPanel>();
    public MailOpenPanel? mailOpenPanel => Slot<MailOpenPanel>();

    public void OnClanPanel() => OpenTab<ClanPanel>(nameof(clanPanel), "UI/ClanPanel", tab => tab.Load(), tab => tab.Reload());

    public void OnClanInfoPanel(string clanId) =>
        OpenPopup<ClanInfoPopup>(nameof(clanInfoPanel), "UI/ClanInfoPanel", popup => popup.content.LoadOtherClanInfo(clanId));

    public void OnClanEditInfoPanel(Clan clan) => OpenPopup<ClanEditPopup>(nameof(clanEditInfoPanel), "UI/ClanEditInfoPanel",
        popup => popup.content.Load(clan, ClanEditType.EditPanel));

    public void OnClanCreateAvatarPanel(PlayerClanInfo playerClanInfo, ClanEditType clanMatchType) =>
        OpenPopup<ClanCreateAvatarPanel>(nameof(clanCreateAvatarPanel), "UI/ClanCreateAvatarPanel",
            panel => panel.Load(playerClanInfo, clanMatchType));

    public void OnClanPlayerProfilePanel(ClanMember clanMember, Clan clan) => OpenPopup<ClanPlayerProfilePanel>(
        nameof(clanPlayerProfilePanel), "UI/ClanPlayerProfilePanel", panel => panel.Load(clanMember, clan));

    /// <summary>With nobody to write to, the composer stays empty and cannot send.</summary>
    public void OnClanSentMessengePanel(MailEditType mailEditType, string? receiverId = null) =>
        OpenPopup<ClanSentMessengePanel>(nameof(clanSentMessengePanel), "UI/ClanSentMessengePanel", panel =>
        {
            var members = ClanManager.instance.clanMembers;
            // Receivers go in before Load. A player mail without an id, or a clan mail with no
            // members, returns with the popup already made but never loaded.
            if (mailEditType == MailEditType.PlayerMail && !string.IsNullOrEmpty(receiverId))
                panel.SetPlayerReceiverId(receiverId);
            else if (mailEditType == MailEditType.ClanMail && members.Count > 0) panel.SetClanReceiverIds(members);
            else return;
            panel.Load(mailEditType);
        });

    public void OnMailBoxPanel() => OpenPopup<MailBoxPanel>(nameof(mailBoxPanel), "UI/MailBoxPanel", panel => panel.Load());

    public void OnMailOpenPanel(Message message) =>
        OpenPopup<MailOpenPanel>(nameof(mailOpenPanel), "UI/MailOpenPanel", panel => panel.Load(message));

    /// <summary>After a profile has arrived or changed.</summary>
    public void ReloadChatNames()
    {
        HomeUI.instance?.chatBoxPanel.ReLoadSenderName();
        // A hidden clan tab still fills its slot, so it is refreshed too, and not only the one on
        // the screen.
        clanPanel?.ReLoadSenderName();
    }
}
