namespace FiveBanners.Client;

/// <summary>
/// What the player gains and gives if the backend accepts one change of an order. It is a row of the save from the moment
/// the change is sent until the outcome is known.
/// </summary>
public class OrderChange : BaseModel
{
    /// <summary>Empty while no change is open.</summary>
    public string id = "";

    public List<CardFrameData> goodsIn = [], goodsOut = [];
    public List<CardFrameData> moneyIn = [], moneyOut = [];

    /// <summary>Taken before the call, and given back if the change fails.</summary>
    public List<CardFrameData> fees = [];

    /// <summary>A finished exchange on the request board; market sales are not counted.</summary>
    public bool countsAsTrade;
}
