namespace FiveBanners.Tools;

/// <summary>
/// Tries the backend client one operation at a time, with fixed values. Most replies go to the client's own log, which is
/// silent unless <see cref="ApiUtils.Log"/> is given a body.
/// </summary>
public sealed partial class TestManager : Service<TestManager>
{
    public const string FirstTask = "action1", SecondTask = "action2";

    const double VideoRequestSeconds = 15;
    const int ReceiptBytes = 5127;

    /// <summary>Has a store receipt's size and the start of its signed container, and proves nothing.</summary>
    static readonly string SampleReceipt = Convert.ToBase64String(
        [.. Convert.FromHexString("3082140306092A864886F70D010702").Concat(new byte[ReceiptBytes]).Take(ReceiptBytes)]);

    /// <summary>Task items by name, run in the order of their entry.</summary>
    public readonly OrderedDictionary<string, object> taskList = [];

    /// <summary>When set, these stand in for the operations' fixed ids, which few servers have.</summary>
    public string otherClanId = "", otherUserId = "";

    bool _isRequestingVideoAds, _isVideoAdAvailable;
    DateTime _lastVideoRequest = Clock.Now;

    static OrvoEngine Api => OrvoEngine.instance;
    static string OwnId => Api.GetUser().id;

    public void TestAddPurchaseEvent()
    {
        var store = Api.GetApplicationDataItem<ProductStoreConfigurations>(
            OrvoEngineSettings.GAME_ENGINE_PRODUCT_STORE_CONFIGURAIONS);
        foreach (var product in store?.products ?? [])
            Api.OnEvent(OrvoEventType.ConfirmPaymentItem, product.ProductId, SampleReceipt, EventTargetOption.Orvo);
    }

    public void ShowInterstitial() => TestAddPurchaseEvent();

    /// <summary>Only records the request, at most once in fifteen seconds; no ad is loaded.</summary>
    public void RequestRewardedAd()
    {
        if ((Clock.Now - _lastVideoRequest).Duration().TotalSeconds >= VideoRequestSeconds) _isRequestingVideoAds = false;
        if (_isRequestingVideoAds || _isVideoAdAvailable) return;
        (_isRequestingVideoAds, _isVideoAdAvailable, _lastVideoRequest) = (true, false, Clock.Now);
        Api.OnEvent(OrvoEventType.VideoAdRequest);
    }

    public void MyTestFunction1(string name, Action<string> callback) => taskList.TryAdd(FirstTask, callback);

    public void MyTestFunction2(Action<string, int> callback) => taskList.TryAdd(SecondTask, callback);

    public void ProcessTaskList()
    {
        Log.Info("Start processing task list from here");
        foreach (var (name, entry) in taskList.ToList())
        {
            if (entry is OrvoTaskQueueItem task) task.Run();
            else Log.Info($"Skipped {name}: it was stored without its arguments");
        }
    }

    public void Action1(string name) => Log.Info("Action1: " + name);

    public void Action2(string name, int val1) => Log.Info($"Action2: {name} val: {val1}");

    public void Update() { }

    public void GetUserStatPoint() { }

    protected override void OnStart() => StartRoutine(LogIn());

    static IEnumerable<Wait> LogIn()
    {
        do yield return Wait.EndOfFrame;
        while (OrvoEngine.Current?.IsApplicationDataLoaded() != true);
        Api.DoLogin();
    }

    static string Shown(DateTime time) => $"{time:dd-MM-yyyy HH:mm:ss}";

    /// <summary>A handler that writes a record to the client's log.</summary>
    static Action<BaseModel> Trace(string label) => record => ApiUtils.Log(label + record.ToJson());

    static Action<IEnumerable<BaseModel>> TraceEach(string label) => records => records.ToList().ForEach(Trace(label));

    string ClanOr(string fixedId) => otherClanId == "" ? fixedId : otherClanId;

    string UserOr(string fixedId) => otherUserId == "" ? fixedId : otherUserId;
}
