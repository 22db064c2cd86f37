/*
 * Defines the bodies for adding, changing and renaming a character and for listing and buying its
 * items.
 */
namespace OrvoApi.Models.Request;

public class AddGameCharacterRequest(string characterName = "", string characterType = "") : BaseRequest
{
    public string CharacterName = characterName;
    public string CharacterType = characterType;
}

public class UpdateGameCharacterDataRequest(string characterId = "") : BaseRequest
{
    public string CharacterId = characterId;
    /// <summary>
    /// Starts empty and has no constructor parameter: add the changed rows before sending.
    /// </summary>
    public List<CharacterData> CharacterDatas = [];
}

public class UpdateGameCharacterItemStatusRequest(
    string characterId = "",
    string gameCharacterItemId = "",
    CharacterItemStatus itemStatus = CharacterItemStatus.AVAILABLE) : BaseRequest
{
    public string CharacterId = characterId;
    public string GameCharacterItemId = gameCharacterItemId;
    /// <summary>
    /// AVAILABLE when the argument is left out, so name the status whenever another is meant.
    /// </summary>
    public CharacterItemStatus ItemStatus = itemStatus;
}

public class UpdateGameCharacterNameRequest(string characterId = "", string characterName = "") : BaseRequest
{
    public string CharacterId = characterId;
    public string CharacterName = characterName;
}

public class GetAvailableGameCharacterItemsRequest : BaseRequest;

/// <summary>
/// Identifies the item by its local id, whereas UpdateGameCharacterItemStatusRequest takes a
/// GameCharacterItemId; the two are separate fields.
/// </summary>
public class BuyGameCharacterItemRequest(string itemLocalId = "") : BaseRequest
{
    public string ItemLocalId = itemLocalId;
}
