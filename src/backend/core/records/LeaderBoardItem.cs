/*
 * Describes one row of a leaderboard, with the player's name and avatar as plain fields and a
 * fuller profile as JSON text that GetPlayerInfo reads.
 */
namespace Orvo.Models.Users;

/// <summary>
/// Starts at 1, so an unset value of 0 matches neither order.
/// </summary>
public enum SortType { Ascendent = 1, Descendent = 2 }

/// <summary>Which rows of a board to read. It travels by name.</summary>
public enum SelectBoardOption { Both, TopOnly, NearByOnly }

public class LeaderBoardItem : BaseModel
{
    public int rank;
    public string board_name = "";
    public int score;
    public string user_id = "";
    public string fullname = "";
    public string avatar = "";
    public string title = "";
    public string is_test_user = "0";
    public string player_info = "";
    public int event_id;
    public GameEventType event_type = GameEventType.All;
    public string clan_id = "0";
    public int running_number;
    public int number_of_updates;

    public T? GetPlayerInfo<T>() where T : class => CreateFromJSON<T>(player_info);
}
