/*
 * Holds an app version and a device system, both empty unless set.
 */
namespace OrvoApi.Models.Filters;

public class LeaderBoardFilters(string originalAppVersion = "") : BaseModel
{
    public string original_user_app_version = originalAppVersion;
    public string device_os = "";
}
