namespace FiveBanners.Client;

/// <summary>No army marches with empty places in its deck.</summary>
public static class DeckGate
{
    /// <summary>When the deck is not full, says so and leads to the collection.</summary>
    public static bool IsPassed()
    {
        if (GameManager.instance.IsFullCardDeck()) return true;
        OrvoManager.instance.OnNotificationPopup(DialogId.DeckNotFull).okButton.Clicked.Add(() =>
        {
            UIManager.instance.UnLoad();
            UIManager.instance.OnDeckCardPanel();
        });
        return false;
    }
}
