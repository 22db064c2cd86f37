/*
 * Keeps a player's characters, their named attributes and the items tied to them. A Character
 * stores its attributes as rows, and both the read and the write go through FindRow, which
 * compares names exactly and takes the first match. CharacterItem points to its owner through
 * character_id.
 */
namespace Orvo.Models.Game;

public enum CharacterItemStatus { NOT_BUY = 0, AVAILABLE = 1, IN_USED = 2, DELETED = 100, CONSUMED = 101 }

public class Character : BaseModel
{
    public string id = "";
    public string character_name = "";
    public string character_type = "";
    public string status = "";
    public List<CharacterData> character_datas = [];

    public string? GetCharacterData(string key) => FindRow(key)?.attr_value;

    /// <summary>
    /// Keeps one row per name: with "hp" held as "5", setting "hp" to "7" alters that row, whose
    /// ids stay as they were. For a new name the passed object itself joins the list.
    /// </summary>
    public void SetCharacterData(CharacterData row)
    {
        if (FindRow(row.attr_name) is { } held) (held.attr_value, held.attr_type) = (row.attr_value, row.attr_type);
        else character_datas.Add(row);
    }

    CharacterData? FindRow(string key) => character_datas.Find(row => row.attr_name == key);
}

public class CharacterData(string name = "", string value = "", string type = "") : BaseModel
{
    public string id = "";
    public string character_id = "";
    public string attr_name = name;
    public string attr_value = value;
    public string attr_type = type;
}

public class CharacterItem : BaseModel
{
    public string id = "";
    public string item_local_id = "";
    public string character_id = "";
    public string status = "";
}

public class GameItem : BaseModel
{
    public string item_local_id = "";
    public string item_name = "";
    public string item_type = "";
    public bool is_consumable;
    public int in_app_prince;
    public string in_app_currency = "";
    public int total_bought;
    public string status = "";
}
