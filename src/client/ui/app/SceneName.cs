namespace FiveBanners.Client;

public static class SceneName
{
    public const string Loader = "Loader";
    public const string Intro = "Intro";
    public const string Home = "Home";

    /// <summary>Arena, defence and event battles.</summary>
    public const string Trophy = "Trophy";

    /// <summary>War and dragon battles.</summary>
    public const string Battle = "Battle";
}
