namespace FiveBanners.Backend;

// What the server refused before it ran it, saying when to come back (`Retry-After`), is sent again after that pause, in the
// order in which the calls were first made, until it is taken. Calls made meanwhile wait behind it, so that nothing
// overtakes. A refusal without `Retry-After` came after the work ran, so sending it again would do the work twice: it is
// a failed call like any other.
public partial class OrvoEngine
{
    /// <summary>The longest pause that the game takes on a server's word.</summary>
    /// <remarks>
    /// The server's own longest is a new account's turn coming back, two minutes; a longer one is a broken header or a date
    /// read against a clock far off, and the call is tried again after this, to be refused again if the server means it.
    /// </remarks>
    const int LongestPause = 10 * 60;

    readonly SortedDictionary<long, Action> _refusedCalls = [];
    long _callsMade;
    Resending _resending = Resending.None;
    long _callResent;

    enum Resending { None, Pausing, Sending }

    /// <summary>Some call was refused before it ran and waits to be sent again.</summary>
    public bool IsServerRefusing => _resending != Resending.None;

    /// <summary>The server has begun or stopped refusing the game's calls for now; the game says that nothing is lost.</summary>
    public virtual void OnServerRefusing(bool isRefusing) { }

    /// <summary>
    /// A reply that says that the server did not run the call and takes it after a pause: a 429, a 503 or a backend call's
    /// status 1, each with `Retry-After`. Without one, the refusal came after the work had run.
    /// </summary>
    public static bool IsRefusedForTooMuch(WebRequest web) => web.RetryAfter > 0;

    /// <summary>
    /// Sends the request now, or behind the calls that wait to be sent again, and hands its reply on unless the server
    /// refused it before it ran; then it is sent again after the pause.
    /// </summary>
    /// <param name="heedsPause">
    /// Off for another host than the game's server, whose pause would hold back the game's own calls: its refusal is handed on.
    /// </param>
    internal void Dispatch(Func<WebRequest> send, Action<WebRequest> handle, bool heedsPause = true)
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
                if (heedsPause && IsRefusedForTooMuch(web))
                {
                    HoldBack(order, Attempt, Math.Min(web.RetryAfter, LongestPause), wasResent);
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
        Log.Info($"The server refused a call before it ran; sending it again in {pause} s.");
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
