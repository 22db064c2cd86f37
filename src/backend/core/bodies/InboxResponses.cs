/*
 * Replies to the inbox requests; only the fetch adds a payload, a list that starts empty.
 */
namespace OrvoApi.Models.Response;

public class GetUserMessagesResponse : BaseResponse
{
    public List<Message> Messages = [];
}

public class SendMessageResponse : BaseResponse;

public class UpdateMessageStatusResponse : BaseResponse;
