/*
 * Adds to a user's statistics and reads them back: a caller may read another user's, while
 * AddUserStatPoint takes changes only to the caller's own and adds each one to the stored total.
 */
namespace FiveBanners.Server;

static class UserStatCalls
{
    [BackendCall]
    public static Reply AddUserStatPoint(Call call)
    {
        Refusal.UnlessAllowed(Users.Other(call) == call.UserId, "Only their owner changes a user's statistics.");
        foreach (var stat in call.Body.Objects("UserStatPoints"))
        {
            // A figure that the client has cached carries its total beside the change; a fresh one only its value.
            float delta = stat.Float("delta") is not 0 and var pending ? pending : stat.Float("field_value_float");
            // The first report of a name inserts delta as its value and later ones add to it, so
            // 10 and then 5 leave 15. The bounds keep the sum within what a float can hold, and an
            // empty text keeps the stored one.
            call.Db.Run(
                """
                INSERT INTO user_stats (user_id, field_name, field_value_float, field_value_char)
                VALUES (@UserId, @name, @delta, @text)
                ON CONFLICT DO UPDATE SET field_value_float = max(-3e38, min(3e38, field_value_float + @delta)),
                  field_value_char = iif(@text = '', field_value_char, @text)
                """,
                new { call.UserId, name = stat.Name("field_name"), delta, text = stat.Detail("field_value_char", "") });
        }
        return Reply.Of("user_stats", StatsOf(call.Db, call.UserId));
    }

    [BackendCall(Reads = true)]
    public static Reply GetUserStatPoint(Call call) => Reply.Of("user_stats", StatsOf(call.Db, Users.Other(call)));

    public static List<UserStatPoint> StatsOf(Db db, long userId) =>
        db.All<UserStatPoint>("SELECT * FROM user_stats WHERE user_id = @userId ORDER BY id", new { userId });
}
