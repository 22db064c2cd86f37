/*
 * Numbers the messages around a battle. SurrenderTitle and SurrenderText are a pair, 126 and 127.
 * DeckNotFull, 27, is the opposite of DeckFull, 69, and the names are easily confused.
 */
namespace FiveBanners.Data;

// Entering a battle, leaving it and its result.
public static partial class DialogId
{
    public const int ChestSlotsFull = 26;
    public const int DeckNotFull = 27;
    public const int EventWon = 106;
    public const int TrophyWon = 108;
    public const int BattleOver = 109;
    public const int Victory = 120;
    public const int SurrenderTitle = 126;
    public const int SurrenderText = 127;
    public const int ArenaLost = 175;
    public const int LeaveBeforeStart = 176;
    public const int OneMoreBattle = 179;
    public const int BattleComplete = 193;
    public const int DefenseSaved = 238;
    public const int BattleModeHelp = 408;
}
