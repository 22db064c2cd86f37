namespace FiveBanners.Client;

/// <summary>The orders of the collection window, stored as numbers.</summary>
public enum CardFilter { Rarity, Rarity_Descending, Mana, Level, Arena }
