namespace FiveBanners.Client;

/// <summary>Asks the player to rate the game.</summary>
public sealed partial class RatingWindow : Popup
{
    /// <summary>Set once the player has gone to the store page, from here or from the settings.</summary>
    public const string RatedKey = "RateUs";

    public Button rateButton = null!, laterButton = null!;

    public void Rate()
    {
        App.OpenLink(Links.storeRatingLink);
        GameManager.instance.myPlayer.isRate = true;
        SaveStore.Set(RatedKey, true);
        Close();
    }

    public void Close() => Dismiss();

    protected override void OnCreate() => rateButton.SetActive(Links.storeRatingLink != "");
}
