/*
 * Named figures of shared objects and of users. An ObjectStatPoint has a slot for each kind of
 * value and notes in field_type which was set last; a UserStatPoint also gathers its unsent change
 * in delta.
 */
namespace Orvo.Models.Users;

public enum ObjectFieldType { String, Int, Float }

/// <summary>One named figure of a shared object, such as a nation.</summary>
public class ObjectStatPoint(string objectId = "", string fieldName = "") : BaseModel
{
    public string id = "";
    public string object_id = objectId;
    public string field_name = fieldName;
    public ObjectFieldType field_type = ObjectFieldType.Int;
    public float field_value_float;
    public string field_value_char = "";
    public int field_value_int;

    /// <summary>
    /// The getters read their own slot without looking at field_type or converting. After SetInt(5)
    /// and SetFloat(2.5) the type is Float, yet GetInt still gives 5.
    /// </summary>
    public int GetInt() => field_value_int;

    public float GetFloat() => field_value_float;

    public string GetString() => field_value_char;

    public T? GetObject<T>() where T : class => CreateFromJSON<T>(field_value_char);

    public void SetInt(int value) => (field_value_int, field_type) = (value, ObjectFieldType.Int);

    public void SetFloat(float value) => (field_value_float, field_type) = (value, ObjectFieldType.Float);

    public void SetString(string value) => (field_value_char, field_type) = (value, ObjectFieldType.String);

    /// <summary>
    /// The type becomes String, so nothing marks the text as JSON; the reader must know to call
    /// GetObject.
    /// </summary>
    public void SetObject<T>(T record) where T : BaseModel => SetString(record.ToJson());
}

/// <summary>One named figure of a user.</summary>
public class UserStatPoint(string fieldName = "", float valueFloat = 0, string valueChar = "") : BaseModel
{
    public string id = "";
    public string user_id = "";
    public string field_name = fieldName;
    public float field_value_float = valueFloat;
    public string field_value_char = valueChar;

    /// <summary>The change not yet sent.</summary>
    public float delta;
    public DateTime lastSynchTime;

    public float GetFloat() => field_value_float;

    public string GetString() => field_value_char;

    public void SetValue(string value) => field_value_char = value;

    /// <summary>
    /// Leaves delta as it is, unlike AddValue. From 10, AddValue(3) gives 13 with delta 3, and
    /// SetValue(20) then gives 20, still with delta 3.
    /// </summary>
    public void SetValue(float value) => field_value_float = value;

    public void AddValue(float amount)
    {
        field_value_float += amount;
        delta += amount;
    }
}
