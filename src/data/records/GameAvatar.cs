namespace FiveBanners.Data;

/// <summary>A profile picture. One named like a card's <c>prefabName</c> comes with that card.</summary>
public class GameAvatar
{
    public string name = "New Avatar";
    public bool isAvailable = true;
}
