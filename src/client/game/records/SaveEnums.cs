/*
 * Names the states and kinds that the player's stored records hold, such as how far a quest has
 * come.
 */
namespace FiveBanners.Client;

// Saves store these as numbers: append members, never reorder them.

public enum ChestState { OnShop, Locked, Opening, Open, New, Info }

public enum TutorialType
{
    Intro, OpenChest, UpgradeCard, FreeChest, UpgradeItem, Event, LevelUp, FirstMatch, DailyQuest, Achivement, DefenseTrophy,
    DefenseDeck, RewardTrophy, SecondMatch, Shop, Trade, ThirdMatch,
}

public enum QuestState { None, Ready, Start, Complete, Rewarded }

public enum QuestType { UpgradeCard, UpgradeItem, OpenChest, WinArena, EventBattle, AttackOtherRace, WinOtherRace }

public enum RewardState { None, Ready, Received }

public enum GameEventResetType { Non, Daily, Weekly, Monthly }

public enum MailType { ClanMail, PlayerMail, SystemMail }

/// <summary>
/// Read is the zero value, so PlayerMail has to set UnRead itself for new mail.
/// </summary>
public enum MailState { Read, UnRead }
