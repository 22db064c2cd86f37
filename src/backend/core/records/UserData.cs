namespace Orvo.Models.Users;

/// <summary>Rows that go by these members' names.</summary>
public enum UserBasicData { Version = 0, SocialId = 2, SocialDataReloaded = 3 }

public enum UserDataFlag { Public, Private }

public enum SearchOperator { Equal, Greater, Lesser, GreaterOrEqual, LesserOrEqual }

/// <summary>One named row of an account. Elsewhere it carries a player's public profile as JSON.</summary>
public class UserData(string name = "", string value = "", string type = "") : BaseModel
{
    public string id = "";
    public string user_id = "";
    public string attr_name = name;
    public string attr_value = value;
    public string attr_type = type;

    /// <summary>The type of the rows that the client adds by itself.</summary>
    public const string EngineType = "OrvoEngine";

    /// <summary>The name of the row that holds a record of this type.</summary>
    public static string RowName<T>() => $"{OrvoEngine.instance.ApplicationKey}_{typeof(T).Name}";
}

/// <summary>One condition of a search for accounts by their rows.</summary>
public class SearchData(string name = "", SearchOperator condition = SearchOperator.Equal, string value = "") : BaseModel
{
    public string attr_name = name;
    public string attr_value = value;
    public SearchOperator condition = condition;
}
