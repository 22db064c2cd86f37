namespace FiveBanners.Tools;

/// <summary>A sample with a field of every shape that a record can store.</summary>
public class ScoreBoard : BaseModel
{
    public string user_id = "";
    public string playerName = "";
    [FBLeaderBoard] public int trophies;
    public UserData data = new("st1", "sv1", "sn1");
    public string[] arrayX = ["one", "two", "three"];
    public List<string> listString = ["list1", "list2", "list3"];
    public List<UserData> listdata = [new("lt1", "lv1", "ln1"), new("lt2", "lv2", "ln2")];
    public UserData[] arrayData = [new("t1", "v1", "n1"), new("t2", "v2", "n2")];

    public string Tostring() => "";
}
