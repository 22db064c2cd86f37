namespace FiveBanners.Client;

/// <summary>
/// <see cref="None"/> is free to chase and attack, <see cref="Prepare"/> is placed but not started.
/// No unit enters Patrol, Chase, Stun or Buff.
/// </summary>
public enum UnitActionType { None, Standby, Patrol, March, Chase, Attack, Stun, Buff, Dead, Win, Prepare }

/// <summary><see cref="D"/> marks a facing that has not been applied yet.</summary>
public enum Direction { R, D, L }

/// <summary>One soldier, flyer, building or spell. Once started it runs by itself, a fixed step at a time.</summary>
public sealed partial class UnitController : Component
{
    const int FlyingLayer = 13, GroundLayer = 15;

    /// <summary>Swarmlings summon their own kind, so a side may hold no more than this.</summary>
    const int MostSwarmlings = 50;

    const float FirstTargetPeriod = 2;
    const float LaunchSoundHold = 10, DeadSoundHold = 5;

    /// <summary>Units that are on the field from the first moment make no sound.</summary>
    const float QuietStart = 1;

    public int teamId, cardId, level;
    public UnitMovementType unitMovementType;
    public UnitActionType actionType = UnitActionType.Prepare;
    public bool isTargetBuilding, isInvincible, isTurn = true;

    /// <summary>The unit loses <see cref="dps"/> health every second.</summary>
    public bool isAutoDestroy;

    public float dps;

    /// <summary>The card's sheet at the unit's level, with the items. Its health is the live health.</summary>
    public BattleStat stats = new();

    /// <summary>What the status effects make of <see cref="stats"/>.</summary>
    public BattleStat currentStats = new();

    public float maxHealth;
    public CircleBody circleCollider2D = null!;

    public float timeUpdate, maxTimeUpdate = FirstTargetPeriod;
    public float timeThink, maxTimeThink = 0.5f;
    public float timeEffect, maxTimeEffect = 1;
    public float timeBloodBar, maxTimeBloodBar = 3;

    Smooth smooth = null!;

    /// <summary>Null for a unit that only stands for show, outside a battle.</summary>
    BattleManager? battle;

    public float Health
    {
        get => stats.GetValue(StatValueType.Health);
        set => stats.SetValue(StatValueType.Health, value);
    }

    public float Range => currentStats.GetValue(StatValueType.Range);

    /// <summary>Started and alive.</summary>
    public bool IsInPlay => actionType is not (UnitActionType.Dead or UnitActionType.Prepare);

    public bool IsSpell => unitMovementType == UnitMovementType.Spell;
    public bool IsBuilding => unitMovementType == UnitMovementType.Bulding;

    /// <summary>Where it stands. A fighting unit has left its formation, which spares the scans a transform for each.</summary>
    public Vector2 Place => (actionType == UnitActionType.Prepare ? Node.Position : Node.LocalPosition).Flat();

    internal bool IsLoaded => body != null;

    BattleManager Battle => battle ?? throw new InvalidOperationException("The unit is in no battle.");
    Card Card => DataHolder.Card(cardId);

    /// <summary>Makes the object a fresh unit of its card, level and side. Only the body is kept from an earlier life.</summary>
    public void Load()
    {
        battle = BattleManager.instance;
        var card = Card;
        (unitMovementType, isTurn, isTargetBuilding) = (card.unitMovementType, card.isTurn, card.isTargetBuilding);
        actionType = UnitActionType.Prepare;
        isInvincible = false;
        (timeThink, timeEffect, timeBloodBar, maxTimeUpdate) = (0, 0, 0, FirstTargetPeriod);
        circleCollider2D.IsKinematic = true;
        circleCollider2D.Layer = unitMovementType == UnitMovementType.Fly ? FlyingLayer : GroundLayer;
        target = null;
        ClearTargetLists();

        LoadBody();
        LoadStat();
        LoadSkill();
        LoadItem();
        maxHealth = Health;
        if (!IsSpell) battle?.SpawnBloodBar(this);
    }

    /// <summary>Takes the card's sheet at the unit's level, without items.</summary>
    public void LoadStat()
    {
        stats = Card.stats.AtLevel(level, Card.levelStats);
        ignoreEffects.Clear();
        ignoreEffects.AddRange(Card.immuneEffects);
    }

