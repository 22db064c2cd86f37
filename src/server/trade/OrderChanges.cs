namespace FiveBanners.Server;

/// <summary>
/// Receipts for changes of orders, so that a client which missed a reply still moves its goods once. Each player's ids are
/// their own.
/// </summary>
static class OrderChanges
{
    const string Field = "ChangeId";

    /// <summary>The answer is final: a change that is still on its way will be refused.</summary>
    [BackendCall]
    public static Reply SettleGameTransferChange(Call call)
    {
        string id = call.Body.Name(Field);
        Enter(call, id, isMade: false);
        return Reply.Of("IsMade", call.Db.One<bool>(
            "SELECT is_made FROM order_changes WHERE user_id = @UserId AND id = @id", new { call.UserId, id }));
    }

    /// <summary>A refusal later in the call rolls the receipt back with everything else.</summary>
    public static void Record(Call call)
    {
        string id = call.Body.Text(Field, "");
        bool isNew = id == "" || Enter(call, id, isMade: true);
        Refusal.Unless(isNew, ApiErrorCode.TransferOrderInvalidStatus, "That change is settled already.");
    }

    static bool Enter(Call call, string id, bool isMade) =>
        call.Db.Run("INSERT OR IGNORE INTO order_changes VALUES (@UserId, @id, @isMade)", new { call.UserId, id, isMade }) == 1;
}
