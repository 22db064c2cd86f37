/*
 * Numbers the home, profile, login and settings captions in an unbroken run from 750 to 801.
 * Related texts stand side by side, but callers should use the names, since the steps between them
 * differ.
 */
namespace FiveBanners.Data;

// The home screen, the profile and the settings.
public static partial class DialogId
{
    public const int TabShop = 750;
    /// <summary>
    /// Not to be confused with CardsTab, 710, which belongs to the collection window.
    /// </summary>
    public const int TabCards = 751;
    public const int TabClan = 752;
    public const int TabAwards = 753;
    public const int TabBag = 754;
    public const int TabEvent = 755;
    public const int TabTrade = 756;
    public const int TabNation = 757;
    public const int EventsOpenLater = 758;
    public const int LandPrizes = 759;
    public const int LandRoad = 760;
    public const int LandHistory = 761;
    public const int LandDefense = 762;
    public const int LandAttack = 763;
    /// <summary>
    /// The title, text and battle caption follow each other, 764 to 766.
    /// </summary>
    public const int TowerTitle = 764;
    public const int TowerText = 765;
    public const int TowerBattle = 766;
    public const int ProfileTitle = 767;
    public const int ProfileMana = 768;
    public const int ProfileNextMana = 769;
    public const int ProfileMaxCoins = 770;
    public const int ProfileCoinRate = 771;
    public const int ProfileNextCards = 772;
    /// <summary>
    /// The alternative to ProfileNextCards, for when no further cards are to come.
    /// </summary>
    public const int ProfileNoNextCards = 773;
    public const int AvatarTitle = 774;
    public const int AvatarHint = 775;
    public const int NewTitle = 776;
    public const int LevelUpTitle = 777;
    public const int LevelUpCards = 778;
    /// <summary>
    /// The name window's own captions; its refusals are NameEmpty, 186, and NameTooLong, 1261.
    /// </summary>
    public const int NameTitle = 779;
    public const int NamePrompt = 780;
    public const int NamePlaceholder = 781;
    public const int LoginTitle = 782;
    public const int LoginText = 783;
    public const int LoginQuick = 784;
    /// <summary>
    /// Sign-in has its own title and text, apart from LoginTitle and LoginText.
    /// </summary>
    public const int SignInTitle = 785;
    public const int SignInText = 786;
    public const int SignInName = 787;
    public const int SignInPassword = 788;
    public const int SignInRefused = 789;
    public const int SettingsTitle = 790;
    public const int SettingsLanguage = 791;
    public const int SettingsMusic = 792;
    public const int SettingsSound = 793;
    public const int SettingsReminders = 794;
    public const int SettingsTerms = 795;
    public const int SettingsPrivacy = 796;
    public const int SettingsVideos = 797;
    public const int SettingsFanPage = 798;
    public const int SettingsGroupChat = 799;
    public const int SettingsRate = 800;
    public const int SettingsQuit = 801;
}
