/*
 * LogAction stores a record with OrvoLogHelper, then tries to send what is held for that type;
 * records are removed once the call succeeds.
 */
namespace FiveBanners.Backend;

// Action logs: records of what the player did, sent a few at a time.
public partial class OrvoEngine
{
    public void LogAction<T>(T actionData) where T : BaseModel
    {
        OrvoLogHelper.GetInstance().LogAction(actionData);
        SendActionLogs<T>();
    }

    public void SendActionLogs<T>()
    {
        const string call = ApiSettings.API_SEND_GAME_USER_ACTION_LOG;
        var logs = OrvoLogHelper.GetInstance();
        if (resetUserDataOnStart || !isWorkingOnline || !IsSendable(logs.ThrottleName<T>())) return;
        // A copy, so records logged while the call is in flight are not among those RemoveSent is
        // given.
        List<ActionLog> sent = [.. logs.GetLogger<T>()];
        SendApi<BaseResponse>(call, new SendGameUserActionLogRequest(sent), _ => logs.RemoveSent<T>(sent), (_, _) => { },
            () => TimeoutHandler(call));
    }
}
