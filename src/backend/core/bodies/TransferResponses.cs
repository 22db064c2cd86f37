/*
 * Replies to the transfer requests. Payloads start as fresh objects or empty lists, and status
 * updates return nothing beyond the base reply. Clan transfer replies carry ClanTransferRequest
 * records, even those that answer calls about responses.
 */
namespace OrvoApi.Models.Response;

public class AddClanTransferRequestResponse : BaseResponse
{
    public ClanTransferRequest ClanTransferRequest = new();
}

public class UpdateClanTransferRequestResponse : BaseResponse;

/// <summary>
/// Returns the transfer request, not the response that was just added.
/// </summary>
public class AddClanTransferResponseResponse : BaseResponse
{
    public ClanTransferRequest ClanTransferRequest = new();
}

public class UpdateClanTransferResponseResponse : BaseResponse;

public class GetClanTransferRequestsResponse : BaseResponse
{
    public List<ClanTransferRequest> ClanTransferRequests = [];
}

public class GetClanTransferRequestByIdResponse : BaseResponse
{
    public ClanTransferRequest ClanTransferRequest = new();
}

public class GetClanTransferRequestByUserResponse : BaseResponse
{
    public List<ClanTransferRequest> ClanTransferRequests = [];
}

/// <summary>
/// The list holds transfer requests, so a caller looking for its responses has to read them from
/// those records.
/// </summary>
public class GetClanTransferResponsesByUserResponse : BaseResponse
{
    public List<ClanTransferRequest> ClanTransferRequests = [];
}

public class AddGameTransferOrderResponse : BaseResponse
{
    public TransferOrder Order = new();
}

public class UpdateGameTransferOrderResponse : BaseResponse;

/// <summary>
/// Answers for the change named by the ChangeId in the settle request.
/// </summary>
public class SettleGameTransferChangeResponse : BaseResponse
{
    /// <summary>
    /// Starts false, so a change counts as made only when the reply says so.
    /// </summary>
    public bool IsMade;
}

public class SearchGameTransferOrdersResponse : BaseResponse
{
    public List<TransferOrder> Orders = [];
}

public class GetGameTransferOrdersByUserResponse : BaseResponse
{
    public List<TransferOrder> Orders = [];
}
