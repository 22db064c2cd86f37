/*
 * Models an account with its saved rows, characters and items. The saved state is a list of named
 * UserData rows; the getters create a row that is missing, while GetUserDataElement and ExistKey
 * only look. Rows are updated in place, whereas characters and items are replaced as whole
 * objects, matched by id. All of this works on the lists in memory.
 */
namespace Orvo.Models.Users;

/// <summary>
/// No member has the value 0, so an unset status is none of these; the classes here start at
/// FIRST_LOGIN instead.
/// </summary>
public enum UserStatus
{
    DELETED = -1,
    ACTIVE = 1,
    CLOSED = 2,
    CHANGE_INFO_REQUIRED = 3,
    CHANGE_PASSWORD_REQUIRED = 4,
    FIRST_LOGIN = 5,
    INACTIVE = 100,
}

/// <summary>A backend account. The game's whole saved state lies in its rows, <see cref="user_datas"/>.</summary>
public class User : BaseModel
{
    public string id = NoAccountId;
    public string uuid = "";
    public string username = "";
    public string password = "";
    public string facebook_id = "";
    public string authentication_method = "0";
    public string fullname = "";
    public string phone = "";
    public string email = "";
    public string email_token = "";
    public string avatar = "";
    public UserStatus status = UserStatus.FIRST_LOGIN;
    public string notification_token = "";
    public string country_code = "";
    public string last_run_app_version = "";
    public string app_version = "";
    public string is_test_user = "";
    public int user_ages;
    public List<UserData> user_datas = [];
    public List<Character> characters = [];
    public List<CharacterItem> character_items = [];
    public List<UserBrief> related_accounts = [];
    public string game_social_id = "";

    /// <summary>The id of a user whom the backend has not seen yet.</summary>
    public const string NoAccountId = "0";

    /// <summary>Reading a missing row appends it, empty.</summary>
    public string GetUserData(string key) => GetOrAddRow(key, "").attr_value;

    public string GetUserData(UserBasicData key) => GetUserData(key.ToString());

    /// <summary>
    /// The row's name comes from the type through UserData.RowName, so the same type must be used
    /// for writing and reading. A missing row is appended empty here too.
    /// </summary>
    public T? GetUserData<T>() where T : class => CreateFromJSON<T>(GetUserData(UserData.RowName<T>()));

    /// <summary>Reading a missing row appends it as "0". A value that is no integer reads as 0.</summary>
    public int GetUserDataInt(string key) => int.TryParse(GetOrAddRow(key, "0").attr_value, out var value) ? value : 0;

    public int GetUserDataInt(UserBasicData key) => GetUserDataInt(key.ToString());

    /// <summary>
    /// Gives the row itself, so changing it changes the saved state. Names are compared exactly,
    /// and a missing one gives null and adds nothing.
    /// </summary>
    public UserData? GetUserDataElement(string key) => user_datas.Find(row => row.attr_name == key);

    public void SetUserData(UserData? row)
    {
        if (row == null) return;
        // The held object stays in the list and takes over value and type, so references to it see
        // the new value. Its other fields are not copied from the passed row.
        if (GetUserDataElement(row.attr_name) is { } held) (held.attr_value, held.attr_type) = (row.attr_value, row.attr_type);
        else user_datas.Add(row);
    }

    /// <summary>
    /// Turns true once GetUserData has asked for the key, since that read adds the row; test before
    /// reading.
    /// </summary>
    public bool ExistKey(string key) => GetUserDataElement(key) != null;

    public bool ExistKey<T>() => ExistKey(UserData.RowName<T>());

    /// <summary>By member name or number; anything else, such as a number that no method has, is the device login.</summary>
    public ClientLoginMethod AuthenticationMethod() =>
        !authentication_method.Contains(',') && Enum.TryParse(authentication_method, out ClientLoginMethod method)
            && Enum.IsDefined(method)
            ? method
            : ClientLoginMethod.LOGIN_DEVICE_UUID;

    public Character? GetCharacter(string id) => characters.Find(character => character.id == id);

    public void SetCharacter(Character character)
    {
        // Replaces the character and moves it to the end of the list. Characters whose id is still
        // empty count as the same one, so give each its id first.
        characters.RemoveAll(held => held.id == character.id);
        characters.Add(character);
    }

    public CharacterItem? GetCharacterItem(string id) => character_items.Find(item => item.id == id);

    /// <summary>
    /// Goes by character_id alone and does not look at status. The list is new, but the items in it
    /// are the held ones.
    /// </summary>
    public List<CharacterItem> GetUsedCharacterItems(string characterId) =>
        character_items.FindAll(item => item.character_id == characterId);

    public void SetCharacterItem(CharacterItem item)
    {
        // Removing first keeps one item per id; adding alone would leave GetCharacterItem finding
        // the old one.
        character_items.RemoveAll(held => held.id == item.id);
        character_items.Add(item);
    }

    public void RemoveCharacterItem(CharacterData record) => character_items.RemoveAll(item => item.id == record.id);

    /// <summary>
    /// The value serves only for a new row. If GetUserDataInt asks first for "coins", the row
    /// starts as "0"; if GetUserData asked first, it is empty, stays so, and reads as 0 through
    /// GetUserDataInt.
    /// </summary>
    UserData GetOrAddRow(string key, string value)
    {
        if (GetUserDataElement(key) is { } held) return held;
        var row = new UserData(key, value, UserData.EngineType);
        user_datas.Add(row);
        return row;
    }
}

/// <summary>An account linked to the same device or social id.</summary>
public class UserBrief : BaseModel
{
    public string id = "";
    public string uuid = "";
    public string username = "";
    public string facebook_id = "";
    public string authentication_method = "0";
    public string fullname = "";
    public string phone = "";
    public string email = "";
    public string email_token = "";
    public string avatar = "";
    public UserStatus status = UserStatus.FIRST_LOGIN;
    public string notification_token = "";
    public string country_code = "";
    public string last_run_app_version = "";
    public string app_version = "";
    public string is_test_user = "";
    public int user_ages;
    public string game_social_id = "";
}
