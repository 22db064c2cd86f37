/*
 * Builds the body for each user, message or event call and passes it to Send or Post, which reach
 * the backend through the engine. UploadImage is the exception: it goes to the engine directly,
 * because it chains two steps. Error handlers differ by operation: some get the raw status, some
 * an ApiErrorCode, some no value at all. A few operations take no error handler, and a caller of
 * those gets no word of a failure.
 */
using static FiveBanners.Backend.ApiSettings;

namespace FiveBanners.Backend;

// Users, their rows and statistics, analytics events and the inbox.
public static partial class OrvoAdaptor
{
    /// <summary>
    /// Success gets a list, so the caller must be ready for none or several users. The search terms
    /// go out as given, with no check here.
    /// </summary>
    public static void GetUserByUserData(List<SearchData> searchDatas, Action<List<User>>? success = null,
        Action<int>? error = null, Action? timeout = null) =>
        Send<GetUsersByUserDataResponse>(API_GET_USERS_BY_USER_DATA, new GetUsersByUserDataRequest { SearchDatas = searchDatas },
            reply => success?.Invoke(reply.Users), error, timeout);

    /// <summary>
    /// One id still yields a list; check its length before taking the first user.
    /// </summary>
    public static void GetUserBySocialId(string socialId, Action<List<User>>? success = null, Action<int>? error = null,
        Action? timeout = null) =>
        Send<GetUsersBySocialIdResponse>(API_GET_USERS_BY_SOCIAL_ID, new GetUsersBySocialIdRequest(socialId),
            reply => success?.Invoke(reply.Users), error, timeout);

    /// <summary>
    /// One data name serves the whole id list, so reading two names takes two calls. Nothing here
    /// matches rows to ids; the caller pairs them up by what the rows hold.
    /// </summary>
    public static void GetUserDataByIds(string[] userIdList, string dataName, Action<List<UserData>>? success = null,
        Action<int>? error = null, Action? timeout = null) =>
        Send<GetUserDataByUserListResponse>(API_GET_USER_DATA_BY_USER_LIST,
            new GetUserDataByUserListRequest(userIdList, dataName), reply => success?.Invoke(reply.UserDatas), error, timeout);

    /// <summary>With no id, the backend picks a user.</summary>
    public static void GetRandomFriend(Action<User>? success, string friendId = "", Action? timeout = null,
        Action? error = null) =>
        Send<GetUserProfileResponse>(API_GET_USER_PROFILE, new GetUserProfileRequest(friendId),
            reply => success?.Invoke(reply.UserProfile), error, timeout);

    /// <summary>
    /// Takes no error or timeout handler: if the search fails, success just never runs, so a caller
    /// should not wait on it without a limit of its own.
    /// </summary>
    public static void SearchUser(string keyword, string searchField, string dataName, int resultLimit = 10,
        Action<List<UserData>>? success = null) =>
        Send<SearchUserResponse>(API_SEARCH_USER, new SearchUserRequest(keyword, searchField, dataName, resultLimit),
            reply => success?.Invoke(reply.UserDatas));

    /// <summary>
    /// A time-out is only logged; neither success nor error runs then.
    /// </summary>
    public static void UnblockUser(Action? success = null, Action<int>? error = null) =>
        Post<UnblockUserResponse>(API_UNBLOCK_USER, new UnblockUserRequest(), success, error, LogTimeout);

