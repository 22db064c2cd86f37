namespace OrvoSDK.Generator.Models;

/// <summary>The full names of the record classes that the holder loads.</summary>
public class Configurations : BaseModel
{
    public List<string> dataClasses = [];
}

/// <summary>A sample record.</summary>
public class ItemModel : BaseModel
{
    public string name = "";
    public string value = "";
}
