namespace FiveBanners.Client;

// Coins, diamonds, experience and levels. Whoever spends tests the balance first: nothing here does.
public partial class GameManager
{
    /// <summary>Of the player, of cards and of items.</summary>
    public const int MaxLevel = 12;

    const int CoinsPerReport = 100;
    const int DiamondsPerReport = 10;
    const int BaseMana = 20;
    const int ManaPerLevel = 5;

    /// <summary>Where experience is earned: the news of a level waits while any of them is open.</summary>
    static readonly string[] panelsBeforeLevelUp =
        ["UI/DeckCardPanel", "UI/CardInfoPanel", "UI/ItemInfoPanel", "UI/AchivementPanel", "UI/ShopPanel"];

    Routine? levelUpAnnouncement;

    /// <summary>The level-up popup is open, or waits for other panels to close.</summary>
    public bool IsAnnouncingLevelUp =>
        levelUpAnnouncement is { IsDone: false } || UIManager.instance.levelUpPanel is { isClose: false };

    public int GetCoin() => myPlayer.coin;

    public int GetDiamond() => myPlayer.diamond;

    /// <summary>Negative to spend.</summary>
    public void AddCoin(int c) =>
        AddCurrency(ref myPlayer.coin, ref myPlayer.collectedCoin, c, CoinsPerReport, OrvoEventType.CollectedCoin);

    /// <summary>Negative to spend.</summary>
    public void AddDiamond(int d) =>
        AddCurrency(ref myPlayer.diamond, ref myPlayer.collectedDiamond, d, DiamondsPerReport, OrvoEventType.CollectedDiamond);

    /// <summary>Gains at most one level; the next call tests the next threshold.</summary>
    public void AddExp(int c)
    {
        if (myPlayer.level >= MaxLevel) return;
        myPlayer.exp += c;
        if (myPlayer.exp >= dataConfiguration.expLevelUp[myPlayer.level + 1])
        {
            myPlayer.level++;
            Report(OrvoEventType.LevelUp, $"{myPlayer.level}");
            CheckAchivement();
            levelUpAnnouncement = StartRoutine(AnnounceLevelUp());
        }
        SavePlayerBattle();
        SavePlayer();
    }

    public float GetPlayerMaxMana(int teamId = PlayerBattle.OwnTeam) => ManaAtLevel(GetPlayerBattle(teamId).level);

    public static int ManaAtLevel(int level) => BaseMana + level * ManaPerLevel;

    IEnumerable<Wait> AnnounceLevelUp()
    {
        do yield return Wait.EndOfFrame;
        while (panelsBeforeLevelUp.Any(UIManager.instance.IsShown));
        UIManager.instance.OnLevelUpPanel();
    }

    void AddCurrency(ref int held, ref int collected, int amount, int reportStep, OrvoEventType milestone)
    {
        int steps = (collected + amount) / reportStep;
        if (steps > collected / reportStep) Report(milestone, $"{steps * reportStep}");
        held += amount;
        if (amount > 0) collected += amount;
        SavePlayer();
    }
}
