namespace FiveBanners.Backend;

// The time for game logic, and the endpoints that tell it.
public partial class OrvoEngine
{
    static readonly TimeSpan serverTimeRefresh = TimeSpan.FromSeconds(120);
    static readonly TimeSpan toleratedSkew = TimeSpan.FromSeconds(600);
    static readonly TimeSpan slowestProbe = TimeSpan.FromSeconds(50);

    DateTime _lastTimeStampUpdate = Clock.Now;
    int _currentTimeServerId;
    double _minTimeServerDuration = slowestProbe.TotalMilliseconds;

    /// <summary>
    /// Local time by the device's clock while that roughly agrees with the server. Otherwise the last server time as it was
    /// received: it stands still until the next reply, so setting the clock gains nothing.
    /// </summary>
    public DateTime GetServerTimeStamp()
    {
        var now = Clock.Now;
        if (!isWorkingOnline) return now;
        if ((now - _lastTimeStampUpdate).Duration() >= serverTimeRefresh)
        {
            _lastTimeStampUpdate = now;
            OrvoAdaptor.GetServerTimestamp();
        }
        var serverTime = Parameters.GetParam<DateTime>(ApiSettings.API_SERVER_TIMESTAMP);
        return serverTime != default && (serverTime - now).Duration() > toleratedSkew ? serverTime : now;
    }

    public DateTime GetServerTimeStampUTC() => Clock.ToUtc(GetServerTimeStamp());

    /// <summary>Asks for the server's time right now, as the game does before it grants anything that is timed.</summary>
    public void CheckConnection(Action<DateTime>? onSuccess = null, Action? onError = null, Action? onTimeout = null) =>
        OrvoAdaptor.CheckConnection(onSuccess, onError, onTimeout);

    public string GetTimeServerAddress() => _timeServerAddresses[_currentTimeServerId];

    public void MoveNextTimeServer() => _currentTimeServerId = (_currentTimeServerId + 1) % _timeServerAddresses.Count;

    /// <summary>Probes the endpoints a second apart and selects the fastest.</summary>
    public void TestTimerConnection()
    {
        for (var id = 0; id < _timeServerAddresses.Count; id++) StartRoutine(ProbeTimeServer(id));
    }

    IEnumerable<Wait> ProbeTimeServer(int id)
    {
        yield return Wait.RealSeconds(id + 1);
        var sentAt = Clock.UtcNow;
        var request = Http.Get(_timeServerAddresses[id], (float)slowestProbe.TotalSeconds);
        yield return Wait.For(request);
        var duration = (Clock.UtcNow - sentAt).TotalMilliseconds;
        if (!request.IsSuccess || duration >= _minTimeServerDuration) yield break;
        (_currentTimeServerId, _minTimeServerDuration) = (id, duration);
    }
}
