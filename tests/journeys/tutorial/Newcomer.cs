/*
 * Carries out the stages of the first session through a Journey, in the order HearIntro, Join,
 * Attack, FightFirstBattle, OpenFirstChest, and then Attack and Fight for each later battle.
 * Attack ends inside the battle, where either fight method takes over. The narrator's lines
 * between stages, such as 449 before the first Attack, are left to the caller.
 */
namespace FiveBanners.Journeys;

/// <summary>Plays the stages of the first hour with the pointer alone.</summary>
/// <param name="takesPictures">Whether it shoots the screens that it passes.</param>
sealed class Newcomer(Journey game, bool takesPictures = false)
{
    /// <summary>
    /// The longest wait for the result panel; a battle that lasts longer fails the test.
    /// </summary>
    const float LongestBattleSeconds = 240;

    static TrophyUI TodaysLand => GameManager.instance.GetTrophyUI(GameManager.instance.myPlayer.raceToAttackToday)!;

    public void HearIntro()
    {
        game.Hear(443, Picture("DialogPanel"));
        game.Hear(444, Picture("NationSelectPanel-narrated"));
        game.Hear(445);
        game.Hear(447);
    }

    public void Join(RaceType nation)
    {
        Shot("NationSelectPanel");
        game.Click($"NationSelectPanel/{nation}");
        Shot($"NationInfoPanel-{nation}");
        game.Click("NationInfoPanel/selectButton");
    }

    public void Attack()
    {
        game.Follow(TodaysLand, Picture("TutorialPanel-land"));
        game.Follow("TrophyInfoPanel/battle", Picture("TutorialPanel-attack"));
        game.UntilBattle();
    }

    /// <summary>Whether it was won.</summary>
    public bool FightFirstBattle()
    {
        game.Hear(450, Picture("DialogPanel-battle"));
        var hand = BattleUI.instance!.deckCardPanel;
        for (int i = 0; i < 3; i++)
        {
            // The guide points at one card at a time, so each card is placed only once the hand
            // has reached it.
            game.Until(() => hand.cardUIs[i].hand!.ActiveSelf, what: $"card {i} is pointed at");
            if (i == 1) Shot("Guide");
            Deploy(hand.cardUIs[i], i);
        }
        game.Hear(489);
        game.Follow("BattleUI/startButton", Picture("TutorialPanel-start"));
        game.Hear(509);
        bool isWin = game.WaitFor<WinPanel>(LongestBattleSeconds).win;
        // Presses the map button but does not wait for the home screen, as Fight does; the chest
        // lesson follows from here.
        game.Follow("WinPanel/mapButton", Picture("TutorialPanel-result"));
        return isWin;
    }

    /// <summary>Spends the mana on the hand from left to right. Whether it was won.</summary>
    public bool Fight()
    {
        var team = BattleManager.instance!.GetTeam(TeamUnits.Player);
        // The mana is read again for each card, so earlier cards limit later ones. With 10 mana
        // and costs of 4, 5 and 3, the first two are placed and the third is passed over, as 1 is
        // left.
        foreach (var (i, card) in BattleUI.instance!.deckCardPanel.cardUIs.Index())
            if (card.Cost <= team.mana) Deploy(card, i);
        game.Click("BattleUI/startButton");
        bool isWin = game.WaitFor<WinPanel>(LongestBattleSeconds).win;
        game.Click("WinPanel/mapButton");
        game.UntilHome();
        return isWin;
    }

    public void OpenFirstChest()
    {
        game.Hear(451);
        game.Follow("ChestPanel/items[0]", Picture("TutorialPanel-chest"));
        game.Follow("ChestInfoPanel/skipButton", Picture("TutorialPanel-open"));
        game.TakeLoot();
    }

    /// <summary>
    /// Each place lies 6 further left, so that units do not land on one another: places 0, 1 and 2
    /// give -20, -26 and -32.
    /// </summary>
    void Deploy(CardUI card, int place) => game.Drop(card, x: -20 - 6 * place);

    /// <summary>
    /// Null tells Hear and Follow to take no picture.
    /// </summary>
    string? Picture(string name) => takesPictures ? name : null;

    void Shot(string name)
    {
        if (takesPictures) game.Shot(name, 0.8f);
    }
}
