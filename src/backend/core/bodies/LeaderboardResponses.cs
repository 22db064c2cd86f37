/*
 * Replies to the leader board requests, with lists that start empty and a score that starts at 0.
 * The zone reply keeps the user's own entry apart from the leaders.
 */
namespace OrvoApi.Models.Response;

public class GetLeaderBoardResponse : BaseResponse
{
    public List<LeaderBoardItem> Leaders = [];
}

public class GetLeaderBoardByUserResponse : BaseResponse
{
    public List<UserData> Leaderboards = [];
}

public class GetLeaderBoardByZoneResponse : BaseResponse
{
    public List<LeaderBoardItem> Leaders = [];
    public LeaderBoardItem UserScore = new();
}

public class AddUserLeaderboardResponse : BaseResponse
{
    public int score;
}

public class UpdateUserLeaderboardResponse : BaseResponse;
