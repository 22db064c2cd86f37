namespace Orvo.Models.Application;

public enum ApplicationBasicData { Version, AdminUserList }

public enum BuildConfigurationStatus { WIP, Published }

/// <summary>One item of the remote configuration.</summary>
public class ApplicationData(string name = "", string value = "", string type = "") : BaseModel
{
    public string attr_name = name;
    public string attr_value = value;
    public string attr_type = type;

    public static ApplicationData? SearchFromList(List<ApplicationData> list, string name) =>
        list.Find(item => item.attr_name == name);
}

/// <summary>Where the published game configuration lies, and the CRC-32 of its text. An empty name means none.</summary>
public class BuildConfigurationInfo : BaseModel
{
    public string ConfigurationName = "";
    public string UploadedURL = "";
    public string AppVersion = "";
    public int Increment = 1;
    public BuildConfigurationStatus Status = BuildConfigurationStatus.WIP;
    public long Checksum;

    public string GetName() => "BuildConfig_" + ConfigurationName;
}

/// <summary>The price list by which purchases are valued.</summary>
public class ProductStoreConfigurations : BaseModel
{
    public List<ProductStoreDetail> products = [];

    /// <summary>0 for a product that is not listed.</summary>
    public float GetPrice(string productId) => products.Find(product => product.ProductId == productId)?.Price ?? 0;
}

public class ProductStoreDetail(string productId = "", float price = 0) : BaseModel
{
    public string ProductId = productId;
    public float Price = price;
}
