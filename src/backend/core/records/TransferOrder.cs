/*
 * Carries an order between a seller and a buyer. CreateNewOrder names the current user as seller,
 * AddBuyerDetail names the current user as buyer and accepts, and CompleteOrder ends it. Each
 * changes this object in memory and returns it, without checking the status it had.
 */
namespace Orvo.Models.Game;

public enum TransferOrderStatus { Waiting, Accepted, Cancelled, Completed, Expired }

/// <summary>A market listing, or a card request between players.</summary>
public class TransferOrder : BaseModel
{
    public string id = "";
    public string seller_id = "";
    public string buyer_id = "";
    public string order_detail = "";
    public string seller_info = "";
    public string buyer_info = "";
    public string created = "";
    public TransferOrderStatus status = TransferOrderStatus.Waiting;

    /// <summary>
    /// Does not set the status: a new object is Waiting by its initialiser, and a used one keeps
    /// what it had.
    /// </summary>
    public TransferOrder CreateNewOrder<T>(T detail) where T : BaseModel
    {
        seller_id = OrvoEngine.instance.GetUser().id;
        SetOrderDetail(detail);
        return this;
    }

    public TransferOrder AddBuyerDetail<T>(T detail) where T : BaseModel
    {
        buyer_id = OrvoEngine.instance.GetUser().id;
        status = TransferOrderStatus.Accepted;
        // Overwrites the seller's detail, so the passed detail must carry over whatever of it is
        // still needed.
        SetOrderDetail(detail);
        return this;
    }

    public T? GetOrderDetail<T>() where T : class => CreateFromJSON<T>(order_detail);

    public void SetOrderDetail<T>(T detail) where T : BaseModel => order_detail = detail.ToJson();

    public T? GetSellerInfo<T>() where T : class => CreateFromJSON<T>(seller_info);

    public T? GetBuyerInfo<T>() where T : class => CreateFromJSON<T>(buyer_info);

    public TransferOrder CompleteOrder()
    {
        status = TransferOrderStatus.Completed;
        return this;
    }

    public TransferOrder? CloneTransferOrder(TransferOrder order) => Clone(order);
}
