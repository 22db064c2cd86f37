namespace FiveBanners.Client;

/// <summary>
/// Shows the popups of one kind one after another. Each request has a popup of its own, so an answer runs only the actions
/// of the question that was read, and runs them once however often it was asked.
/// </summary>
sealed class PopupQueue<T>(Func<T> make) where T : StandardPopup
{
    readonly List<(T Popup, string Title, string Text, bool IsSilent)> requests = [];

    public T? Shown => requests is [var first, ..] && first.Popup.Node.IsActive ? first.Popup : null;

    public T Request(Node canvas, string title, string text, bool isSilent = false)
    {
        var popup = View.Create(make(), canvas).Hidden();
        popup.Load(title, text);

        // The caller of a repeat still gets a popup, but one that nobody can press.
        bool isRepeat = requests.Exists(other => (other.Title, other.Text) == (title, text) && IsUnanswered(other.Popup));
        if (isRepeat) popup.Node.Destroy();
        else requests.Add((popup, title, text, isSilent));
        Advance();
        return popup;
    }

    /// <summary>Opens the next popup once the one before it is gone.</summary>
    public void Advance()
    {
        requests.RemoveAll(static request => !request.Popup.Exists());
        if (requests is not [var next, ..] || Shown is not null) return;
        if (!next.IsSilent) MusicManager.Current?.PlaySound(Sound.ConfirmPopup);
        next.Popup.Node.MoveToFront();
        next.Popup.Open();
    }

    static bool IsUnanswered(T popup) => popup.Exists() && !popup.IsClosing;
}
