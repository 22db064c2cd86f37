/*
 * Grants avatars and emoticons by adding their ids to the player's lists, where an id is entered
 * only once. The single grants save when something was new, while UpdateAvatar leaves saving to
 * its caller, as AddCard does.
 */
namespace FiveBanners.Client;

// Avatars and emoticons.
public partial class GameManager
{
    /// <summary>Grants the avatars that come with the player's cards.</summary>
    public void UpdateAvatar()
    {
        foreach (var card in myPlayer.playerCards.Where(card => DataHolder.Cards().Holds(card.cardId)))
        {
            string model = DataHolder.Card(card.cardId).prefabName;
            // An avatar belongs to a card when its name equals the card's prefabName; several
            // avatars may match.
            foreach (int id in DataHolder.GameAvatars().Positions(avatar => avatar.isAvailable && avatar.name == model))
                myPlayer.avatarIds.AddOnce(id);
        }
    }

    public void AddAvatar(int avatarId)
    {
        if (myPlayer.avatarIds.AddOnce(avatarId)) SavePlayer();
    }

    public void AddEmotion(int emotionId)
    {
        if (myPlayer.playerEmoticons.AddOnce(emotionId)) SavePlayer();
    }

    public void AddEmoticonByPackageName(EmoticonPackageName emoticonPackageName) =>
        DataHolder.EmoticonsByPackageName(emoticonPackageName).ForEach(AddEmotion);

    public bool HavePlayerEmoticon(int emoticonId) => myPlayer.playerEmoticons.Contains(emoticonId);

    /// <summary>
    /// A package counts as owned only when no emoticon of it is missing.
    /// </summary>
    public bool HavePlayerEmoticonPackage(int packageId) =>
        DataHolder.EmoticonCombo(packageId).emoticonIds.All(HavePlayerEmoticon);
}
