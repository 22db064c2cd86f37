namespace FiveBanners.Backend;

/// <summary>
/// How far the player's rows have got on their way to the backend. Every upload carries all the rows, so only the latest
/// one counts.
/// </summary>
sealed class RowUpload
{
    /// <summary>The answers to "is everything the player did on the server?"</summary>
    public enum State
    {
        Stored,

        /// <summary>Not yet: the next upload slot sends it, or its answer is on the way.</summary>
        Pending,

        /// <summary>Not without help: there is no session, the backend refused it, or the last upload failed.</summary>
        Stuck,
    }

    bool isChanged;
    object? awaited;
    bool hasFailed;
    bool isRefused;

    /// <summary>A row changed since the last upload was sent.</summary>
    public bool IsChanged => isChanged;

    public State Where(bool isSessionOpen) =>
        !isChanged && awaited is null ? State.Stored
        : isSessionOpen && !isRefused && !hasFailed ? State.Pending
        : State.Stuck;

    public void Changed() => isChanged = true;

    public void Sent(object upload)
    {
        isChanged = false;
        awaited = upload;
    }

    /// <summary>An answer to an upload that a later one has overtaken says nothing of the rows.</summary>
    public void Answered(object upload, bool isStored)
    {
        if (awaited != upload) return;
        awaited = null;
        hasFailed = !isStored;
        isChanged |= !isStored;
    }

    /// <summary>The backend refused the session's token for an upload. Its answer never comes.</summary>
    public void Refused() => isRefused = true;

    /// <summary>A new session forgets what the backend said to the old one.</summary>
    public void SessionOpened()
    {
        isRefused = false;
        awaited = null;
    }

    /// <summary>The player asks again, so a failed upload gets another chance at the next slot.</summary>
    public void ForgetFailure() => hasFailed = false;
}
