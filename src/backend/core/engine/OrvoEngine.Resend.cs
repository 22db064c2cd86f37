namespace FiveBanners.Backend;

// What the server refused for too much, before it ran it, is sent again after the pause that the server asks for, in the order
// in which the calls were first made, until it is taken. Calls made meanwhile wait behind it, so that nothing overtakes.
public partial class OrvoEngine
{
    const int HttpTooManyRequests = 429, HttpServiceUnavailable = 503;

    /// <summary>The pause when a refusal names none.</summary>
    const int ShortestPause = 1;

    readonly SortedDictionary<long, Action> _refusedCalls = [];
    long _callsMade;
    Resending _resending = Resending.None;
    long _callResent;

    enum Resending { None, Pausing, Sending }

    /// <summary>Some call was refused for too much and waits to be sent again.</summary>
    public bool IsServerRefusing => _resending != Resending.None;

    /// <summary>The server has begun or stopped refusing the game's calls for too much; the game says that nothing is lost.</summary>
    public virtual void OnServerRefusing(bool isRefusing) { }

    /// <summary>A reply that says that the server did not run the call, for now: 429, 503, or status 1 with a `Retry-After`.</summary>
    public static bool IsRefusedForTooMuch(WebRequest web) =>
        web.Status is HttpTooManyRequests or HttpServiceUnavailable || (web.IsSuccess && web.RetryAfter > 0);

    /// <summary>
    /// Sends the request now, or behind the calls that wait to be sent again, and hands its reply on unless the server
    /// refused it for too much; then it is sent again after the pause.
    /// </summary>
    internal void Dispatch(Func<WebRequest> send, Action<WebRequest> handle)
    {
        long order = ++_callsMade;
        if (IsServerRefusing) _refusedCalls[order] = Attempt;
        else Attempt();

        void Attempt()
        {
            var web = send();
            After(Wait.For(web), () =>
            {
                bool wasResent = _resending == Resending.Sending && _callResent == order;
                if (IsRefusedForTooMuch(web))
                {
                    HoldBack(order, Attempt, Math.Max(ShortestPause, web.RetryAfter), wasResent);
                    return;
                }
                if (wasResent) ResendNext();
                handle(web);
            });
        }
    }

    void HoldBack(long order, Action attempt, int pause, bool wasResent)
    {
        _refusedCalls[order] = attempt;
        if (_resending == Resending.Pausing || (_resending == Resending.Sending && !wasResent)) return;
        if (_resending == Resending.None) OnServerRefusing(true);
        _resending = Resending.Pausing;
        Log.Info($"The server refused a call for too much; sending it again in {pause} s.");
        After(Wait.RealSeconds(pause), ResendNext);
    }

    void ResendNext()
    {
        if (_refusedCalls.Count == 0)
        {
            _resending = Resending.None;
            OnServerRefusing(false);
            return;
        }
        var (order, attempt) = _refusedCalls.First();
        _refusedCalls.Remove(order);
        (_resending, _callResent) = (Resending.Sending, order);
        attempt();
    }
}