    public void StartBattle()
    {
        circleCollider2D.Enabled = !IsSpell;
        if (Battle.gameState == GameState.Run && !IsBuilding) circleCollider2D.IsKinematic = false;

        InitStat();
        foreach (var skill in currentSkills)
            skill.time = IsSpell ? skill.CoolDown + 1 : skill.spawnUnitDelay ? 0 : skill.CoolDown - Rng.Range(0f, 1f);

        // Units that start together do not all scan the field in the same step.
        timeUpdate = Rng.Range(0, maxTimeUpdate);
        actionType = IsBuilding || IsSpell ? UnitActionType.None : UnitActionType.March;
        if (Battle.sectionTime > QuietStart) PoolingManager.instance?.PlaySounds(launchSoundNames, false, LaunchSoundHold);
        bloodBar?.Reload();

        var card = Card;
        (unitMovementType, isInvincible, isTurn) = (card.unitMovementType, card.isInvincible, card.isTurn);
        (isTargetBuilding, isAutoDestroy, dps) = (card.isTargetBuilding, card.isAutoDestroy, card.dps);
    }

    public void Standby() => actionType = UnitActionType.Standby;

    public void Win()
    {
        PoolingManager.instance?.PlaySounds(winSoundNames, false, 0);
        PlaySkillAnimation(UnitBody.Win);
        actionType = UnitActionType.Win;
    }

    /// <summary>Dies without health, and cuts back what a heal gave beyond the full amount.</summary>
    public void CheckDead()
    {
        if (timeBloodBar > maxTimeBloodBar) bloodBar?.SetActive(false);
        timeBloodBar += Time.FixedStep;
        if (Health <= 0 && actionType != UnitActionType.Dead) Dead();
        else if (Health > maxHealth) Health = maxHealth;
    }

    public void Dead()
    {
        // A spell finishes its cast, whose end checks for death again.
        if (actionType == UnitActionType.Dead || (IsSpell && actionType == UnitActionType.Attack)) return;

        foreach (var skill in currentSkills)
            if (skill is { spawnUnit: true, spawnUnitOnDead: true }) Summon(skill);
        Battle.OnDead(this);
        PoolingManager.instance?.PlaySounds(deadSoundNames, false, DeadSoundHold);
        ResetMaterial();
        ResetEffectAnimation();
        UnPauseAnimation();
        actionType = UnitActionType.Dead;
        circleCollider2D.Enabled = false;

        if (animator != null && Node.IsActive) StartRoutine(Fall(animator));
        else PoolingManager.instance?.DeSpawnUnit(Node);
    }

    /// <summary>Leaves the formation and stays where it stands.</summary>
    internal void Release()
    {
        // Its last two steps were measured from the formation: gliding between them would sweep it across the field.
        smooth.Enabled = false;
        Node.SetParent(null, keepWorldPosition: true);
        smooth.Enabled = true;
    }

    protected override void OnCreate()
    {
        circleCollider2D = Node.Add(new CircleBody { Enabled = false });
        smooth = Node.Add<Smooth>();
    }

    protected override void OnFixedUpdate()
    {
        if (battle == null) return;
        if (battle.gameState == GameState.Run && actionType != UnitActionType.Prepare) Step(Time.Delta);
        SortByDepth();
    }

    void InitStat()
    {
        activeEffect = null;
        activeSkill = null;
        activeItemStats.Clear();
        effects.Clear();
        itemIds.Clear();
        Health = cardId == CardId.Swarmling && Swarmlings() > MostSwarmlings ? 0 : maxHealth;
        CheckEffect();
    }

    int Swarmlings() => Battle.GetTeam(teamId).Count(CardId.Swarmling);

    void Step(float step)
    {
        if (isAutoDestroy && IsInPlay)
        {
            Health -= dps * step;
            ShowBloodBar();
        }
        if (actionType <= UnitActionType.March) Act(step);

        timeUpdate += step;
        timeThink += step;
        if (!IsInPlay) return;
        foreach (var skill in currentSkills) skill.time += step;
        if (timeEffect > maxTimeEffect)
        {
            timeEffect = 0;
            UpdateEffect();
        }
        else
        {
            timeEffect += step;
        }
    }

    IEnumerable<Wait> Fall(Animator body)
    {
        bloodBar?.SetActive(false);
        PlaySkillAnimation(UnitBody.Dead);
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(body.Length());
        PoolingManager.instance?.DeSpawnUnit(Node);
    }
}
