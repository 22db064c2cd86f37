/*
 * Looks up sprites, templates and looks by catalogue id, enum value or name. While isResoure is
 * on, most catalogue getters turn the id into a record, the record into a file name, and pass that
 * to Load, which reads the built-in resources; while it is off, those with a list read the list
 * instead. Frames, flags, price icons and the like come from their lists in both modes. Event
 * icons are the exception: they are downloaded, kept in eventIcons and handed over through a
 * callback.
 */
namespace FiveBanners.Client;

/// <summary>
/// Turns the catalogue's ids and names into pictures and templates. Ids also come from other players' records, so whatever is
/// not found is null and never an error.
/// </summary>
public sealed partial class AssetManager : Service<AssetManager>
{
    const string ItemFolder = "Icon/Items/", ChestFolder = "Icon/Chests/";
    /// <summary>
    /// The piles are positions in rewardPriceIcons, so reordering that list changes which picture a
    /// reward gets.
    /// </summary>
    const int DiamondPile = 1, SmallestCoinPile = 5, LargestCoinPile = 9, CoinsToNextPile = 5000;

    /// <summary>While off, the kinds that have a list are taken from it and the others are not served.</summary>
    public bool isResoure = true;

    /// <summary>The downloaded icons, by address.</summary>
    public readonly Dictionary<string, Sprite> eventIcons = [];

    public Sprite? GetCardIcon(int cardId) => isResoure
        ? Load<Sprite>(UnitArt.PortraitFolder, At(DataHolder.Cards().cards, cardId)?.prefabName)
        : At(cardIcons, cardId);

    /// <summary>
    /// An id outside the catalogue becomes a null name, for which Load gives null; callers choose
    /// their own fallback.
    /// </summary>
    public Sprite? GetAvatarIcon(int avatarId) => GetAvatarIcon(At(DataHolder.GameAvatars().gameAvatars, avatarId)?.name);
    public Sprite? GetAvatarIcon(string? name) => Load<Sprite>(UnitArt.PortraitFolder, name);

    public Sprite? GetItemIcon(int itemId) =>
        isResoure ? Load<Sprite>(ItemFolder, IconName(At(DataHolder.Items().items, itemId)?.iconUrl)) : At(itemIcons, itemId);

    public Sprite? GetChestIcon(int chestId) => isResoure ? ChestIcon(chestId, "") : At(chestIcons, chestId);
    public Sprite? GetOpenChestIcon(int chestId) => isResoure ? ChestIcon(chestId, "_Open") : At(chestOpenIcons, chestId);

    /// <summary>
    /// Takes the address itself, not an id, and reads built-in achievement art from the item
    /// folder.
    /// </summary>
    public Sprite? GetAchivementIcon(string iconUrl) =>
        isResoure ? Load<Sprite>(ItemFolder, IconName(iconUrl)) : Named(achivementIcons, IconName(iconUrl));

    /// <summary>
    /// Built-in art is shared by all variants of an effect: "Burn_2" loads Icon/Effects/Icon_Burn.
    /// The list is searched for the whole name, Icon_Burn_2.
    /// </summary>
    public Sprite? GetEffectIcon(string effectName) =>
        isResoure ? Load<Sprite>("Icon/Effects/Icon_", effectName.Split('_')[0]) : Named(effectIcons, "Icon_" + effectName);

    public Sprite? GetFlagIcon(string country) => Load<Sprite>("Icon/NationalFlags/", country + "-flag");

    public Template? GetBackGround(string name) =>
        isResoure ? Load<Template>("BG/", name) : Array.Find(backGrounds, template => template.Name == name);

    public Template? GetEmoticon(int emoticonId) =>
        Load<Template>("Emoticons/", At(DataHolder.Emoticons().emoticons, emoticonId)?.GetName(0));

    public Template? GetEmoticonCombo(int comboId) =>
        Load<Template>("UI/", At(DataHolder.EmoticonCombos().emoticonCombos, comboId)?.GetName(0));

