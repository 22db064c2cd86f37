using System.Threading.Channels;
using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>The open server-sent event streams, by topic; their events go out through the replies' room.</summary>
sealed class EventStreams(ReplyWriter replies)
{
    readonly ReplyWriter replies = replies;

    readonly Lock gate = new();
    readonly Dictionary<string, List<Listener>> topics = [];
    bool closed;

    /// <summary>Collects events from now on; they wait in the listener until it is served.</summary>
    public Listener Open(string topic)
    {
        var listener = new Listener(this, topic);
        lock (gate)
        {
            topics.TryAdd(topic, []);
            topics[topic].Add(listener);
            if (closed)
                listener.Close();
        }
        return listener;
    }

    public void Publish(string topic, object message)
    {
        lock (gate)
            topics.GetValueOrDefault(topic)?.ForEach(listener => listener.Add(message));
    }

    public void CloseAll()
    {
        lock (gate)
        {
            closed = true;
            foreach (var listener in topics.Values.SelectMany(listeners => listeners))
                listener.Close();
        }
    }

    public sealed class Listener(EventStreams streams, string topic) : IDisposable
    {
        readonly Channel<object?> events = Channel.CreateBounded<object?>(Limits.StreamBacklog);

        /// <summary>A client that has stopped reading loses its stream, and catches up when it opens the next.</summary>
        public void Add(object? message)
        {
            if (!events.Writer.TryWrite(message))
                Close();
        }

        public void Close() => events.Writer.TryComplete();

        /// <param name="mayStillListen">Asked before each event; the stream ends when it says no.</param>
        public async Task Serve(HttpContext http, Func<Task<bool>>? mayStillListen = null)
        {
            http.Response.ContentType = "text/event-stream";
            http.Response.Headers.CacheControl = "no-store";
            using var hangUp = http.RequestAborted.Register(Close);
            using var pings = new Timer(_ => Add(null), null, Limits.StreamPing, Limits.StreamPing);
            if (!await streams.replies.SendEvent(http, ": ready\n\n"))
                return;
            await foreach (object? message in events.Reader.ReadAllAsync())
            {
                if (message is not null && mayStillListen is not null && !await mayStillListen())
                    return;
                if (!await streams.replies.SendEvent(http, message is null ? ": ping\n\n" : $"data: {Json.Write(message)}\n\n"))
                    return;
            }
        }

        public void Dispose()
        {
            lock (streams.gate)
            {
                var listeners = streams.topics[topic];
                listeners.Remove(this);
                if (listeners.Count == 0)
                    streams.topics.Remove(topic);
            }
        }
    }
}
