namespace FiveBanners.Server;

/// <summary>
/// The streams that each holder, a player or a device, keeps open, each within its bound. A holder is remembered only while
/// a stream of theirs is open.
/// </summary>
sealed class StreamCounts(Action<Visitor, string> reached)
{
    readonly Lock gate = new();
    readonly Dictionary<string, int> open = [];

    /// <summary>Counts an open stream against its holder's until it is disposed; refuses one past <paramref name="most"/>.</summary>
    public IDisposable Open(Visitor visitor, string holder, int most)
    {
        lock (gate)
        {
            int count = open.GetValueOrDefault(holder);
            if (count < most)
            {
                open[holder] = count + 1;
                return new Closing(this, holder);
            }
        }
        reached(visitor, "streams");
        throw new Refusal(ApiErrorCode.ErrorGeneric, $"At most {most} streams are open at once.",
            System.Net.HttpStatusCode.TooManyRequests);
    }

    void Close(string holder)
    {
        lock (gate)
        {
            if (--open[holder] == 0)
                open.Remove(holder);
        }
    }

    sealed class Closing(StreamCounts counts, string holder) : IDisposable
    {
        int closed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref closed, 1) == 0)
                counts.Close(holder);
        }
    }
}
