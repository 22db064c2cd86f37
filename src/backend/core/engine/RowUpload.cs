namespace FiveBanners.Backend;

/// <summary>
/// How far the player's rows have got on their way to the backend. Every upload carries all the rows, so only the latest
/// one counts.
/// </summary>
sealed class RowUpload
{
    /// <summary>The answers to <see cref="IsOnServer"/>.</summary>
    public enum Answer
    {
        Yes,

        /// <summary>The next upload slot sends what is missing, or the backend's answer is on the way.</summary>
        NotYet,

        /// <summary>There is no session, the backend refused its token, or the last upload failed.</summary>
        NotWithoutHelp,
    }

    object? awaited;
    bool hasFailed;
    bool isRefused;

    /// <summary>A row changed since the last upload was sent.</summary>
    public bool IsChanged { get; private set; }

    /// <summary>Is everything that the player did on the server?</summary>
    public Answer IsOnServer(bool isSessionOpen) =>
        !IsChanged && awaited is null ? Answer.Yes
        : isSessionOpen && !isRefused && !hasFailed ? Answer.NotYet
        : Answer.NotWithoutHelp;

    public void Changed() => IsChanged = true;

    public void Sent(object upload)
    {
        IsChanged = false;
        awaited = upload;
    }

    /// <summary>An answer to an upload that a later one has overtaken says nothing of the rows.</summary>
    public void Answered(object upload, bool isStored)
    {
        if (awaited != upload) return;
        awaited = null;
        hasFailed = !isStored;
        IsChanged |= !isStored;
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
