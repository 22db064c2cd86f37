namespace FiveBanners.Backend;

/// <summary>The audience of a game event.</summary>
public enum GameEventType { All, Clan, Team }
