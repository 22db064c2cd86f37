using System.Text.RegularExpressions;

namespace FiveBanners.Client;

/// <summary>Who a mail is from: a player, or the game itself.</summary>
public sealed class MailSender : View
{
    const float Side = 54;

    public PlayerMatchUserUI playerMatchUserUI = null!;

    /// <summary>The game's, then a player's.</summary>
    public Node[] senderObjects = [];

    /// <summary>The time of sending as the mail screens write it, to the second: the stored time goes on to milliseconds.</summary>
    public static string TimeOf(Message message) => Regex.Replace(message.sent_at.Replace('T', ' '), @"\.\d+Z$", "");

    public void Load(Message message)
    {
        SetActiveSender(MessageManager.IsFromPlayer(message) ? 1 : 0);
        playerMatchUserUI.LoadInfo(GameManager.instance.GetPlayerInfo(message.sender_id) ?? MessageManager.TakeSender(message));
    }

    public void SetActiveSender(int index)
    {
        foreach (var (at, sender) in senderObjects.Index()) sender.SetActive(at == index);
    }

    protected override IElement Build() => Stack(senderObjects =
    [
        Row(12, Image(Icons.Bell, Side), Theme.Heading(DialogId.MailHerald)).Aligned(Anchor.Left).FillWidth(),
        (playerMatchUserUI = Create(new PlayerMatchUserUI(PlayerForm.Row, Side))).Node,
    ]).FillWidth();
}