    /// <summary>
    /// Reads the rows from the engine's current user at the moment of the call, so that user must
    /// be there and its rows must already be as they are to be sent.
    /// </summary>
    public static void ResetUserData(Action? success = null, Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Post<ResetUserDataResponse>(API_RESET_USER_DATA, new ResetUserDataRequest { UserDatas = Engine.GetUser().user_datas },
            success, error, timeout);

    /// <summary>The envelope names the user who is deleted; the target inherits that user's leaderboard entries.</summary>
    public static void DeleteUserData(User user, string targetUserId = "") =>
        Post<DeleteUserDataResponse>(API_DELETE_USER_DATA, new DeleteUserDataRequest
        {
            UserId = ApiUtils.EncodeXor(user.id), UserDatas = user.user_datas, TargetUserId = targetUserId,
        });

    /// <summary>
    /// The user goes into OtherUserId, apart from the UserId that DeleteUserData sets on its body.
    /// Success gets the points from the reply, not the list passed in.
    /// </summary>
    public static void AddUserStatPoint(string userId, List<UserStatPoint> userStatDeltas,
        Action<List<UserStatPoint>>? success = null, Action<int>? error = null, Action? timeout = null) =>
        Send<AddUserStatPointResponse>(API_ADD_USER_STAT_POINT,
            new AddUserStatPointRequest { OtherUserId = userId, UserStatPoints = userStatDeltas },
            reply => success?.Invoke(reply.user_stats), error, timeout);

    /// <summary>
    /// Delivers the same kind of list as AddUserStatPoint, but its error handler gets an
    /// ApiErrorCode where that one gets the bare number.
    /// </summary>
    public static void GetUserStatPoint(string userId, Action<List<UserStatPoint>>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<GetUserStatPointResponse>(API_GET_USER_STAT_POINT, new GetUserStatPointRequest { OtherUserId = userId },
            reply => success?.Invoke(reply.user_stats), error, timeout);

    /// <summary>Uploads the picture and makes it the user's avatar; success gets its address.</summary>
    public static void UploadImage(Bitmap image, Action<string>? success = null, Action<int>? error = null,
        Action? timeout = null)
    {
        // Each step needs the one before it: the picture is encoded, then uploaded, and only the
        // address in the reply lets the avatar be set.
        var body = new UploadFileRequest();
        // Encoding happens before anything is sent, so an exception from it reaches the caller
        // directly and not the error handler.
        body.SetUploadFile(image.EncodePng());
        // Success is handed on to the avatar update and does not run when the upload alone is
        // done. Error and timeout cover just the upload. The bitmap is used again in the reply, so
        // the caller must keep it usable until then.
        Engine.UploadFile<UploadFileResponse>(body, reply => Engine.UpdateUserAvatar(image, reply.UploadedURL, success),
            (status, _) => error?.Invoke(status), () => timeout?.Invoke());
    }

    /// <summary>
    /// Despite its name, onSendComplete runs only on success. A caller that clears its cached
    /// events should do so there, or a failed send loses them.
    /// </summary>
    public static void SendUserEventList(List<OrvoEvent> cachedEvent, Action? onSendComplete = null, Action<int>? error = null,
        Action? timeout = null) =>
        Post<SendUserEventListResponse>(API_SEND_USER_EVENT_LIST, new SendUserEventListRequest(cachedEvent),
            onSendComplete, error, timeout);

    /// <summary>The event's value is not sent.</summary>
    public static void SendUserEvent(OrvoEvent t, Action? onSendComplete = null, Action<int>? error = null,
        Action? timeout = null) =>
        Post<SendUserEventResponse>(API_SEND_USER_EVENT, new SendUserEventRequest(t.eventName, t.eventDetail, ""),
            onSendComplete, error, timeout);

    /// <summary>
    /// Given only a sender and receivers, it sends a push notification with an empty title and
    /// body. The content type goes out as its number, so renumbering ContentType changes what is
    /// sent, and no handler reports the outcome.
    /// </summary>
    public static void SendMessage(string senderId, string receiverIds, MessageType messageType = MessageType.PushNotification,
        string title = "", string messageBody = "", ContentType contentType = ContentType.Message, string imageUrl = "",
        string otherDetails = "") =>
        Post<SendMessageResponse>(API_SEND_MESSAGE,
            new SendMessageRequest(senderId, receiverIds, messageType, title, messageBody, (int)contentType, imageUrl,
                otherDetails));

    /// <summary>
    /// Asks for no page or limit, and a failure arrives without its status.
    /// </summary>
    public static void GetUserMessages(Action<List<Message>>? success = null, Action? error = null, Action? timeout = null) =>
        Send<GetUserMessagesResponse>(API_GET_USER_MESSAGES, new GetUserMessagesRequest(),
            reply => success?.Invoke(reply.Messages), error, timeout);

    /// <summary>
    /// Changes nothing in the game's own copy of the message, so the caller updates that itself,
    /// and it is not told if the call fails.
    /// </summary>
    public static void UpdateUserMessageStatusToServer(string msgId, MessageStatus status) =>
        Post<UpdateMessageStatusResponse>(API_UPDATE_MESSAGE_STATUS, new UpdateMessageStatusRequest(msgId, status));
}
