namespace FiveBanners.Client;

/// <summary>The layers of the interface, bottom to top.</summary>
public static class CanvasOrder
{
    /// <summary>A scene's own screen, with the home tabs.</summary>
    public const int Scene = 0;

    /// <summary>The registry's panels and popups.</summary>
    public const int Panels = 10;

    public const int Dropdown = 20;

    /// <summary>The narrator and the pointing hand.</summary>
    public const int Tutorial = 25;

    /// <summary>The standard popups.</summary>
    public const int App = 30;

    public const int Loading = 35;

    /// <summary>What stands for the system outside the game: the store, a sign-in, an ad.</summary>
    public const int Outside = 40;
}
