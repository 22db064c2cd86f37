namespace FiveBanners.Client;

/// <summary>
/// Gives an event's bosses their starting health. In an event scored by damage it also shows them, and counts the milestones
/// that are the battle's score: each takes as much damage as all before it.
/// </summary>
public sealed partial class EventBattleUI : View
{
    const float CountingDelay = 1;

    public readonly List<UnitController> bosses = [];

    /// <summary>Milestones reached.</summary>
    public int score;

    /// <summary>Damage dealt so far, and at the last milestone.</summary>
    public int dam, lastDam;

    /// <summary>The thresholds of the next and of the last milestone.</summary>
    public int nextProgress, lastProgress;

    /// <summary>What every boss starts with.</summary>
    public float initHealth;

    /// <summary>The first milestone's damage.</summary>
    public float minDam;

    public float maxBossHealth;
    public GameEvent gameEvent = null!;

    PlayerEvent playerEvent = null!;
    float t;

    public static EventBattleUI? instance => Instance<EventBattleUI>.Current;

    static GameManager Rules => GameManager.instance;
    int MostMilestones => gameEvent.maxRewardDamageNumber;

    public int GetDamBoss() => bosses.Sum(boss => (int)initHealth - (int)boss.Health);

    /// <summary>Reaches one milestone at most; damage beyond it is not carried over.</summary>
    public void CalculateDamage()
    {
        dam = GetDamBoss();
        if (dam - lastDam >= nextProgress - lastProgress && score < MostMilestones)
        {
            (lastProgress, lastDam) = (nextProgress, dam);
            nextProgress = (int)(minDam * MathF.Pow(2, ++score));
        }
        progress.fill.FillAmount = nextProgress == lastProgress ? 0 : (float)(dam - lastDam) / (nextProgress - lastProgress);
        progress.text.Text = $"{score}/{MostMilestones}";
        healthProgress.Show(Math.Max(0, bosses.Sum(boss => (int)boss.Health)), (long)MathF.Round(maxBossHealth));
    }

    protected override void OnCreate()
    {
        Instance<EventBattleUI>.Current ??= this;
        playerEvent = Rules.GetPlayerEvent(Rules.eventId);
        gameEvent = DataHolder.GameEvent(playerEvent.gameEventId);
    }

    protected override void OnStart() => StartRoutine(AwaitBosses());

    protected override void OnUpdate()
    {
        // Before the bosses are known every threshold is 0, and each frame would pass one.
        if (t <= CountingDelay) t += Time.Delta;
        else if (damageTypeObject.ActiveSelf) CalculateDamage();
    }

    IEnumerable<Wait> AwaitBosses()
    {
        do yield return Wait.EndOfFrame;
        while (LevelEditor.instance is not { isLoad: true } || BattleManager.instance is not { gameState: GameState.Run });
        yield return Wait.EndOfFrame;

        float fullHealth = CollectBosses();
        if (gameEvent.eventScoreType != EventScoreType.Damage) yield break;
        minDam = fullHealth / MathF.Pow(2, Math.Max(0, MostMilestones));
        nextProgress = (int)minDam;
        ShowBoss();
        CalculateDamage();
    }

    /// <returns>Their health together, as they were placed.</returns>
    float CollectBosses()
    {
        bosses.AddRange(Scenes.FindAll<UnitController>()
            .Where(unit => unit.teamId == TeamUnits.Opponent && DataHolder.Card(unit.cardId).rareType == RareType.Legend));
        float sum = initHealth = bosses.Sum(boss => boss.Health);
        if (gameEvent.saveBossHealthToLocal && playerEvent.bossHealth > 0)
        {
            initHealth = playerEvent.bossHealth;
        }
        else if (gameEvent.saveBossHealthToServer)
        {
            var shared = Rules.EventObject(playerEvent);
            initHealth = shared.object_point;
            foreach (var boss in bosses)
            {
                boss.level = CardController.ClampLevel(shared.level);
                boss.LoadStat();
            }
        }
        foreach (var boss in bosses)
        {
            maxBossHealth += boss.Health;
            // Health above the maximum would be cut back, and the cut would count as damage.
            boss.maxHealth = Math.Max(boss.maxHealth, initHealth);
            boss.Health = initHealth;
        }
        return sum;
    }
}