    public Look? GetMaterial(string name) => materials.TryGetValue(name, out var look) ? look : null;
    /// <summary>
    /// Ids past the end wrap around, so with 4 icons id 6 shows icon 2. The empty-list check also
    /// keeps the remainder from dividing by zero.
    /// </summary>
    public Sprite? GetTitleIcon(int titleId) => titleId < 0 || titleIcons is [] ? null : titleIcons[titleId % titleIcons.Length];
    public Sprite? GetClanFrame(int index) => At(clanAvatarFrames, index);
    /// <summary>
    /// The enum's numeric value is the position in the list, here and in the similar getters below,
    /// so list order must follow the enum.
    /// </summary>
    public Sprite? GetBackGroundCard(RareType rarity) => At(backGroundCards, (int)rarity);
    public Sprite? GetNameBackGroundCard(RareType rarity) => At(nameBackGroundCards, (int)rarity);
    public Sprite? GetProgressFillCard(RareType rarity) => At(progressFillCards, (int)rarity);
    public Sprite? GetPriceIcon(PriceType priceType) => Named(priceIcons, priceType.ToString());
    public Sprite? GetCardRaceIcon(RaceType race) => At(raceIcons, (int)race);
    /// <summary>
    /// Avatars are ordered by nation index, unlike the frames and flags, which are ordered by the
    /// race's own value.
    /// </summary>
    public Sprite? GetNationAvatar(RaceType race) => At(nationAvatars, GameManager.instance.GetNationIndex(race));
    public Sprite? GetNationFrame(RaceType race) => At(nationFrames, (int)race);
    public Sprite? GetNationFlag(RaceType race) => At(nationFlags, (int)race);
    public Sprite? GetDailyQuestIcon(QuestType questType) => At(questIcons, (int)questType);

    /// <summary>
    /// Coins pick a bigger pile for each 5000: 4998 gives pile 5, 4999 gives pile 6, and from 19999
    /// on it stays at pile 9. The long 1L keeps the largest int amount from overflowing.
    /// </summary>
    public Sprite? GetRewardIcon(int rewardId, RewardType rewardType, int amount) => rewardType switch
    {
        RewardType.Card => GetCardIcon(rewardId),
        RewardType.Item => GetItemIcon(rewardId),
        RewardType.Chest => GetChestIcon(rewardId),
        RewardType.Avatar => GetAvatarIcon(rewardId),
        RewardType.Coin =>
            At(rewardPriceIcons, (int)Math.Min(SmallestCoinPile + (amount + 1L) / CoinsToNextPile, LargestCoinPile)),
        RewardType.Diamond => At(rewardPriceIcons, DiamondPile),
        RewardType.Title => GetTitleIcon(rewardId),
        _ => null,
    };

    /// <summary>Calls back at once for an icon that was fetched before, and never for one that cannot be had.</summary>
    public void GetEventIcon(int eventId, Action<Sprite> callback)
    {
        // An unknown event or an empty address ends here without a callback, so callers need a
        // picture of their own to start with.
        if (!isResoure || At(DataHolder.GameEvents().gameEvents, eventId)?.iconUrl is not { Length: > 0 } address) return;
        if (eventIcons.TryGetValue(address, out var known)) callback(known);
        else OrvoEngine.instance.LoadImage(address, picture =>
        {
            var sprite = Utils.CreateSprite(picture);
            // Two requests for one address can both be under way before either is stored; TryAdd
            // keeps the first sprite where Add would throw.
            eventIcons.TryAdd(address, sprite);
            callback(sprite);
        });
    }

    // These would serve what is not built in. Everything is, so they never call back.
    public void GetUnitPrefab(string name, Action<Template> callback) { }
    public void GetSkillPrefab(string name, Action<Template> callback) { }
    public void GetAudioClip(string name, Action<AudioClip> callback) { }
    public void GetEmoticon(string name, Action<Template> callback) { }

    /// <summary>Nothing here needs releasing between scenes.</summary>
    public void Reset() { }

    /// <summary>
    /// A negative index or one past the end gives null, which lets the getters take unchecked ids.
    /// </summary>
    static T? At<T>(T?[] list, int index) where T : class => list.ElementAtOrDefault(index);
    static Sprite? Named(Sprite?[] list, string? name) => Array.Find(list, sprite => sprite?.Name == name);
    /// <summary>
    /// "a/b/Sword.png" becomes "Sword". Without a slash LastIndexOf gives -1, so the cut starts at
    /// 0 and the whole text is kept; null stays null.
    /// </summary>
    static string? IconName(string? address) => address?[(address.LastIndexOf('/') + 1)..].Replace(".png", "");

    /// <summary>
    /// Folder and name are simply joined, so the folder must bring its own slash or file prefix.
    /// Kinds without a list depend on this alone and are null while isResoure is off.
    /// </summary>
    T? Load<T>(string folder, string? name) where T : class =>
        isResoure && name is not null ? Resources.Load<T>(folder + name) : null;

    /// <summary>
    /// The chest is checked first because a null name joined to a suffix is no longer null and
    /// would slip past Load's own check.
    /// </summary>
    Sprite? ChestIcon(int chestId, string suffix) =>
        At(DataHolder.Chests().chests, chestId) is { } chest ? Load<Sprite>(ChestFolder, IconName(chest.iconUrl) + suffix) : null;
}
