namespace Orvo.Models.Users;

/// <summary>What the client knows of a player's ad views and purchases.</summary>
public class UserValueProfile : BaseModel
{
    /// <summary>
    /// Purchases kept in the history, newest last. Nothing reads them, and the totals count every purchase; without a bound
    /// the row grew by about 92 characters a purchase until the backend refused it.
    /// </summary>
    public const int PurchasesKept = 100;

    public string today = "";
    public DateTime lastViewRewardedAds = Clock.Now.AddDays(-1);
    public DateTime lastViewInterstitialAds = Clock.Now.AddDays(-1);
    public int todayRewardedAds;
    public int todayInterstitialAds;
    public int todayAds;
    public int yesterdayRewardedAds;
    public int yesterdayInterstitialAds;
    public int yesterdayAds;
    public int totalRewardedAds;
    public int totalInterstitialAds;
    public int totalAds;
    public int totalSessions;
    public List<PurchaseHistory> purchaseHistories = [];
    public float totalValue = CountedPurchases;
    public int totalPurchaseTransactions = CountedPurchases;
    public bool isVerified;

    /// <summary>Purchases made before the profile existed left only their count, which stands in for their value.</summary>
    static int CountedPurchases => OrvoEventHelper.GetInstance().GetEventCounter(nameof(OrvoEventType.ConfirmPaymentItem));

    public void AddEvent(OrvoEventType type, string detail, string value)
    {
        if (type is OrvoEventType.VideoAdRewarded or OrvoEventType.InterstitialAdShow) AddAdsEvent(type, detail, value);
        else if (type == OrvoEventType.LoginSuccessful) totalSessions++;
        else AddPurchaseEvent(type, detail, value);
    }

    public void AddAdsEvent(OrvoEventType type, string detail, string value)
    {
        var date = ApiUtils.DayToString(Clock.Now);
        if (date != today)
        {
            today = date;
            (yesterdayRewardedAds, yesterdayInterstitialAds, yesterdayAds) = (todayRewardedAds, todayInterstitialAds, todayAds);
            todayRewardedAds = todayInterstitialAds = todayAds = 0;
        }
        if (type == OrvoEventType.InterstitialAdShow)
        {
            todayInterstitialAds++;
            totalInterstitialAds++;
            lastViewInterstitialAds = Clock.Now;
        }
        else if (type == OrvoEventType.VideoAdRewarded)
        {
            todayRewardedAds++;
            totalRewardedAds++;
            lastViewRewardedAds = Clock.Now;
        }
        todayAds++;
        totalAds++;
    }

    /// <summary>The detail of a purchase event is the product id.</summary>
    public void AddPurchaseEvent(OrvoEventType type, string detail, string value)
    {
        if (type != OrvoEventType.ConfirmPaymentItem) return;
        var price = GetPrice(detail);
        purchaseHistories.Add(new PurchaseHistory(detail, price));
        KeepNewestPurchases();
        totalValue += price;
        totalPurchaseTransactions++;
    }

    public float GetPrice(string productId) => OrvoEventHelper.GetInstance().productConfigurations.GetPrice(productId);

    /// <summary>Drops the oldest purchases past <see cref="PurchasesKept"/>; a profile stored before the bound shrinks here.</summary>
    public void KeepNewestPurchases()
    {
        if (purchaseHistories.Count > PurchasesKept) purchaseHistories.RemoveRange(0, purchaseHistories.Count - PurchasesKept);
    }

    public void VerifyValue()
    {
        if (!isVerified && totalValue == 0) totalValue = totalPurchaseTransactions = CountedPurchases;
        isVerified = true;
    }

    public double TimeFromLastRewaredAdsView() => (Clock.Now - lastViewRewardedAds).TotalSeconds;

    public double TimeFromLastInterstitialAdsView() => (Clock.Now - lastViewInterstitialAds).TotalSeconds;
}

public class PurchaseHistory(string productId = "", float value = 0, DateTime transactionDate = default) : BaseModel
{
    public string productId = productId;
    public float value = value;
    public DateTime transactionDate = transactionDate;
    public string receipt = "";
    public bool isValidTransaction = true;
}
