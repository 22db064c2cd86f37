namespace FiveBanners.Server;

/// <summary>How often each player may post to the chats: a few at once, then one a second, which no typing outruns.</summary>
sealed class ChatPosts(TimeProvider time)
{
    readonly Lock gate = new();
    readonly Dictionary<long, (double Posts, DateTimeOffset At)> left = [];

    /// <summary>Takes one post, or refuses with a clear error when the player has posted too fast.</summary>
    public bool Take(Call call)
    {
        var now = time.GetUtcNow();
        lock (gate)
        {
            var (posts, at) = left.GetValueOrDefault(call.UserId, (Limits.ChatPostBurst, now));
            posts = Math.Min(Limits.ChatPostBurst, posts + (now - at) / Limits.ChatPostInterval);
            if (posts < 1)
                throw new Refusal(ApiErrorCode.ErrorGeneric,
                    $"Too many posts: {Limits.ChatPostBurst} at once, then one every {Limits.ChatPostInterval.TotalSeconds:0} s.",
                    System.Net.HttpStatusCode.TooManyRequests)
                { RetryAfter = (1 - posts) * Limits.ChatPostInterval };
            if (left.Count > Limits.PostersRemembered)
                Forget(now);
            left[call.UserId] = (posts - 1, now);
        }
        return true;
    }

    /// <summary>Players whose posts have all come back need no entry.</summary>
    void Forget(DateTimeOffset now)
    {
        foreach (var (player, (posts, at)) in left.ToList())
        {
            if (posts + (now - at) / Limits.ChatPostInterval >= Limits.ChatPostBurst)
                left.Remove(player);
        }
    }
}
