/*
 * Logs the player in, finds out the server's time and moves application data to and from the
 * backend. The login variants fill in a LoginRequest and meet in Login, which hands it to the
 * engine. CheckConnection works through several time endpoints, one per call, so the caller has to
 * call again to try the next.
 */
using static FiveBanners.Backend.ApiSettings;

namespace FiveBanners.Backend;

// Logins, server time and application data.
public static partial class OrvoAdaptor
{
    public static void LoginWithDeviceID(Action<LoginResponse>? success = null, Action<int, LoginResponse?>? error = null,
        Action? timeout = null) =>
        Login(new LoginRequest(), success, error, timeout);

    /// <summary>A method without a social road logs in by device. The backend takes no phone number.</summary>
    public static void LoginWithSocialId(string socialId, ClientLoginMethod loginMethod, string? email, string? phone,
        Action<LoginResponse>? success = null, Action<int, LoginResponse?>? error = null, Action? timeout = null)
    {
        var body = new LoginRequest();
        switch (loginMethod)
        {
            case ClientLoginMethod.LOGIN_FACEBOOK:
                body.FacebookId = socialId;
                break;
            // Google and Apple share the email fields, with the social id as the token; a missing
            // email becomes empty text, not null.
            case ClientLoginMethod.LOGIN_GOOGLE or ClientLoginMethod.LOGIN_APPLE:
                body.Email = email ?? "";
                body.EmailToken = socialId;
                break;
            default:
                // Changing the parameter makes the method sent below match the body, which holds
                // no social id in this case.
                loginMethod = ClientLoginMethod.LOGIN_DEVICE_UUID;
                break;
        }
        // "D" writes the enum's number, so renumbering ClientLoginMethod changes what the backend
        // reads.
        body.setAuthenticationMethod(loginMethod.ToString("D"));
        Login(body, success, error, timeout);
    }

    /// <summary>
    /// Goes to the engine directly because error needs both the status and the reply, which may be
    /// null.
    /// </summary>
    static void Login(LoginRequest body, Action<LoginResponse>? success, Action<int, LoginResponse?>? error, Action? timeout) =>
        Engine.SendApi<LoginResponse>(API_LOGIN, body, reply => success?.Invoke(reply),
            (status, reply) => error?.Invoke(status, reply), () => timeout?.Invoke(), false);

    /// <summary>Asks the selected time endpoint for the time, and moves on to the next endpoint when it gives none.</summary>
    public static void CheckConnection(Action<DateTime>? success = null, Action? error = null, Action? timeout = null)
    {
        Send<BaseResponse>(API_CHECK_CONNECTION, new BaseRequest(), Answered, (Action)Failed, TimedOut, queue: false);

        void Answered(BaseResponse reply)
        {
            // The time is read from the runtime parameters, not from the reply. An answer without
            // a usable time gives the default value and counts as a failure.
            var time = ApiUtils.StringToTime(RuntimeParameters.GetInstance().GetStringValule(API_SERVER_TIMESTAMP_CHECK));
            if (time == default) Failed();
            else success?.Invoke(time);
        }

        void Failed()
        {
            error?.Invoke();
            Engine.MoveNextTimeServer();
        }

        void TimedOut()
        {
            // Moving on first means that a retry from the timeout callback already asks the next
            // endpoint.
            Engine.MoveNextTimeServer();
            timeout?.Invoke();
        }
    }

    /// <summary>The transport takes the time from the reply's envelope.</summary>
    public static void GetServerTimestamp() => Post<GetServerTimeResponse>(API_GET_SERVER_TIMESTAMP, new GetServerTimeRequest());

    public static void GetApplicationDataFromServer(Action<List<ApplicationData>>? success = null, Action<int>? error = null,
        Action? timeout = null, bool isQueueTask = true) =>
        Send<GetApplicationDataResponse>(API_GET_APPLICATION_DATA, new GetApplicationDataRequest(),
            reply => success?.Invoke(reply.ApplicationDatas), error, timeout, isQueueTask);

    public static void AdminSaveApplicationDataToServer(List<ApplicationData> applicationDatas, string zentoaAdminToken,
        Action? success = null, Action<int>? error = null, Action? timeout = null) =>
        Post<UpdateApplicationDataResponse>(API_UPDATE_APPLICATION_DATA,
            new UpdateApplicationDataRequest(applicationDatas, zentoaAdminToken), success, error, timeout);
}
